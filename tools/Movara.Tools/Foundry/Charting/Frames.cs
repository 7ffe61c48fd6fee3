namespace Movara.Tools.Foundry.Charting;

/// <summary>The analysis grid: 1,470 samples a frame, 30 frames a second at 44.1 kHz.</summary>
public static class Frames
{
    public const int SamplesPerFrame = 1470;

    /// <summary>The frame a sound starting at this sample starts in (rounded down).</summary>
    public static int Of(long sample) => (int)(sample / SamplesPerFrame);
}
