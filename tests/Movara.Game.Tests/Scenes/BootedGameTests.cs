/*
 * Boots the whole game against a temporary folder, an in-memory key-value store and a hand-driven
 * clock, then checks sound, the login record and background song fetching. The constructor resets
 * the static state and builds the world. A test then calls Boot, which configures the game, loads
 * the first scene and runs two frames. After that, game time moves only through Frames, while file
 * and download work may need real time as well. Dispose takes the world's leftovers down before
 * the next test.
 */
using System.Text.Json;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Ads;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Play.Demo;
using Movara.Game.Scenes;
using Movara.Game.Sound;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Scenes;

/// <summary>
/// The game as the real program gets it: booted like the host does it (folders, store, scene
/// builders) with the repository's assets and embedded bucket, then the first "Home" and play.
/// </summary>
public sealed class BootedGameTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ManualClock _clock = new();
    private readonly World _world;

    public BootedGameTests()
    {
        // Managers are reached through static instances, so state from an earlier test has to go
        // before this world is built.
        GameStatics.ResetAll();
        _world = new World(_clock, 3);
    }

    public void Dispose()
    {
        // The order matters: the cache manager is destroyed while its static instance can still be
        // found, the step lets the world process that, and only then are the statics reset and the
        // folder removed.
        if (SongCacheManager.instance != null) _world.Destroy(SongCacheManager.instance.gameObject);
        _world.Step();
        GameStatics.ResetAll();
        _temp.Dispose();
    }

    private string DataDirectory => Path.Combine(_temp.Path, "data");

    private void Boot(ISamplePlayer? samples)
    {
        // The player is registered before Configure runs, so that the sound setup finds it during
        // boot. With null nothing is registered, and the sound manager ends up without a playback.
        if (samples != null) _world.Services.Set(samples);
        var folders = new DataFolders(DataDirectory, Path.Combine(_temp.Path, "config"));
        // An error line logged during or after boot fails the test through this callback, even
        // when the game itself carries on.
        var log = new GameLog((level, line) => Assert.False(level == LogLevel.Error, "Error while booting: " + line));
        var first = GameBoot.Configure(_world, new LaunchOptions(), folders, new MemoryKeyValueStore(), log);
        _world.Scenes.LoadScene(first);
        Frames(2);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock is advanced before the step, so each step sees 1/60 of a second pass;
            // Frames(30) is half a second.
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    [Fact]
    public void Sounds_reach_the_hosts_sample_player_at_their_volume_and_delayed_ones_on_real_time()
    {
        var samples = new RecordingSamplePlayer();
        Boot(samples);
        var sound = SoundManager.GetInstance();
        Assert.NotNull(sound);
        Assert.Same(sound, GameManager.GetInstance()!.soundPlayer);

        // No frame runs between this call and the check, so an undelayed sound has to reach the
        // player within Play itself.
        GameManager.GetInstance()!.soundPlayer!.Play(SoundIds.Explode);
        var played = Assert.Single(samples.Played);
        Assert.Equal(SoundIds.Explode, played.Id);
        Assert.Equal(SoundLibrary.Find(SoundIds.Explode)!.volume, played.Gain, 4);
        Assert.NotEmpty(played.Samples);

        // Half the volume, a second late: game time stopped does not hold it back.
        _world.Time.timeScale = 0;
        // The arguments are 50 percent volume and a delay of one second. After 30 frames (0.5 s)
        // the first sound is still the only one; after 61 frames (about 1.02 s) the delayed one
        // has arrived, although the time scale is zero.
        sound!.Play(SoundIds.NoStar, 50f, 1f);
        Frames(30);
        Assert.Single(samples.Played);
        Frames(31);
        Assert.Equal(SoundIds.NoStar, samples.Played[^1].Id);
        Assert.Equal(SoundLibrary.Find(SoundIds.NoStar)!.volume * 0.5f, samples.Played[^1].Gain, 4);

        GameEventManager.SongEndedEvent.Invoke();
        Assert.Equal(1, samples.StopAlls);
    }

    [Fact]
    public void Without_a_sample_player_the_game_is_silent_and_runs()
    {
        Boot(null);
        Assert.Null(SoundManager.GetInstance()!.playback);
        SoundManager.GetInstance()!.OnClick();
        GameManager.GetInstance()!.soundPlayer!.Play(SoundIds.Explode);
        Frames(2);
    }

    [Fact]
    public void The_session_logs_its_login_to_the_data_folder_and_asks_for_the_music_folder()
    {
        Boot(null);

        var lines = File.ReadAllLines(Path.Combine(DataDirectory, JsonLinesAnalytics.FileName));
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => e.GetProperty("name").GetString())
            .ToList();
        // The list must match exactly, so a second login or another event logged during boot would
        // fail here too.
        Assert.Equal(["EventLogin"], events);

        var permission = Assert.IsType<MusicFolderPermission>(GameFlow.GetInstance()!.permission);
        Assert.Equal(MusicFolderPermission.DefaultFolder(), permission.MusicFolder);
    }

    [Fact]
    public void While_a_song_plays_the_play_scene_fetches_a_further_song_in_the_background()
    {
        Boot(null);
        Assert.Empty(CachedSongs());

        InGameScene.StartTestSong(_world, autoplay: true);
        // The fetch runs in the background, so stepping the clock is not enough: the short sleep
        // gives it real time. The loop stops at the first cached song or after 600 frames, which
        // is ten seconds of game time.
        for (var i = 0; i < 600 && CachedSongs().Count == 0; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }

        // The play scene must still be active, which shows that the song was fetched without
        // leaving play.
        Assert.Equal(InGameScene.Name, _world.Scenes.activeScene?.name);
        Assert.NotNull(IngameManager.instance);
        Assert.NotEmpty(CachedSongs());
    }

    // The catalogue's own songs (the built-in test song has no folder in the bucket).
    private static List<int> CachedSongs() =>
        DataManager.GetInstance()!.GetListSong().Where(s => s.id != TestSong.Id && s.IsDownloaded()).Select(s => s.id).ToList();
}
