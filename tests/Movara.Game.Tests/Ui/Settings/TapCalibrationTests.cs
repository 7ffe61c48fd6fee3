using Movara.Engine.Randomness;
using Movara.Game.Ui.Settings;

namespace Movara.Game.Tests.Ui.Settings;

public sealed class TapCalibrationTests
{
    /// <summary>
    /// A player who taps <paramref name="trueOffsetMs"/> after every click, with a normal-ish jitter
    /// of about <paramref name="jitterMs"/>, a late start and two slips (a missed beat caught up, a
    /// double tap): the estimate lands within 5 ms of the true offset.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 1)]
    [InlineData(42, 15, 2)]
    [InlineData(-60, 20, 3)]
    [InlineData(130, 25, 4)]
    [InlineData(-200, 12, 5)]
    public void The_estimate_of_scripted_taps_is_within_5_ms_of_their_true_offset(double trueOffsetMs, double jitterMs, int seed)
    {
        var random = new GameRandom(seed);
        var calibration = new TapCalibration(startSeconds: 10.0, beatSeconds: 0.5);
        for (var beat = 2; beat < 26; beat++)
        {
            // The sum of three uniform draws: a bell around zero, about jitterMs wide either way.
            var jitter = (random.Range(-1f, 1f) + random.Range(-1f, 1f) + random.Range(-1f, 1f)) / 3 * jitterMs * 1.7;
            calibration.Tap(calibration.BeatAt(beat) + (trueOffsetMs + jitter) / 1000.0);
            if (beat == 9) calibration.Tap(calibration.BeatAt(beat) + 0.21); // a double tap
            if (beat == 17) calibration.Tap(calibration.BeatAt(beat) - 0.19); // a slip towards the next click
        }

        var estimate = calibration.EstimateMs();
        Assert.NotNull(estimate);
        Assert.InRange(estimate!.Value, trueOffsetMs - 5, trueOffsetMs + 5);
    }

    [Fact]
    public void Taps_before_the_clicks_start_count_for_nothing_and_too_few_taps_give_no_estimate()
    {
        var calibration = new TapCalibration(startSeconds: 5.0);
        calibration.Tap(1.0);
        Assert.Equal(0, calibration.tapCount);
        for (var beat = 0; beat < TapCalibration.MinTaps - 1; beat++) calibration.Tap(calibration.BeatAt(beat) + 0.03);
        Assert.Null(calibration.EstimateMs());
        calibration.Tap(calibration.BeatAt(TapCalibration.MinTaps) + 0.03);
        Assert.Equal(30, calibration.EstimateMs()!.Value, 6);
    }

    [Fact]
    public void Only_the_last_taps_count_so_a_player_who_settles_in_is_measured_where_they_settled()
    {
        var calibration = new TapCalibration(startSeconds: 0);
        for (var beat = 0; beat < 10; beat++) calibration.Tap(calibration.BeatAt(beat) + 0.120);
        for (var beat = 10; beat < 10 + TapCalibration.Window; beat++) calibration.Tap(calibration.BeatAt(beat) + 0.020);
        Assert.Equal(20, calibration.EstimateMs()!.Value, 6);
    }

    [Theory]
    [InlineData(60.0, 35.0, 25)]
    [InlineData(10.0, 35.0, -25)]
    [InlineData(900.0, 0.0, 500)]
    [InlineData(-900.0, 20.0, -500)]
    public void The_offset_set_is_the_taps_lateness_less_the_output_latency_within_the_limits(double estimateMs, double latencyMs, int expected) =>
        Assert.Equal(expected, CalibrationWizard.OffsetFor(estimateMs, latencyMs));
}
