using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>Beats to seconds under a tempo that changes: steps to a new tempo, or ramps to it over a few bars.</summary>
public sealed class TempoMap
{
    private readonly double[] _beatStarts;

    private TempoMap(double[] beatStarts) => _beatStarts = beatStarts;

    public double Seconds(double beat)
    {
        var whole = Math.Clamp((int)Math.Floor(beat), 0, _beatStarts.Length - 2);
        return _beatStarts[whole] + (beat - whole) * (_beatStarts[whole + 1] - _beatStarts[whole]);
    }

    /// <summary>Beats that fit into the given seconds.</summary>
    public int BeatsIn(double seconds)
    {
        var beats = 0;
        while (beats + 1 < _beatStarts.Length && _beatStarts[beats + 1] <= seconds) beats++;
        return beats;
    }

    /// <summary>A tempo from the range that, every eight beats, may jump or ramp to another one from it.</summary>
    public static TempoMap Random(FoundryRandom random, double seconds, int slowest, int fastest)
    {
        var starts = new List<double> { 0 };
        var bpm = random.Range(slowest, fastest + 1);
        double target = bpm;
        double current = bpm;
        while (starts[^1] < seconds + 4)
        {
            if ((starts.Count - 1) % 8 == 0 && starts.Count > 1 && random.Chance(0.4))
                target = random.Range(slowest, fastest + 1);
            current += random.Chance(0.5) ? target - current : (target - current) / 4;
            starts.Add(starts[^1] + 60 / current);
        }
        return new TempoMap([.. starts]);
    }
}
