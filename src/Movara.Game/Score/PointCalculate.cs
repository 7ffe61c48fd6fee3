using Movara.Game.Core.Events;
using Movara.Game.Core.Services;

namespace Movara.Game.Score;

/// <summary>
/// Score and combo multiplier ("rate"). Each counted slice is worth 1,000 (great) or 3,000
/// (perfect) times the rate; the rate climbs one milestone at a time and drops to 1 on a miss.
/// A bot (the simulated rival) scores by the same rules but publishes nothing.
/// </summary>
public sealed class PointCalculate : IPointCalculator
{
    public const int GreatPoints = 1000;
    public const int PerfectPoints = 3000;

    /// <summary>Span reported when there is no further milestone (and for the rate of a fresh combo).</summary>
    private const int DefaultSpan = 10;

    /// <summary>Combo milestone → rate, walked in this order.</summary>
    private readonly List<KeyValuePair<int, int>> milestonesPoint = [];

    public PointCalculate(bool isBot)
    {
        this.isBot = isBot;
        foreach (var (combo, rate) in new[] { (0, 1), (10, 2), (30, 4), (50, 6), (70, 8), (100, 12), (150, 17), (200, 22), (250, 27), (300, 35), (400, 45), (500, 60) })
            milestonesPoint.Add(new(combo, rate));
    }

    public bool isBot { get; }
    public int Point { get; private set; }
    public int Rate { get; private set; }

    /// <summary>After every counted slice with the new combo length; (0, false) after a miss.</summary>
    public void NewCombo(int numCombo, bool isPerfect)
    {
        SetRate(numCombo);
        if (numCombo == 0) return;
        var points = (isPerfect ? PerfectPoints : GreatPoints) * Rate;
        if (!isBot) GameEventManager.PlusPointEvent.Invoke(points);
        Point += points;
    }

    public void SetRate(int numCombo)
    {
        if (numCombo <= 2)
        {
            Rate = 1;
            if (!isBot) GameEventManager.RatePointChangeEvent.Invoke(1, DefaultSpan);
            return;
        }

        var oldRate = Rate;
        var reached = 0;
        foreach (var (combo, rate) in milestonesPoint)
        {
            if (combo < numCombo && rate > Rate)
            {
                Rate = rate;
                reached = combo;
                break;
            }
        }

        var span = DefaultSpan;
        foreach (var (combo, _) in milestonesPoint)
        {
            if (combo > reached)
            {
                span = combo - reached;
                break;
            }
        }

        if (Rate != oldRate && !isBot) GameEventManager.RatePointChangeEvent.Invoke(Rate, span);
    }
}
