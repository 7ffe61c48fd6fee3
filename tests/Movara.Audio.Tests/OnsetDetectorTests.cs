/*
 * Runs the onset detector on synthetic sound whose onset times are known and scores what it finds.
 * Signals builds the samples, OnsetDetector.Analyze turns the clip into onsets, Levels filters
 * them by difficulty, and OnsetScore matches what is left to the true times. The random inputs use
 * fixed seeds, so a missed threshold repeats from run to run.
 */
using Movara.Audio.Analysis;
using Movara.Audio.Tests.Support;

namespace Movara.Audio.Tests;

public class OnsetDetectorTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    [InlineData(22050)]
    public void Clicks_at_120_bpm_are_found_with_high_precision_and_recall(int rate)
    {
        // Beats every 0.5 s from 0.5 to 29.0 s make 58, so a recall of 0.95 allows two misses (56
        // / 58) but not three.
        var beats = Signals.Beats(120, 0.5, 29.5);
        var clip = new AudioClip("clicks", Signals.Clicks(rate, 30, beats), 1, rate);

        var onsets = OnsetDetector.Analyze(clip).onsets;

        foreach (var chosen in new[] { onsets, Levels.Legend(onsets), Levels.Easy(onsets) })
        {
            var score = OnsetScore.Of(chosen, beats, rate);
            Assert.True(score.Precision >= 0.95 && score.Recall >= 0.95, $"{score}");
        }
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.04f)]
    public void Soft_piano_attacks_over_noise_are_found_at_the_legend_threshold(float noise)
    {
        var random = new Random(5);
        var times = new List<double>();
        // Gaps run from 0.25 to 0.75 s, well over twice the scoring tolerance of 0.05 s, so one
        // detection cannot fit two notes.
        for (var t = 0.7; t < 29; t += 0.25 + random.NextDouble() * 0.5) times.Add(t);
        var clip = new AudioClip("piano", Signals.SoftNotesInNoise(Rate, 30, times, noise), 1, Rate);

        var score = OnsetScore.Of(Levels.Legend(OnsetDetector.Analyze(clip).onsets), times, Rate);

        Assert.True(score.Precision >= 0.8 && score.Recall >= 0.8, $"{score}");
    }

    [Fact]
    public void Easy_keeps_the_accented_beats_and_legend_keeps_every_beat()
    {
        var loud = Signals.Beats(120, 0.5, 29.5);
        // Offbeats start 0.25 s later than the loud beats and so fall midway between them.
        var soft = Signals.Beats(120, 0.75, 29.5);
        var mix = Signals.Clicks(Rate, 30, loud);
        var offbeats = Signals.Clicks(Rate, 30, soft, amplitude: 0.25f, seed: 7);
        for (var i = 0; i < mix.Length; i++) mix[i] += offbeats[i];

        var onsets = OnsetDetector.Analyze(new AudioClip("accents", mix, 1, Rate)).onsets;

        // A soft offbeat lies 0.25 s from the nearest loud beat, outside the tolerance, so one
        // that passes Easy lowers precision.
        var easy = OnsetScore.Of(Levels.Easy(onsets), loud, Rate);
        Assert.True(easy.Precision >= 0.95 && easy.Recall >= 0.9, $"easy {easy}");
        var legend = OnsetScore.Of(Levels.Legend(onsets), [.. loud.Concat(soft).Order()], Rate);
        Assert.True(legend.Precision >= 0.95 && legend.Recall >= 0.95, $"legend {legend}");
    }

    [Fact]
    public void Analysis_is_deterministic_and_does_not_depend_on_loudness()
    {
        var random = new Random(9);
        var times = new List<double>();
        for (var t = 0.5; t < 19; t += 0.2 + random.NextDouble() * 0.4) times.Add(t);
        var pcm = Signals.SoftNotesInNoise(Rate, 20, times, 0.03f);
        // Scaling by a power of two changes only the float exponent, so the quiet copy carries no
        // new rounding error.
        var quiet = pcm.Select(s => s * 0.125f).ToArray();

        var first = OnsetDetector.Analyze(new AudioClip("a", pcm, 1, Rate)).onsets;
        var again = OnsetDetector.Analyze(new AudioClip("a", pcm, 1, Rate)).onsets;
        var softer = OnsetDetector.Analyze(new AudioClip("a", quiet, 1, Rate)).onsets;

        Assert.Equal(first, again);
        // Strength is left out here; only frame and rank must match across loudness.
        Assert.Equal(first.Select(o => (o.index, o.rank)), softer.Select(o => (o.index, o.rank)));
    }

    [Fact]
    public void Silence_has_no_onsets_and_onsets_are_in_frame_order_one_per_frame()
    {
        Assert.Empty(OnsetDetector.Analyze(new AudioClip("silence", new float[Rate * 3], 2, Rate)).onsets);

        var random = new Random(3);
        var noisy = new float[Rate * 10];
        for (var i = 0; i < noisy.Length; i++) noisy[i] = (float)(random.NextDouble() - 0.5) * (i % 9000 < 400 ? 1f : 0.05f);
        var onsets = OnsetDetector.Analyze(new AudioClip("bursts", noisy, 1, Rate)).onsets;
        Assert.NotEmpty(onsets);
        // Strictly greater proves both the order and that no frame appears twice.
        for (var i = 1; i < onsets.Count; i++) Assert.True(onsets[i].index > onsets[i - 1].index);
        Assert.All(onsets, o =>
        {
            Assert.InRange(o.strength, OnsetDetector.MinStrength, OnsetDetector.MaxStrength);
            Assert.InRange(o.rank, 1, 5);
        });
    }
}
