using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Flow;

namespace Movara.Game.Records;

/// <summary>
/// The leaderboard kept on this machine: the best total reported for each board, stored under
/// "leaderboard_" and the board's name, and the player's best score of every song (the songs'
/// own bests), for the leaderboard panel.
/// </summary>
public sealed class LocalLeaderboard(IKeyValueStore store) : ILeaderboard
{
    public const string KeyPrefix = "leaderboard_";

    public bool IsInitialised => true;

    /// <summary>Keeps the best score reported to the board; a lower one changes nothing.</summary>
    public void ReportScore(string board, long score)
    {
        var clamped = (int)Math.Clamp(score, 0, int.MaxValue);
        if (clamped > BestScore(board)) store.SetInt(KeyPrefix + board, clamped);
    }

    public int BestScore(string board) => store.GetInt(KeyPrefix + board, 0);

    /// <summary>The songs the player has a best score on, in catalogue order, with that score.</summary>
    public static IReadOnlyList<(int idSong, int best)> SongBests(PlayerInfo player) =>
        player.listSongAchievement.Where(a => a.BestPoint > 0).Select(a => (a.Id, a.BestPoint)).ToList();
}
