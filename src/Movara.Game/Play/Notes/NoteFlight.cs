namespace Movara.Game.Play.Notes;

/// <summary>
/// How far a note has flown after a given time: its speed, then a smooth slow-down that starts a
/// little after it left its spawn point and takes a share of the speed off in steps of 0.1 s.
/// A function of time rather than a sum over engine steps, so a note placed late, or one that
/// lived through a long frame, stands where its time says.
/// </summary>
public static class NoteFlight
{
    /// <summary>Share of the speed the slow-down takes off, spread over its steps.</summary>
    public const float SlowDownShare = 0.5f;
    /// <summary>Seconds the slow-down lasts.</summary>
    public const float SlowDownSeconds = 0.5f;
    private const double StepSeconds = 0.1;

    private static readonly int Steps = (int)Math.Round(SlowDownSeconds * 10, MidpointRounding.ToEven);
    private static readonly float StepFactor = Steps > 0 ? 1f - SlowDownShare / Steps : 1f;

    /// <summary>Speed after <paramref name="seconds"/> of flight when the slow-down starts at <paramref name="slowStart"/>.</summary>
    public static float SpeedAt(float speed, double seconds, double slowStart)
    {
        if (seconds < slowStart) return speed;
        var done = Math.Min(Steps, (int)Math.Floor((seconds - slowStart) / StepSeconds + 1e-9));
        return speed * MathF.Pow(StepFactor, done);
    }

    /// <summary>Distance along the note's forward axis (signed like the speed) after <paramref name="seconds"/> of flight.</summary>
    public static double Distance(float speed, double seconds, double slowStart)
    {
        if (seconds <= 0) return 0;
        // Full speed until the first step of the slow-down has passed.
        var firstStep = slowStart + StepSeconds;
        var distance = speed * Math.Min(seconds, firstStep);
        var current = (double)speed;
        for (var k = 1; k <= Steps && seconds > firstStep + (k - 1) * StepSeconds; k++)
        {
            current *= StepFactor;
            var from = firstStep + (k - 1) * StepSeconds;
            var to = k < Steps ? Math.Min(seconds, from + StepSeconds) : seconds;
            distance += current * (to - from);
        }
        return distance;
    }
}
