using System.Numerics;
using Movara.Engine.Randomness;

namespace Movara.Engine.Tweens;

/// <summary>
/// The way points of a shake, drawn once from the world's random source. There are
/// max(2, round(vibrato · seconds)) legs. Point k (1 .. n−1) lies at strength · d_k, scaled by
/// (1 − k/n) with fade-out; d_1 is a random unit direction and each next d_k is the reverse of the
/// previous one turned by a random angle of up to <c>randomness</c> degrees, so the shake swings to
/// and fro. The last point is the start, so a shake always ends where it began.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] _points;

    public ShakePath(GameRandom random, Vector3 strength, float seconds, int vibrato, float randomness, bool fadeOut)
    {
        var legs = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * seconds));
        _points = new Vector3[legs + 1];
        var maxTurn = Math.Clamp(randomness, 0f, 180f) * MathF.PI / 180f;
        var dir = RandomDirection(random);
        for (var k = 1; k < legs; k++)
        {
            if (k > 1) dir = Turn(-dir, random.Range(0f, maxTurn), RandomDirection(random));
            var fade = fadeOut ? 1f - k / (float)legs : 1f;
            _points[k] = strength * dir * fade;
        }
    }

    /// <summary>Offset at progress t in [0, 1], straight between way points.</summary>
    public Vector3 Evaluate(float t)
    {
        var legs = _points.Length - 1;
        var x = Math.Clamp(t, 0f, 1f) * legs;
        var i = Math.Min((int)x, legs - 1);
        return Vector3.Lerp(_points[i], _points[i + 1], x - i);
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var z = random.Range(-1f, 1f);
        var phi = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>Turns dir by angle towards a random side (the part of <paramref name="side"/> across dir).</summary>
    private static Vector3 Turn(Vector3 dir, float angle, Vector3 side)
    {
        var across = side - dir * Vector3.Dot(side, dir);
        if (across.LengthSquared() < 1e-8f) return dir;
        across = Vector3.Normalize(across);
        return dir * MathF.Cos(angle) + across * MathF.Sin(angle);
    }
}
