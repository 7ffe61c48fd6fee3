/*
 * Pins down how a combo turns into points and a multiplier, and which events announce them.
 * PointCalculate is driven through NewCombo, where the combo number selects the rate and the
 * perfect flag selects a base of 1000 or 3000. A Recorder listens to the static event hub, so a
 * test can compare the calculator's own totals with what was announced. Calculators built with
 * true score the same way but stay silent.
 */
using Movara.Game.Core.Events;
using Movara.Game.Score;

namespace Movara.Game.Tests.Score;

public class PointCalculateTests
{
    /// <summary>What reaches the event hub.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// Reset comes before the subscriptions, so the recorder starts on a fresh hub and its own
        /// listeners stay in place.
        /// </summary>
        public Recorder()
        {
            GameEventManager.Reset();
            GameEventManager.PlusPointEvent.AddListener(Points.Add);
            GameEventManager.RatePointChangeEvent.AddListener((rate, span) => Rates.Add((rate, span)));
        }

        public List<int> Points { get; } = [];
        public List<(int rate, int span)> Rates { get; } = [];
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both lists start empty.
    /// </summary>
    private readonly Recorder _events = new();

    /// <summary>Slices a combo up from 1 to <paramref name="combo"/>, one counted slice at a time.</summary>
    private static void SliceUpTo(PointCalculate calc, int combo, bool isPerfect = false)
    {
        for (var c = 1; c <= combo; c++) calc.NewCombo(c, isPerfect);
    }

    [Theory]
    [InlineData(11, 2, 20)]
    [InlineData(31, 4, 20)]
    [InlineData(51, 6, 20)]
    [InlineData(71, 8, 30)]
    [InlineData(101, 12, 50)]
    [InlineData(151, 17, 50)]
    [InlineData(201, 22, 50)]
    [InlineData(251, 27, 50)]
    [InlineData(301, 35, 100)]
    [InlineData(401, 45, 100)]
    [InlineData(501, 60, 10)]
    public void The_rate_steps_up_at_the_combo_after_each_milestone(int combo, int rate, int span)
    {
        var calc = new PointCalculate(false);
        SliceUpTo(calc, combo - 1);
        var rateBefore = calc.Rate;
        // The climb to combo - 1 has raised rate events of its own; clearing them leaves just the
        // one caused by the next slice.
        _events.Rates.Clear();

        calc.NewCombo(combo, true);

        Assert.True(rateBefore < rate);
        Assert.Equal(rate, calc.Rate);
        Assert.Equal([(rate, span)], _events.Rates);
        // A perfect slice has a base of 3000 and already uses the new rate: combo 11 gives 3000 *
        // 2 = 6000, and combo 501 gives 3000 * 60 = 180000.
        Assert.Equal(3000 * rate, _events.Points[^1]);
    }

    [Fact]
    public void Rate_events_come_only_for_a_fresh_combo_and_each_step()
    {
        var calc = new PointCalculate(false);

        SliceUpTo(calc, 600);

        // Two (1, 10) entries open the run, followed by one entry for each of the eleven
        // milestones. The slices between milestones raise no rate event, and neither do combos 502
        // to 600.
        Assert.Equal(
            [(1, 10), (1, 10), (2, 20), (4, 20), (6, 20), (8, 30), (12, 50), (17, 50), (22, 50), (27, 50), (35, 100), (45, 100), (60, 10)],
            _events.Rates);
        Assert.Equal(60, calc.Rate);
    }

    [Fact]
    public void A_slice_scores_its_base_times_the_rate_just_set()
    {
        var calc = new PointCalculate(false);

        calc.NewCombo(1, false);
        calc.NewCombo(2, true);
        SliceUpTo(calc, 10); // re-slices 1..10: combo 10 still at rate 1
        var before = calc.Point;
        calc.NewCombo(11, true);

        // The list holds 1000, 3000, ten times 1000 and then 6000, so the total is 20000. The 6000
        // shows that the rate moves to 2 before combo 11 is scored, not after it.
        Assert.Equal(1000, _events.Points[0]);
        Assert.Equal(3000, _events.Points[1]);
        Assert.Equal(1000, _events.Points[^2]);
        Assert.Equal(6000, _events.Points[^1]);
        Assert.Equal(before + 6000, calc.Point);
        Assert.Equal(_events.Points.Sum(), calc.Point);
    }

    [Fact]
    public void A_miss_scores_nothing_and_the_next_combo_starts_at_rate_one()
    {
        var calc = new PointCalculate(false);
        SliceUpTo(calc, 40);
        var points = calc.Point;
        _events.Points.Clear();
        _events.Rates.Clear();

        // Combo 0 stands for a miss. The rate falls at once from 4, reached at combo 31, to 1, and
        // the points already earned are kept.
        calc.NewCombo(0, false);

        Assert.Equal(1, calc.Rate);
        Assert.Equal(points, calc.Point);
        Assert.Empty(_events.Points);
        Assert.Equal([(1, 10)], _events.Rates);

        calc.NewCombo(1, true);
        Assert.Equal(3000, _events.Points.Single());
    }

    [Fact]
    public void After_a_bomb_the_rate_stays_until_the_next_slice_resets_it()
    {
        var calc = new PointCalculate(false);
        // Combo 35 lies between the steps at 31 and 51, hence rate 4.
        SliceUpTo(calc, 35);
        Assert.Equal(4, calc.Rate);

        // A bomb breaks the combo without a rate update; the next slice is combo 1.
        calc.NewCombo(1, false);

        Assert.Equal(1, calc.Rate);
    }

    [Fact]
    public void A_bot_scores_by_the_same_rules_without_events()
    {
        var bot = new PointCalculate(true);
        var player = new PointCalculate(false);

        SliceUpTo(bot, 120, isPerfect: true);
        bot.NewCombo(0, false);

        // Checked before the player slices, because both calculators share the one event hub and
        // the player does raise events.
        Assert.Empty(_events.Points);
        Assert.Empty(_events.Rates);

        SliceUpTo(player, 120, isPerfect: true);
        player.NewCombo(0, false);

        // The player's total is first tied to the announced points, so the bot is then compared
        // with a figure confirmed independently. Combo 120 has passed the step at 101, so rates up
        // to 12 are covered.
        Assert.Equal(_events.Points.Sum(), player.Point);
        Assert.Equal(player.Point, bot.Point);
        Assert.Equal(player.Rate, bot.Rate);
    }

    [Fact]
    public void A_fresh_calculator_starts_at_zero()
    {
        var calc = new PointCalculate(false);

        Assert.Equal(0, calc.Point);
        // The rate is 0 only until the first NewCombo. Combo 1 sets it to 1 before scoring, so the
        // opening slice does not count as zero.
        Assert.Equal(0, calc.Rate);
    }
}
