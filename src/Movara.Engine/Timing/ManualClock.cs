namespace Movara.Engine.Timing;

/// <summary>A clock that moves only when told to, so a whole song can run in milliseconds.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A monotonic clock cannot go back.");
        Now += seconds;
    }
}
