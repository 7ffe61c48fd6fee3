using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Score;

namespace Movara.Game.Boot;

/// <summary>
/// The counters of the song played last (or being played), for the host's run report; the timing
/// of the cuts in milliseconds (negative: early) and accuracy from 0 to 1.
/// </summary>
public sealed record RunSummary(int songId, int points, int stars, int perfect, int great, int miss, int maxCombo, int notes,
    double meanOffsetMs, double spreadMs, double accuracy)
{
    /// <summary>The game state's current run; null when no song has started.</summary>
    public static RunSummary? Last()
    {
        var game = GameManager.instance;
        if (game == null) return null;
        var ownFile = game.gameType == ModePlay.LocalFile && game.PathCurrMyMusicSong.Length > 0;
        if (game.songInfo == null && !ownFile) return null;
        var breakdown = RunBreakdown.Of(game);
        return new RunSummary(
            game.songInfo?.id ?? GameManager.LocalSongId,
            game.pointHandle?.Point ?? 0,
            game.starHandle?.StarCount ?? 0,
            game.countPerfect,
            game.countGreat,
            game.countMiss,
            Math.Max(game.maxCombo, game.comboStreak),
            game.totalNode,
            Math.Round(breakdown.meanOffsetMs, 2),
            Math.Round(breakdown.spreadMs, 2),
            Math.Round(breakdown.accuracy, 4));
    }
}
