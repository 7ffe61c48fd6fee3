namespace Movara.Audio.Analysis;

/// <summary>
/// The start of a sound. <paramref name="index"/> is the analysis frame (1,470 samples) it falls in.
/// <paramref name="strength"/> (0 to 10) says how clearly it stands out of the music around it: the
/// rise above the local background in robust standard deviations; 3 is a clear onset, 5 a very clear
/// one, 10 the cap. <paramref name="rank"/> (1 to 5) compares it with the other onsets within
/// half a second either side (about a beat): 5 leads its neighbourhood, 4 is a clear part of it, 1 is barely there.
/// </summary>
public readonly record struct Onset(OnsetType type, int index, float strength, int rank)
{
    /// <summary>Where the sound starts, in samples per channel from the start of the clip; <see cref="index"/> is the frame it falls in.</summary>
    public long sample { get; init; }
}
