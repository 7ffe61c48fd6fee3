namespace Movara.Engine.Routines;

/// <summary>Something a routine can yield to wait on. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    internal abstract bool Ready(Timing.GameTime time);
    internal virtual void Begin(Timing.GameTime time) { }
}

/// <summary>Waits on game time: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double _until;
    internal override void Begin(Timing.GameTime time) => _until = time.time + seconds;
    internal override bool Ready(Timing.GameTime time) => time.time >= _until - 1e-9;
}

/// <summary>Waits on real time: runs while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private double _until;
    internal override void Begin(Timing.GameTime time) => _until = time.unscaledTime + seconds;
    internal override bool Ready(Timing.GameTime time) => time.unscaledTime >= _until - 1e-9;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Ready(Timing.GameTime time) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool Ready(Timing.GameTime time) => !condition();
}
