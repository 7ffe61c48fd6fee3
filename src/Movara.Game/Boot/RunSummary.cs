using Movara.Game.Core.State;
using Movara.Game.Core.Types;

namespace Movara.Game.Boot;

/// <summary>The counters of the song played last (or being played), for the host's run report.</summary>
public sealed record RunSummary(int songId, int points, int stars, int perfect, int great, int miss, int maxCombo, int notes)
{
    /// <summary>The game state's current run; null when no song has started.</summary>
    public static RunSummary? Last()
    {
        var game = GameManager.instance;
        if (game == null) return null;
        var ownFile = game.gameType == ModePlay.LocalFile && game.PathCurrMyMusicSong.Length > 0;
        if (game.songInfo == null && !ownFile) return null;
        return new RunSummary(
            game.songInfo?.id ?? GameManager.LocalSongId,
            game.pointHandle?.Point ?? 0,
            game.starHandle?.StarCount ?? 0,
            game.countPerfect,
            game.countGreat,
            game.countMiss,
            Math.Max(game.maxCombo, game.comboStreak),
            game.totalNode);
    }
}
