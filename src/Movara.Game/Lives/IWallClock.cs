namespace Movara.Game.Lives;

/// <summary>The calendar time of the player's device, with its offset. Injected so tests can travel.</summary>
public interface IWallClock
{
    DateTimeOffset Now { get; }
}
