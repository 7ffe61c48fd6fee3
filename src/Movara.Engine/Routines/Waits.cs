namespace Movara.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on. Yielding null waits for the next frame. A wait holds
/// no per-routine state (the routine keeps its deadline), so one instance can be cached and shared.
/// </summary>
public abstract class Wait
{
    /// <summary>The moment the wait ends, fixed when the routine yields it; NaN for condition waits.</summary>
    internal virtual double Deadline(Timing.GameTime time) => double.NaN;
    internal abstract bool Ready(Timing.GameTime time, double deadline);
}

/// <summary>Waits on game time: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    internal override double Deadline(Timing.GameTime time) => time.time + seconds;
    internal override bool Ready(Timing.GameTime time, double deadline) => time.time >= deadline - 1e-9;
}

/// <summary>Waits on real time: runs while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    internal override double Deadline(Timing.GameTime time) => time.unscaledTime + seconds;
    internal override bool Ready(Timing.GameTime time, double deadline) => time.unscaledTime >= deadline - 1e-9;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Ready(Timing.GameTime time, double deadline) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool Ready(Timing.GameTime time, double deadline) => !condition();
}
