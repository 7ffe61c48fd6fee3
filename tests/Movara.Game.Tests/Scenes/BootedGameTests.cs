/*
 * Boots the game in a world driven by hand and checks what is only visible when scenes, services,
 * saves and static instances work together. A test calls Boot once, which configures the world,
 * loads the first scene and runs two frames; after that, time moves only through Frames, or
 * through RunUntil and PlayTestSong, which call it. Work on other threads does not follow that
 * clock, so waits for files and audio also sleep for real. The game keeps its single instances in
 * statics shared by the whole process, so these are reset before and after a test. Reflection over
 * the game assembly finds those static slots for the tests that check claiming and clearing.
 */
using System.Reflection;
using System.Text.Json;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Rendering;
using Movara.Engine.Timing;
using Movara.Game.Ads;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Slicing;
using Movara.Game.Play.Effects;
using Movara.Game.Scenes;
using Movara.Game.Sound;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Results;
using Movara.Game.Ui.Rewards;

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
        // Statics outlive a test, so what an earlier one left is cleared before the new world is
        // built, not after, when the reset would also take away what belongs to this world.
        GameStatics.ResetAll();
        _world = new World(_clock, 3);
    }

    public void Dispose()
    {
        // Found in the world: a test may have made a newer one, after which the instance reads null.
        if (_world.FindObjectOfType<SongCacheManager>() is { } cache) _world.Destroy(cache.gameObject);
        // The step gives the world a frame after the destroy. The temp folder goes last, because
        // the data directory of the running game lies inside it.
        _world.Step();
        GameStatics.ResetAll();
        _temp.Dispose();
    }

    private string DataDirectory => Path.Combine(_temp.Path, "data");

    /// <summary>
    /// Without a lines callback, the first Error logged fails the test, during the boot or at a
    /// later point. A test that expects errors must therefore pass its own callback. Null samples
    /// leave the sample player service unset, and a null store means an empty one, as for a first
    /// launch. The sample player is registered before Configure, so it is there when the scenes are
    /// built.
    /// </summary>
    private void Boot(ISamplePlayer? samples, Action<LogLevel, string>? lines = null, IKeyValueStore? store = null)
    {
        if (samples != null) _world.Services.Set(samples);
        var folders = new DataFolders(DataDirectory, Path.Combine(_temp.Path, "config"));
        var log = new GameLog(lines ?? ((level, line) => Assert.False(level == LogLevel.Error, "Error while booting: " + line)));
        var first = GameBoot.Configure(_world, new LaunchOptions(), folders, store ?? new MemoryKeyValueStore(), log);
        _world.Scenes.LoadScene(first);
        Frames(2);
    }

    /// <summary>
    /// The clock moves before the step, so the step sees the new time. One frame is 1/60 s, so 60
    /// frames make one second however long they take to run.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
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

        GameManager.GetInstance()!.soundPlayer!.Play(SoundIds.Explode);
        var played = Assert.Single(samples.Played);
        Assert.Equal(SoundIds.Explode, played.Id);
        Assert.Equal(SoundLibrary.Find(SoundIds.Explode)!.volume, played.Gain, 4);
        Assert.NotEmpty(played.Samples);

        // Half the volume, a second late: game time stopped does not hold it back.
        _world.Time.timeScale = 0;
        // Volume is a percentage, so 50 halves the library's gain, and the last argument is the
        // delay in seconds. After 30 frames (0.5 s) the sound must still be waiting; 31 more make
        // 61 frames, just over 1 s, and it must have played although timeScale is 0.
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

    /// <summary>
    /// The file holds one JSON document per line. Lines of another kind are filtered out, so the
    /// exact list checks that the login is the only event of a fresh boot, neither missing nor
    /// written twice.
    /// </summary>
    [Fact]
    public void The_session_logs_its_login_to_the_data_folder_and_asks_for_the_music_folder()
    {
        Boot(null);

        var lines = File.ReadAllLines(Path.Combine(DataDirectory, JsonLinesAnalytics.FileName));
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => e.GetProperty("name").GetString())
            .ToList();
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
        // The sleep gives the background work real time, since frames on a manual clock would
        // otherwise run through in an instant. The loop stops at the first cached song or after
        // 600 frames, and the assertions below tell the two apart.
        for (var i = 0; i < 600 && CachedSongs().Count == 0; i++)
        {
            Frames(1);
            Thread.Sleep(2);
        }

        Assert.Equal(InGameScene.Name, _world.Scenes.activeScene?.name);
        Assert.NotNull(IngameManager.instance);
        Assert.NotEmpty(CachedSongs());
    }

    /// <summary>The first unlocked catalogue song's row, its file put in the song cache (or garbage in its place) before the boot.</summary>
    private ItemSongUI BootWithCachedSong(bool playable, Action<LogLevel, string>? lines = null)
    {
        var songs = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameAssets.Locate(), "data", "songs.json")));
        // Takes the first entry of the first array in songs.json, so the order of that file
        // decides which song is used.
        var first = songs.RootElement.EnumerateObject().First().Value.EnumerateArray().First();
        var info = first.GetProperty("songInfo");
        var file = info.GetProperty("fileName").GetString()!;
        var cache = Path.Combine(DataDirectory, SongFolder.FolderName);
        // The cache folder does not exist before the first boot, so it is made here; the song has
        // to be in place before the game starts.
        Directory.CreateDirectory(cache);
        var target = Path.Combine(cache, file);
        if (playable) File.Copy(Path.Combine(GameAssets.Locate(), "bucket", info.GetProperty("folder").GetString()!, file), target);
        else File.WriteAllBytes(target, new byte[4096]);
        Boot(null, lines);
        var id = first.GetProperty("id").GetInt32();
        // Single also checks the list itself: it throws when the song has no row or has more than
        // one.
        return _world.FindObjectOfType<MusicListUI>()!.list.Single(r => r.info.id == id);
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds runs no frame, and once
    /// more at the end, so one met by the last frame still counts. The default 600 frames are 10 s
    /// of game time; false means the limit was reached.
    /// </summary>
    private bool RunUntil(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Frames(1);
            Thread.Sleep(1); // the audio decodes on a worker thread
        }
        return done();
    }

    [Fact]
    public void Play_on_a_cached_song_shows_the_loading_panel_in_the_press_frame_and_the_song_after_its_two_seconds()
    {
        var row = BootWithCachedSong(playable: true);
        var game = GameManager.instance!;
        var lives = game.PlayerLive!.Live;
        var flow = GameFlow.instance!;
        Assert.False(flow.loadingPanel.IsShown);

        row.btnPlay.Click();

        // No frame has passed: the panel is up and the life spent by the press itself.
        Assert.True(flow.loadingPanel.IsShown);
        var moments = RunMoments.Of(_world);
        Assert.Equal(moments.playPressFrame, moments.loadingShownFrame);
        Assert.Equal(lives - 1, game.PlayerLive.Live);
        // Taken with no frame run since the click, so the difference below is the whole wait from
        // press to play scene. That scene may come later than DelaySeconds when decoding is slow,
        // but not sooner.
        var pressed = _world.Time.realtimeSinceStartup;

        Assert.True(RunUntil(() => _world.Scenes.activeScene?.name == InGameScene.Name), "the play scene to load");
        Assert.True(_world.Time.realtimeSinceStartup - pressed >= LoadingUIPanel.DelaySeconds, "the loading panel keeps its two seconds");
        Assert.NotNull(SongCacheManager.instance!.GetCurrSong());
        // Checked again after the load, since a life taken at the press must not be taken a second
        // time when the song starts.
        Assert.Equal(lives - 1, game.PlayerLive.Live);
    }

    [Fact]
    public void A_cached_song_that_cannot_be_decoded_closes_the_loading_panel_gives_the_life_back_and_says_why()
    {
        var errors = new List<string>();
        // Boot's default callback would fail the test on the very error expected here, so errors
        // are collected instead and searched for the song's file name.
        var row = BootWithCachedSong(playable: false, (level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        var game = GameManager.instance!;
        // Read before the press, so the later comparison shows that the life came back and not
        // merely that none was left to spend.
        var lives = game.PlayerLive!.Live;
        var flow = GameFlow.instance!;

        row.btnPlay.Click();
        Assert.True(flow.loadingPanel.IsShown);

        Assert.True(RunUntil(() => !flow.loadingPanel.IsShown), "the loading panel to close");
        Frames(3 * 60); // well past the panel's two seconds: nothing loads later
        Assert.Equal(GameBoot.FirstScene, _world.Scenes.activeScene?.name);
        Assert.Equal(lives, game.PlayerLive.Live);
        Assert.True(AlertUIPanel.instance!.IsShown);
        Assert.Contains(errors, e => e.Contains(row.info.songInfo.fileName, StringComparison.Ordinal));
    }

    // The catalogue's own songs (the built-in test song has no folder in the bucket).
    private static List<int> CachedSongs() =>
        DataManager.GetInstance()!.GetListSong().Where(s => s.id != TestSong.Id && s.IsDownloaded()).Select(s => s.id).ToList();

    /// <summary>
    /// DeclaredOnly lists a static field under the type that declares it and not under derived
    /// types, so a slot is not counted twice.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Must stay above Slots: static initializers run from top to bottom, and Slots reads this
    /// array. The slot objects are fetched once and kept for later tests, so those tests rely on
    /// slots being emptied in place rather than replaced by new ones.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(GameManager).Assembly.GetTypes();

    // Every single instance of the game, found as the static slots its types keep: one added later is covered unlisted.
    private static readonly List<(Type Holder, InstanceSlot Slot)> Slots = GameTypes.SelectMany(t => t.GetFields(Statics))
        .Where(f => typeof(InstanceSlot).IsAssignableFrom(f.FieldType))
        .Select(f => (f.FieldType.GetGenericArguments()[0], (InstanceSlot)f.GetValue(null)!))
        .ToList();

    /// <summary>
    /// Reads the holder's public static "instance" property, while Slot.held is the reference kept
    /// behind it. A type that keeps an InstanceSlot but does not itself declare that property makes
    /// this throw.
    /// </summary>
    private static object? Instance(Type holder) => holder.GetProperty("instance", BindingFlags.Static | BindingFlags.Public)!.GetValue(null);

    /// <summary>
    /// Waits for GameUI, which marks the play scene as up, then runs two more frames for it to
    /// settle. The wait simply ends after 600 frames, so whether play began is for the caller's
    /// assertions to show.
    /// </summary>
    private void PlayTestSong()
    {
        InGameScene.StartTestSong(_world, autoplay: true);
        for (var i = 0; i < 600 && GameUI.instance == null; i++) Frames(1);
        Frames(2);
    }

    [Fact]
    public void The_blade_skin_and_theme_equipped_on_home_are_those_of_the_next_song()
    {
        Boot(null);
        var data = DataManager.GetInstance()!;
        const int Sakura = 3, Honeycomb = 403, DeepOcean = 104;
        foreach (var id in new[] { Sakura, Honeycomb, DeepOcean }) data.UnlockAndEquip(id);

        PlayTestSong();

        var trail = _world.FindObjectOfType<FingerTrail>()!;
        // Both line objects are instantiated from their templates and compared by end colour: one
        // from the trail in the play scene, the other from the effect of the equipped blade.
        var line = trail.lineTemplate!.Instantiate(_world, "Probe").GetComponent<LineRenderer>()!;
        Assert.Equal(EquipmentEffects.Trail(data.GetFingerTrail()!).line.Instantiate(_world, "Expected").GetComponent<LineRenderer>()!.endColor, line.endColor);
        Assert.Equal(Sakura, data.GetFingerTrail()!.id);
        Assert.Equal(Honeycomb, data.GetNodeSkin()!.id);
        // Same rather than Equal: the effects must use the very skin object that the equipped look
        // hands out, not a second one built alike.
        Assert.Same(EquippedLook.Of(_world).Skin(), FXManager.instance!.GetSkin());
        Assert.Equal(DeepOcean, data.GetCurrTheme()!.id);
        Assert.NotNull(GameManager.GetInstance()!.goTheme);
    }

    [Fact]
    public void Home_and_play_claim_every_single_instance_and_no_component_sits_in_a_static_field_of_its_own()
    {
        var loose = GameTypes.SelectMany(t => t.GetFields(Statics).Select(f => (Type: t, Field: f)))
            .Where(x => typeof(Component).IsAssignableFrom(x.Field.FieldType))
            .Select(x => $"{x.Type.Name}.{x.Field.Name}")
            .ToList();
        Assert.True(loose.Count == 0, "keep these in an InstanceSlot: " + string.Join(", ", loose));
        // Guards the reflection itself. If the search stopped finding slots, the comparison at the
        // end would match two empty lists and pass.
        Assert.Contains(Slots, s => s.Holder.Name == "ComboEditor");

        Boot(null);
        // ToHashSet copies the names now, before the play scene replaces home. The slots claimed
        // there are added afterwards, so a holder passes if either scene claims it, and one that
        // neither claims shows up as missing from the second list.
        var claimed = Slots.Where(s => s.Slot.held != null).Select(s => s.Holder.Name).ToHashSet();
        PlayTestSong();
        claimed.UnionWith(Slots.Where(s => Instance(s.Holder) != null).Select(s => s.Holder.Name));
        Assert.Equal(Slots.Select(s => s.Holder.Name).Order(), claimed.Order());
    }

    /// <summary>
    /// Covers home alone and home followed by play, each with both ways of clearing: building a new
    /// World, whose constructor must do it unasked, and calling ResetAll.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Every_single_instance_is_cleared_between_worlds(bool playing, bool byNewWorld)
    {
        Boot(null);
        if (playing) PlayTestSong();
        // Without a claimed slot beforehand, the checks below would pass without having shown that
        // something was cleared.
        Assert.Contains(Slots, s => s.Slot.held != null);

        if (byNewWorld) _ = new World(new ManualClock());
        else GameStatics.ResetAll();

        Assert.All(Slots, s => Assert.Null(s.Slot.held));
        Assert.All(Slots, s => Assert.Null(Instance(s.Holder)));
    }

    private sealed class BrokenWidget : Component
    {
        public int updates;

        protected override void Update()
        {
            // Counted before the throw, so the number is that of attempted updates, failed ones
            // included.
            updates++;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    /// <summary>Counts its hooks and its routine's steps, and destroys a given object in its Update.</summary>
    private sealed class Bystander : Component
    {
        public int updates;
        public int lateUpdates;
        public int ticks;
        public GameObject? doomed;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update()
        {
            updates++;
            // Runs in each Update, so from the second one on it is handed an object that is
            // already destroyed, and this must not throw.
            World.Destroy(doomed);
        }

        protected override void LateUpdate() => lateUpdates++;

        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                // The yield comes first, so a tick counts a resumption by the world and not the
                // start of the routine. The test expects one tick per frame, the first frame
                // included.
                yield return null;
                ticks++;
            }
        }
    }

    /// <summary>
    /// No frame runs in here, so doomed is set before Bystander's first Update, and counts taken
    /// after Frames(n) start from zero.
    /// </summary>
    private (BrokenWidget Broken, Bystander Bystander, GameObject Doomed) AddBrokenWidget()
    {
        var broken = _world.CreateObject("Faulty Widget").AddComponent<BrokenWidget>();
        var doomed = _world.CreateObject("Doomed");
        var bystander = _world.CreateObject("Bystander").AddComponent<Bystander>();
        bystander.doomed = doomed;
        return (broken, bystander, doomed);
    }

    [Fact]
    public void A_component_that_throws_every_update_leaves_the_game_running_and_the_player_sees_the_alert()
    {
        var lines = new List<(LogLevel Level, string Line)>();
        // A player past the tutorial: the home screen opens with no offer up.
        var store = new MemoryKeyValueStore();
        store.SetFlag(PrefsKey.ENABLE_TUTORIAL, false);
        Boot(null, (level, line) => lines.Add((level, line)), store);
        var alert = AlertUIPanel.instance!;
        Assert.False(alert.IsShown);
        var (broken, bystander, doomed) = AddBrokenWidget();

        // Ten frames more than the limit show both sides: the broken part stops at exactly
        // FramesBeforeSwitchOff updates, while the bystander's update, late update and routine run
        // in all the frames.
        const int frames = WorldFaults.FramesBeforeSwitchOff + 10;
        Frames(frames);

        Assert.Equal(WorldFaults.FramesBeforeSwitchOff, broken.updates);
        Assert.False(broken.enabled);
        Assert.Equal((frames, frames, frames), (bystander.updates, bystander.lateUpdates, bystander.ticks));
        Assert.True(doomed.IsDestroyed);
        Assert.True(alert.IsShown);
        Assert.Equal(AlertUIPanel.Colored(StringDictionary.PartSwitchedOff, FaultAlerts.Colour), alert.txtContent.text);
        var fault = Assert.Single(_world.Faults.switchedOff);
        // The fault counts as told because the alert card was there to show it. The throw repeats
        // every frame up to the limit, yet just one error line may reach the log.
        Assert.True(fault.told);
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Update of BrokenWidget on 'Faulty Widget' failed", error.Line, StringComparison.Ordinal);
        Assert.Contains("broken on purpose", error.Line, StringComparison.Ordinal);

        alert.OnClickOK();
        Frames(2);
        Assert.False(alert.IsShown);
    }

    /// <summary>
    /// The counterpart of the test before: the part is switched off in the same way, but with no
    /// card in the play scene the fault must stay marked as untold, so that it can still be
    /// reported elsewhere. The empty log callback is needed because the fault logs an error.
    /// </summary>
    [Fact]
    public void A_part_switched_off_during_play_where_there_is_no_alert_card_is_left_for_the_hosts_notice()
    {
        Boot(null, (_, _) => { });
        PlayTestSong();
        var (broken, bystander, _) = AddBrokenWidget();
        Frames(WorldFaults.FramesBeforeSwitchOff + 2);

        Assert.False(broken.enabled);
        Assert.True(bystander.ticks > WorldFaults.FramesBeforeSwitchOff);
        Assert.False(Assert.Single(_world.Faults.switchedOff).told);
        Assert.Equal(InGameScene.Name, _world.Scenes.activeScene?.name);
    }
    [Fact]
    public void Finished_songs_count_for_the_quests_and_the_third_holds_the_card_back_hurries_the_buttons_and_brings_the_rating_prompt()
    {
        Boot(null);
        var store = GamePrefs.Of(_world);
        Assert.Equal(0, GameManager.GetInstance()!.QuestFinishCount);
        var quickButtons = new List<bool>();
        var cardShown = new List<bool>();
        for (var song = 1; song <= 3; song++)
        {
            InGameScene.StartDrill(_world, autoplay: true);
            // 2400 frames allow 40 s of game time for the drill to play to its end.
            Assert.True(RunUntil(() => _world.FindObjectOfType<EndGameUI>() != null, 2400), $"the results of song {song}");
            Assert.Equal(song, store.GetInt(PrefsKey.FINISH_SONG_COUNT, 0));
            var results = _world.FindObjectOfType<EndGameUI>()!;
            // The card comes 2 s after the results, the buttons at 1.75 s when the rating prompt has the turn, else at 3.5 s.
            Frames(150);
            // Frames(150) puts this 2.5 s after the results. Buttons due at 1.75 s have grown to
            // nearly full size, those due at 3.5 s have not, and a card due at 2 s is up, so one
            // moment tells both orders apart.
            quickButtons.Add(results.goPanelButton.transform.localScale.X > 0.9f);
            cardShown.Add(_world.FindObjectOfType<ItemNextSongUI>()!.IsShown);
            // Brings the total to 4.5 s, past the later button time of 3.5 s, so that Home is
            // there to be clicked in the first two rounds as well.
            Frames(120);
            results.btnHome.Click();
            Assert.True(RunUntil(() => _world.Scenes.activeScene?.name == HomeScene.Name && MusicMapUIPanel.instance != null), "home again");
            Frames(2);
            // The prompt must be absent after songs one and two; otherwise finding it after the
            // third would not show that the third brought it.
            if (song < 3) Assert.Null(_world.Find(RateUsUIPanel.PanelName));
        }

        Assert.Equal([false, false, true], quickButtons);
        Assert.Equal([true, true, false], cardShown);
        Assert.NotNull(_world.Find(RateUsUIPanel.PanelName));
        // The first quest (one finished song) waits to be collected: the header shows its badge.
        Assert.True(GameManager.GetInstance()!.QuestFinishCount > 0);
        Assert.True(_world.FindObjectOfType<MusicInfoUI>()!.goAlertQuest.activeSelf);
        var firstFinish = File.ReadAllLines(Path.Combine(DataDirectory, JsonLinesAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Count(e => e.GetProperty("name").GetString()!.StartsWith("FIRST_FINISH_", StringComparison.Ordinal));
        // Three songs were finished but two such events are expected, so the event is not simply
        // sent once per song.
        Assert.Equal(2, firstFinish);
    }
}
