using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Home;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The start of a PvP or league match: a song of the player's band that can play now (downloaded,
/// else any downloaded song, else one shipped with the game), then the play press and, a second
/// later, the song started in the match's mode. With no such song the player is offered the
/// download of one of the band, and nothing is spent.
/// </summary>
public static class MatchStart
{
    public const float StartDelaySeconds = 1f;

    public static SongItemInfo? PickSong(World world)
    {
        var data = DataManager.instance;
        if (data == null) return null;
        var band = data._GetListSongPvp().Where(CanPlayNow).ToList();
        if (band.Count > 0) return world.Random.Pick(band);
        var any = data.GameData.ListSong.Where(s => !s.isRemoveSong && CanPlayNow(s)).ToList();
        return any.Count > 0 ? world.Random.Pick(any) : null;
    }

    private static bool CanPlayNow(SongItemInfo song) => SongStarter.HasAudio(song) && SongStarter.IsPlayable(song);

    /// <summary>True when a match can start; otherwise offers the download of a band song and returns false.</summary>
    public static bool CheckSongReady(World world)
    {
        if (PickSong(world) != null) return true;
        var services = HomeServices.Of(world);
        var song = DataManager.instance?.GetListDownloadByRank().FirstOrDefault(s => !s.isRemoveSong);
        var cache = SongCacheManager.instance;
        if (song == null || cache == null)
        {
            services.Popups.ShowAlert(Localization.Text("OPP_NO_SONG"), "white");
            return false;
        }
        services.Popups.ShowAlert(TextKeys.Format("OPP_DOWNLOAD_SONG", song.title), "white",
            () => cache.DownloadSong(song.songInfo.folder, song.songInfo.fileName, song.id), withCancel: true);
        return false;
    }

    /// <summary>
    /// Raises the play press, then a second later starts the song in <paramref name="mode"/> (a life
    /// is taken there); <paramref name="onFailed"/> runs when the song's audio then cannot be loaded.
    /// </summary>
    public static void Begin(Component owner, SongItemInfo song, ModePlay mode, Action? afterStart = null, Action? onFailed = null)
    {
        GameEventManager.OnClickPlay.Invoke();
        // Run by the song cache, which outlives the panel that asked (it may close meanwhile).
        Component runner = SongCacheManager.instance is { isActiveAndEnabled: true } cache ? cache : owner;
        runner.StartCoroutine(StartLater(runner, song, mode, afterStart, onFailed));
    }

    private static IEnumerator StartLater(Component owner, SongItemInfo song, ModePlay mode, Action? afterStart, Action? onFailed)
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        var gate = SongStarter.Start(owner, song, isEndless: false, mode: mode);
        afterStart?.Invoke();
        if (gate == null)
        {
            onFailed?.Invoke();
            yield break;
        }
        while (!gate.isOpen && !gate.isCancelled) yield return null;
        if (gate.isCancelled) onFailed?.Invoke();
    }
}
