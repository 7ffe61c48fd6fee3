/*
 * Checks how the counts of a finished run become the headline, accuracy and timing texts of the
 * results, and how the timing figures are gathered. The runs are built directly from numbers,
 * without a game or a store, so a case stands for itself. Expected values sit at the borders
 * between outcomes, where a changed comparison or rounding would show.
 */
using Movara.Game.Core.State;
using Movara.Game.Score;

namespace Movara.Game.Tests.Score;

public sealed class RunBreakdownTests
{
    /// <summary>
    /// Counts one timed cut per hit, perfect or great, with a mean and spread of 0. A run with
    /// neither has no cut and so no timing.
    /// </summary>
    private static RunBreakdown Run(int perfect, int great, int miss, int bestCombo, int stars, bool endless = false, bool over = false) =>
        new(perfect, great, miss, bestCombo, stars, perfect + great, 0, 0, endless, over);

    /// <summary>
    /// A full combo needs the best combo to equal the hits: 10 perfects with a best combo of 6 are
    /// only Clear. Without a star a normal run is Failed, but an endless one is judged by whether
    /// it is over: 45 hits, 2 misses and no star still make Clear.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 10, 3, false, false, ResultHeadline.AllPerfect)]
    [InlineData(7, 3, 0, 10, 3, false, false, ResultHeadline.FullCombo)]
    // A bomb broke the combo: nothing missed, yet not a full combo.
    [InlineData(10, 0, 0, 6, 3, false, false, ResultHeadline.Clear)]
    [InlineData(60, 20, 20, 30, 1, false, false, ResultHeadline.Clear)]
    // The run that said "SONG CLEAR" after 68 misses and no star.
    [InlineData(2, 0, 68, 1, 0, false, false, ResultHeadline.Failed)]
    [InlineData(0, 0, 0, 0, 0, false, false, ResultHeadline.Failed)]
    [InlineData(40, 5, 3, 20, 0, true, true, ResultHeadline.GameOver)]
    [InlineData(40, 5, 2, 20, 0, true, false, ResultHeadline.Clear)]
    [InlineData(40, 0, 0, 40, 0, true, false, ResultHeadline.AllPerfect)]
    public void The_headline_says_what_happened(int perfect, int great, int miss, int bestCombo, int stars, bool endless, bool over, ResultHeadline expected) =>
        Assert.Equal(expected, Run(perfect, great, miss, bestCombo, stars, endless, over).headline);

    /// <summary>
    /// The run is picked to produce the wanted headline: 5 perfects in one combo, 1 hit against 9
    /// misses without a star, or a starred run with one miss.
    /// </summary>
    [Theory]
    [InlineData(ResultHeadline.AllPerfect, "RESULTS_ALL_PERFECT")]
    [InlineData(ResultHeadline.Failed, "RESULTS_FAILED")]
    [InlineData(ResultHeadline.Clear, "RESULTS_TITLE")]
    public void Each_headline_has_its_text(ResultHeadline headline, string key)
    {
        var run = headline switch
        {
            ResultHeadline.AllPerfect => Run(5, 0, 0, 5, 3),
            ResultHeadline.Failed => Run(1, 0, 9, 1, 0),
            _ => Run(5, 1, 1, 4, 2),
        };
        Assert.Equal(key, run.headlineKey);
    }

    /// <summary>
    /// The formula is (perfect + great / 3) / notes: 6, 3 and 1 give (6 + 1) / 10 = 21 / 30. A run
    /// without notes must give 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 1.0)]
    [InlineData(0, 10, 0, 1 / 3.0)]
    [InlineData(5, 0, 5, 0.5)]
    [InlineData(6, 3, 1, 21 / 30.0)]
    [InlineData(0, 0, 7, 0.0)]
    [InlineData(0, 0, 0, 0.0)]
    public void Accuracy_weighs_a_great_as_a_third_of_a_perfect(int perfect, int great, int miss, double expected) =>
        Assert.Equal(expected, Run(perfect, great, miss, 0, 0).accuracy, 9);

    /// <summary>
    /// The comparison is strict, so equalling the best is not a new best, nor is a first run of 0
    /// points.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, true)]
    [InlineData(5000, 5001, true)]
    [InlineData(5000, 5000, false)]
    [InlineData(5000, 4000, false)]
    [InlineData(0, 0, false)]
    public void A_new_best_takes_more_points_than_the_best_before(int before, int points, bool expected) =>
        Assert.Equal(expected, RunBreakdown.IsNewBest(before, points));

    /// <summary>
    /// The sign follows the rounded value: 0.2 becomes 0 and loses its plus, while -7.6 becomes -8.
    /// </summary>
    [Theory]
    [InlineData(12.4, 33.6, "+12 ms", "±34 ms")]
    [InlineData(-7.6, 0, "-8 ms", "±0 ms")]
    [InlineData(0.2, 5.5, "0 ms", "±6 ms")]
    public void Timing_reads_signed_milliseconds_and_a_spread(double mean, double spread, string meanText, string spreadText)
    {
        var run = new RunBreakdown(1, 0, 0, 1, 3, 1, mean, spread, false, false);
        Assert.Equal(meanText, run.meanText);
        Assert.Equal(spreadText, run.spreadText);
        Assert.Equal("100.0 %", run.accuracyText);
    }

    [Fact]
    public void A_run_without_a_cut_has_no_timing_to_show()
    {
        var run = Run(0, 0, 12, 0, 0);
        Assert.Equal((RunBreakdown.NoTiming, RunBreakdown.NoTiming, "0.0 %"), (run.meanText, run.spreadText, run.accuracyText));
    }

    [Fact]
    public void The_tally_keeps_the_mean_and_spread_of_the_offsets()
    {
        var tally = new TimingTally();
        Assert.Equal((0, 0.0, 0.0), (tally.count, tally.meanMs, tally.spreadMs));
        foreach (var ms in new[] { -20.0, 0, 20, 40 }) tally.Add(ms);
        Assert.Equal(4, tally.count);
        Assert.Equal(10, tally.meanMs, 9);
        // The offsets lie -30, -10, 10 and 30 from the mean of 10. Their squares add up to 2000,
        // and dividing by all 4 gives 500, so the spread is that of the whole set and not a sample
        // estimate. One offset alone has a spread of 0.
        Assert.Equal(Math.Sqrt(500), tally.spreadMs, 9);
        tally.Clear();
        tally.Add(-33.3);
        Assert.Equal((-33.3, 0.0), (tally.meanMs, tally.spreadMs));
    }
}
