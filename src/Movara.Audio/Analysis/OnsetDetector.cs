namespace Movara.Audio.Analysis;

/// <summary>
/// Finds the onsets a listener would tap: spectral flux over log-compressed bands (see
/// <see cref="BandNovelty"/>), peaks picked against a moving threshold and the song's level
/// (see <see cref="OnsetPicker"/>), each scored with a strength and a rank.
/// Deterministic: the parallel parts write separate slots and every sum runs in a fixed order.
/// </summary>
public static class OnsetDetector
{
    public const float MaxStrength = 10f;

    /// <summary>Peaks weaker than this are noise, not onsets, and are not reported.</summary>
    public const float MinStrength = 1.5f;

    public static SongAnalysis Analyze(AudioClip clip, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var novelty = BandNovelty.Of(clip.samples, clip.channels, clip.frequency, cancel);
        var timing = new OnsetTiming(clip.samples, clip.channels, clip.frequency);
        return new SongAnalysis(clip.frameCount, OnsetPicker.Pick(novelty, timing, clip.frequency, cancel));
    }
}
