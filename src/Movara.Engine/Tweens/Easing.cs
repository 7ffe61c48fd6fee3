namespace Movara.Engine.Tweens;

/// <summary>
/// Maps linear progress t in [0, 1] to eased progress. Every ease gives 0 at 0 and 1 at 1, so a
/// tween always lands on its end value.
/// <list type="bullet">
/// <item>Linear: t</item>
/// <item>InQuad: t²</item>
/// <item>OutQuad: 1 − (1 − t)²</item>
/// <item>OutBack: 1 + (s + 1)(t − 1)³ + s(t − 1)², s = 1.70158 (about 10 % overshoot)</item>
/// <item>Flash: a triangle wave of three legs, 0 → 1 over [0, ⅓], 1 → 0 over [⅓, ⅔], 0 → 1 over [⅔, 1]</item>
/// <item>InFlash: t · Flash(t), the same blinks growing with t</item>
/// </list>
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.OutBack => OutBack(t),
            Ease.Flash => Flash(t),
            Ease.InFlash => t * Flash(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, null),
        };
    }

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float Flash(float t)
    {
        var x = t * 3f;
        return x <= 1f ? x : x <= 2f ? 2f - x : x - 2f;
    }
}
