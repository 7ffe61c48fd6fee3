namespace Movara.Game.Play.Notes;

/// <summary>
/// A note's windows, in analysis frames from its target frame. The note, the built-in player and
/// the tests read them here, so a change of rule reaches all three.
/// </summary>
public static class NoteWindows
{
    /// <summary>Activation and expiry budget of a note at or faster than the base speed.</summary>
    public const int FrameActive = 18;
    /// <summary>The budget of a slower note: its windows widen so it stays fair.</summary>
    public const int SlowFrameActive = 27;
    /// <summary>A cut this many frames either side of the target frame is perfect.</summary>
    public const int PerfectFrames = 2;
    /// <summary>The approach effect starts this many frames before the target frame.</summary>
    public const int ShowPerfect = 25;
    /// <summary>The slow-down starts this many frames after the note leaves its spawn point.</summary>
    public const int SlowDownAfter = 10;

    public static int FrameActiveFor(float speed) => speed > Node.BaseSpeed ? SlowFrameActive : FrameActive;

    /// <summary>Frames before the target frame from which the note can be cut (6, or 9 when slow).</summary>
    public static int ActivationLead(int frameActive) => frameActive / 3;

    /// <summary>Frames after the target frame at which an unsliced note is missed (12, or 18 when slow).</summary>
    public static int Expiry(int frameActive) => 2 * (frameActive / 3);

    /// <summary>Whether a cut heard in analysis frame <paramref name="frame"/> is perfect for a note due at <paramref name="index"/>.</summary>
    public static bool IsPerfect(int frame, int index) => index - PerfectFrames <= frame && frame <= index + PerfectFrames;
}
