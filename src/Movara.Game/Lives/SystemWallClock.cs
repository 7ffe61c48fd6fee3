namespace Movara.Game.Lives;

/// <summary>The device's local date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
