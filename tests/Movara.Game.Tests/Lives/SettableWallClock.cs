using Movara.Game.Lives;

namespace Movara.Game.Tests.Lives;

/// <summary>A wall clock the test sets and moves, in either direction.</summary>
internal sealed class SettableWallClock(DateTimeOffset now) : IWallClock
{
    public DateTimeOffset Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
