using System.Numerics;

namespace Movara.Game.Play.Notes;

/// <summary>
/// Where a missed note's face goes once the note has left play: it drifts a little further on,
/// quickly losing its speed, sinks towards the floor and fades, so it leaves the cut zone
/// downwards instead of flying on into the camera.
/// </summary>
public static class MissPath
{
    public const float Seconds = 0.45f;
    /// <summary>Time constant of the forward drift: the face travels at most speed × this further.</summary>
    public const float DriftSeconds = 0.1f;
    /// <summary>World units per second squared of the sink.</summary>
    public const float Gravity = 12f;
    /// <summary>The share of its size the face has lost when it is gone.</summary>
    public const float Shrink = 0.3f;

    /// <summary>Offset from where the note left play after <paramref name="seconds"/>, for a note that flew at <paramref name="speed"/> along <paramref name="forward"/>.</summary>
    public static Vector3 Offset(float seconds, float speed, Vector3 forward)
    {
        var t = Math.Clamp(seconds, 0f, Seconds);
        var drift = speed * DriftSeconds * (1f - MathF.Exp(-t / DriftSeconds));
        return forward * drift - Vector3.UnitY * (0.5f * Gravity * t * t);
    }

    public static float Alpha(float seconds)
    {
        var left = Math.Clamp(1f - seconds / Seconds, 0f, 1f);
        return left * left;
    }

    public static float Scale(float seconds) => 1f - Shrink * Math.Clamp(seconds / Seconds, 0f, 1f);
}
