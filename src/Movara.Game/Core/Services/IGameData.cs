namespace Movara.Game.Core.Services;

/// <summary>The authored game data as the game state reads it: the catalogue in authored order.</summary>
public interface IGameData
{
    IReadOnlyList<ICatalogueSong> ListSong { get; }
}
