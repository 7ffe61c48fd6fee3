namespace Movara.Game.Core.Services;

/// <summary>The authored game data as the game state reads it, lists in authored order.</summary>
public interface IGameData
{
    IReadOnlyList<ICatalogueSong> ListSong { get; }
    IReadOnlyList<IQuestProgress> quests { get; }
}
