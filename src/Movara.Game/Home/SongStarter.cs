using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;

namespace Movara.Game.Home;

/// <summary>
/// Starting a catalogue song from the home list or the next-song card: the game state spends a
/// life and prepares the run, the song cache loads the audio, and "InGame" loads once it is ready.
/// </summary>
public static class SongStarter
{
    public const string InGameScene = "InGame";

    public static bool IsShipped(SongItemInfo song) => song.songInfo.audioClip != null;

    public static bool IsCached(SongItemInfo song) =>
        SongCacheManager.instance?.CheckSongDownload(song.songInfo.fileName) ?? song.IsDownloaded();

    public static bool HasAudio(SongItemInfo song) => IsShipped(song) || IsCached(song);

    /// <summary>
    /// Runs the start as a routine of the song cache, which outlives the screen that asked (the
    /// results screen closes as the next song starts). A preview load still running is waited
    /// for, because the cache ignores a play load meanwhile and the life is already spent.
    /// </summary>
    public static void Start(Component caller, SongItemInfo song, bool isEndless = false)
    {
        Component owner = SongCacheManager.instance is { isActiveAndEnabled: true } cache ? cache : caller;
        owner.StartCoroutine(StartRoutine(caller.World, song, isEndless));
    }

    private static IEnumerator StartRoutine(World world, SongItemInfo song, bool isEndless)
    {
        var services = HomeServices.Of(world);
        var cache = SongCacheManager.instance;
        var pending = new PendingLoad(services, song.songInfo.fileName, cache);
        pending.Listen();

        var game = GameManager.instance;
        if (game != null)
        {
            game.IsEndless = isEndless;
            game.gameType = ModePlay.Normal;
        }
        GameEventManager.UpdateSongStarEvent.Invoke(0);
        GameEventManager.PlaySongEvent.Invoke(song.id);

        if (IsShipped(song) || cache == null)
        {
            cache?.SetCurrSong(song.songInfo.audioClip);
            GameEventManager.OnNormalLoadFileFinish.Invoke();
            yield break;
        }
        if (cache.IsLoadingSong()) yield return new WaitWhile(cache.IsLoadingSong);
        cache.LoadNormalLocalSongCR(song.songInfo.fileName);
    }

    /// <summary>The single-shot wait for the audio: loads the play scene, or reports a file that cannot play.</summary>
    private sealed class PendingLoad(HomeServices services, string fileName, SongCacheManager? cache)
    {
        public void Listen()
        {
            GameEventManager.OnNormalLoadFileFinish.RemoveAllListeners();
            GameEventManager.OnNormalLoadFileFinish.AddListener(OnLoaded);
            if (cache != null) cache.LoadFailed += OnFailed;
        }

        private void Stop()
        {
            GameEventManager.OnNormalLoadFileFinish.RemoveListener(OnLoaded);
            if (cache != null) cache.LoadFailed -= OnFailed;
        }

        private void OnLoaded()
        {
            Stop();
            services.Popups.LoadScene(InGameScene);
        }

        // The life was spent when the song started; a song that never played gives it back.
        private void OnFailed(string failedFile, string message)
        {
            if (failedFile != fileName) return;
            Stop();
            GameManager.instance?.AddLive(1);
            services.Popups.ShowAlert(message, "white");
        }
    }
}
