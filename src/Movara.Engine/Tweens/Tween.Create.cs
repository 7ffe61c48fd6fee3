using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Tweens;

// Factory methods. Each starts a tween on the target's world; it begins moving on the next frame.
public sealed partial class Tween
{
    public static Tween Scale(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, ease, () => from = target.localScale, e => target.localScale = Vector3.Lerp(from, to, e));
    }

    public static Tween Scale(Transform target, float to, float seconds, Ease ease = Ease.OutQuad) =>
        Scale(target, new Vector3(to), seconds, ease);

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, ease, () => from = target.position, e => target.position = Vector3.Lerp(from, to, e));
    }

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float seconds, Ease ease = Ease.OutQuad)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, ease, () => from = target.localPosition, e => target.localPosition = Vector3.Lerp(from, to, e));
    }

    /// <summary>Turns the local rotation the short way to the given one.</summary>
    public static Tween RotateTo(Transform target, Quaternion to, float seconds, Ease ease = Ease.OutQuad)
    {
        var from = Quaternion.Identity;
        return Start(target, seconds, ease, () => from = target.localRotation, e => target.localRotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>
    /// Turns by Euler angles in degrees (z, then x, then y) about the object's own axes; goes
    /// beyond 360, so (0, 0, 360) is one full turn.
    /// </summary>
    public static Tween RotateBy(Transform target, Vector3 eulerDegrees, float seconds, Ease ease = Ease.OutQuad)
    {
        var from = Quaternion.Identity;
        return Start(target, seconds, ease, () => from = target.localRotation, e => target.localRotation = from * FromEuler(eulerDegrees * e));
    }

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and springs back to where it was.
    /// Offset at progress t: punch · (1 − t) · w(π · vibrato · t), where w(x) = sin x on the swing
    /// towards the punch and elasticity · sin x on the swing back; 0 at t = 1.
    /// </summary>
    public static Tween PunchScale(Transform target, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, Ease.Linear, () => from = target.localScale,
            e => target.localScale = from + PunchOffset(punch, e, vibrato, elasticity));
    }

    /// <summary>Kicks the local position and springs back (same curve as <see cref="PunchScale"/>).</summary>
    public static Tween PunchPosition(Transform target, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1f)
    {
        var from = Vector3.Zero;
        return Start(target, seconds, Ease.Linear, () => from = target.localPosition,
            e => target.localPosition = from + PunchOffset(punch, e, vibrato, elasticity));
    }

    /// <summary>
    /// Shakes the local position through random points of the given strength per axis and returns
    /// to the start. See <see cref="ShakePath"/> for how the points are chosen.
    /// </summary>
    public static Tween ShakePosition(Transform target, Vector3 strength, float seconds, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath(target.gameObject.World.Random, strength, seconds, vibrato, randomness, fadeOut);
        var from = Vector3.Zero;
        return Start(target, seconds, Ease.Linear, () => from = target.localPosition,
            e => target.localPosition = from + path.Evaluate(e));
    }

    /// <summary>Shakes the local rotation by up to the given Euler angles in degrees.</summary>
    public static Tween ShakeRotation(Transform target, Vector3 strengthDegrees, float seconds, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath(target.gameObject.World.Random, strengthDegrees, seconds, vibrato, randomness, fadeOut);
        var from = Quaternion.Identity;
        return Start(target, seconds, Ease.Linear, () => from = target.localRotation,
            e => target.localRotation = from * FromEuler(path.Evaluate(e)));
    }

    public static Tween ShakeScale(Transform target, Vector3 strength, float seconds, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var path = new ShakePath(target.gameObject.World.Random, strength, seconds, vibrato, randomness, fadeOut);
        var from = Vector3.Zero;
        return Start(target, seconds, Ease.Linear, () => from = target.localScale,
            e => target.localScale = from + path.Evaluate(e));
    }

    /// <summary>
    /// Tweens any number: <paramref name="apply"/> receives the value each frame. The tween dies
    /// with <paramref name="target"/> when that is a scene object, transform or component, and
    /// <see cref="TweenRunner.Kill"/> finds it by that target.
    /// </summary>
    public static Tween Value(World world, object target, float from, float to, float seconds, Action<float> apply, Ease ease = Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return TweenRunner.Of(world).Add(new Tween(target, seconds, ease, static () => { }, e => apply(from + (to - from) * e)));
    }

    /// <summary>Kills every tween of this transform; with complete, each jumps to its end first.</summary>
    public static int KillTweensOf(Transform target, bool complete = false) =>
        TweenRunner.Of(target.gameObject.World).Kill(target, complete);

    private static Tween Start(Transform target, float seconds, Ease ease, Action begin, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Of(target.gameObject.World).Add(new Tween(target, seconds, ease, begin, apply));
    }

    private static Vector3 PunchOffset(Vector3 punch, float t, int vibrato, float elasticity)
    {
        if (t >= 1f) return Vector3.Zero;
        var wave = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * t);
        if (wave < 0) wave *= Math.Clamp(elasticity, 0f, 1f);
        return punch * ((1f - t) * wave);
    }

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}
