namespace Movara.Audio.Analysis;

/// <summary>What the analysis found in one clip: its onsets in frame order.</summary>
public sealed class SongAnalysis
{
    public SongAnalysis(int frameCount, IReadOnlyList<Onset> onsets)
    {
        this.frameCount = frameCount;
        this.onsets = onsets;
    }

    /// <summary>No onsets: what a catalogue song (which has a chart) is analysed into.</summary>
    public static SongAnalysis Empty(int frameCount) => new(frameCount, []);

    public int frameCount { get; }

    /// <summary>Onsets sorted by frame index, at most one per frame.</summary>
    public IReadOnlyList<Onset> onsets { get; }
}
