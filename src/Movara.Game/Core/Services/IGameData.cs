namespace Movara.Game.Core.Services;

/// <summary>The authored game data as the game state reads it, lists in authored order.</summary>
public interface IGameData
{
    IReadOnlyList<ICatalogueSong> ListSong { get; }

    /// <summary>The quests; data without quests offers none.</summary>
    IReadOnlyList<IQuestProgress> quests => [];
}
