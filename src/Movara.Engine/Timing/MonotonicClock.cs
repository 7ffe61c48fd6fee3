using System.Diagnostics;

namespace Movara.Engine.Timing;

/// <summary>Wall time since creation from the high-resolution counter; never jumps back.</summary>
public sealed class MonotonicClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
