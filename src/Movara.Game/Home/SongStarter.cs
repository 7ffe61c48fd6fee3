using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Routines;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// Starting a catalogue song from the home list, the next-song card or a match: the game state spends a
/// life and prepares the run, and the loading panel comes up in the same frame while the song
/// cache decodes the audio behind it; "InGame" loads once the panel's time is up and the audio is ready.
/// </summary>
public static class SongStarter
{
    public const string InGameScene = "InGame";

    public static bool IsShipped(SongItemInfo song) => song.songInfo.audioClip != null;

    public static bool IsCached(SongItemInfo song) =>
        SongCacheManager.instance?.CheckSongDownload(song.songInfo.fileName) ?? song.IsDownloaded();

    public static bool HasAudio(SongItemInfo song) => IsShipped(song) || IsCached(song);

    /// <summary>A song can be started when its notes can be read; otherwise it would play empty and still pay its stars.</summary>
    public static bool IsPlayable(SongItemInfo song) => song.songInfo.HasPlayableChart();

    /// <summary>
    /// Runs the start as a routine of the song cache, which outlives the screen that asked (the
    /// results screen closes as the next song starts). A preview load still running is waited
    /// for, because the cache ignores a play load meanwhile and the life is already spent.
    /// Messages for the player go to <paramref name="alert"/> (the play scene's own message box),
    /// by default to the alert panel.
    /// </summary>
    /// <returns>The gate the play scene waits behind (cancelled when the audio cannot play); null when the song was refused.</returns>
    public static SceneGate? Start(Component caller, SongItemInfo song, bool isEndless = false, Action<string>? alert = null, ModePlay mode = ModePlay.Normal)
    {
        var services = HomeServices.Of(caller.World);
        alert ??= text => services.Popups.ShowAlert(text, "white");
        if (!IsPlayable(song))
        {
            // Refused before the game state spends a life.
            GameLog.Of(caller.World).Warning($"Song {song.id} \"{song.title}\" has no readable chart; not started.");
            alert(HomeTexts.SongWithoutNotes);
            return null;
        }
        RunMoments.Of(caller.World).PlayPressed(caller.World);
        Component owner = SongCacheManager.instance is { isActiveAndEnabled: true } cache ? cache : caller;
        var pending = new PendingLoad(song.songInfo.fileName, SongCacheManager.instance, alert);
        owner.StartCoroutine(StartRoutine(services, song, isEndless, mode, pending));
        return pending.gate;
    }

    private static IEnumerator StartRoutine(HomeServices services, SongItemInfo song, bool isEndless, ModePlay mode, PendingLoad pending)
    {
        var cache = SongCacheManager.instance;
        pending.Listen();

        var game = GameManager.instance;
        if (game != null)
        {
            game.IsEndless = isEndless;
            game.gameType = mode;
        }
        GameEventManager.UpdateSongStarEvent.Invoke(0);
        GameEventManager.PlaySongEvent.Invoke(song.id);
        services.Popups.LoadScene(InGameScene, pending.gate);

        if (IsShipped(song) || cache == null)
        {
            cache?.SetCurrSong(song.songInfo.audioClip);
            GameEventManager.OnNormalLoadFileFinish.Invoke();
            yield break;
        }
        if (cache.IsLoadingSong()) yield return new WaitWhile(cache.IsLoadingSong);
        cache.LoadNormalLocalSongCR(song.songInfo.fileName);
    }

    /// <summary>The single-shot wait for the audio: opens the play scene's gate, or reports a file that cannot play and closes it.</summary>
    private sealed class PendingLoad(string fileName, SongCacheManager? cache, Action<string> alert)
    {
        public SceneGate gate { get; } = new();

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
            gate.Open();
        }

        // The life was spent when the song started; a song that never played gives it back.
        private void OnFailed(string failedFile, string message)
        {
            if (failedFile != fileName) return;
            Stop();
            gate.Cancel();
            GameManager.instance?.AddLive(1);
            alert(message);
        }
    }
}
