using System.Numerics;

namespace Movara.Game.Play.Notes;

/// <summary>
/// A note's way past the cut zone, from the end of its perfect window: it drifts a little
/// further on, quickly losing its speed, sinks towards the floor and fades, so a late or missed
/// note leaves downwards instead of flying on into the camera and over the bottom of the screen.
/// The note follows it while it can still be cut late; once missed, its face goes on alone
/// (<see cref="MissFade"/>) until it has faded.
/// </summary>
public static class MissPath
{
    /// <summary>Seconds from the cut zone until the face has faded out.</summary>
    public const float Seconds = 0.65f;
    /// <summary>Time constant of the forward drift: the note travels at most speed × this further.</summary>
    public const float DriftSeconds = 0.1f;
    /// <summary>World units per second squared of the sink.</summary>
    public const float Gravity = 8f;
    /// <summary>The share of its size the face has lost when it is gone.</summary>
    public const float Shrink = 0.3f;

    /// <summary>
    /// Offset, <paramref name="seconds"/> past the cut zone, from where the note stood there, for a
    /// note flying at <paramref name="speed"/> along <paramref name="forward"/>.
    /// </summary>
    public static Vector3 Offset(float seconds, float speed, Vector3 forward)
    {
        var t = Math.Clamp(seconds, 0f, Seconds);
        var drift = speed * DriftSeconds * (1f - MathF.Exp(-t / DriftSeconds));
        return forward * drift - Vector3.UnitY * (0.5f * Gravity * t * t);
    }

    public static float Alpha(float seconds) => Math.Clamp(1f - seconds / Seconds, 0f, 1f);

    public static float Scale(float seconds) => 1f - Shrink * Math.Clamp(seconds / Seconds, 0f, 1f);
}
