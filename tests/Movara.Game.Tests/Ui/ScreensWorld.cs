/*
 * Builds a playable game from real managers and panels over fake storage, sound, catalogue and
 * clock, for tests to drive frame by frame. The constructor clears the game's statics, registers
 * two scenes and loads Home, whose builder fills the Game, Lives, Flow and Ads properties.
 * StartSong then moves to the play scene, which sets Hud, and puts in a fresh fake song. After
 * that, tests raise note events through the helpers and step frames. The statics are shared, so
 * two of these worlds can't be used side by side.
 */
using Movara.Game.Boot;
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Flow;
using Movara.Game.Lives;
using Movara.Game.Score;
using Movara.Game.Sound;
using Movara.Game.Tests.Core.Fakes;
using Movara.Game.Tests.Lives;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Ui;

/// <summary>
/// The game from start on the manual clock: a first "Home" scene that makes the game-wide objects
/// (game state, lives, flow, sounds, local ads) and the home panels, and an "InGame" scene with the
/// real HUD over a song the test plays by raising the events the note controller would.
/// </summary>
internal sealed class ScreensWorld : IDisposable
{
    public const int SongId = 1;
    public const int SongNotes = 10;
    public const string SongTitle = "Neon Test";
    /// <summary>
    /// The time one frame adds to the clock; Run converts seconds to frames with it.
    /// </summary>
    public const double FrameSeconds = 1 / 60.0;

    public ScreensWorld(float videoLoadSeconds = 1.5f, IKeyValueStore? store = null)
    {
        // Comes before anything is built, so that managers left in statics by an earlier test
        // aren't taken for this world's own. BuildHome depends on it: it skips its setup when a
        // GameManager exists.
        GameStatics.ResetAll();
        Store = store ?? new MemoryKeyValueStore();
        World = new World(Clock, 11);
        // The preferences and analytics are tied to the world before a scene is built, so the
        // objects made in Home can already use them.
        GamePrefs.Use(World, Store);
        Analytics = new RecordingAnalytics();
        GameAnalytics.Use(World, new GameAnalytics(Analytics, Errors.Add));
        World.Scenes.Register("Home", w => BuildHome(w, videoLoadSeconds));
        World.Scenes.Register("InGame", w => Hud = InGameHud.Build(w));
        World.Scenes.LoadScene("Home");
        Frame();
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public IKeyValueStore Store { get; }
    public RecordingAnalytics Analytics { get; }
    public RecordingPlayback Audio { get; } = new();
    /// <summary>
    /// StartSong replaces this object, so read it after that call; a reference kept from before
    /// counts nothing of the new song.
    /// </summary>
    public FakePlayback Song { get; set; } = new();
    public RecordingRuns Runs { get; } = new();
    public List<string> Errors { get; } = [];
    /// <summary>
    /// Given to Health for its time. Frame doesn't advance it, so running frames alone leaves it
    /// where it is.
    /// </summary>
    public SettableWallClock WallClock { get; } = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
    public FakeCatalogue Catalogue { get; } = new(new FakeSong(SongId, nodeCount: SongNotes, title: SongTitle), new FakeSong(2, title: "Second"));

    public GameManager Game { get; private set; } = null!;
    public Health Lives { get; private set; } = null!;
    public GameFlow Flow { get; private set; } = null!;
    public AdsManager Ads { get; private set; } = null!;
    /// <summary>
    /// Works once Home has been built and as long as the ads manager holds a LocalAdService;
    /// another service makes the cast throw.
    /// </summary>
    public LocalAdService AdService => (LocalAdService)Ads.service!;
    public ManagerUI Panels { get; private set; } = null!;
    public MoreLifeUIPanel MoreLife { get; private set; } = null!;
    public AlertUIPanel Alert => AlertUIPanel.instance!;
    /// <summary>
    /// Set anew whenever the InGame scene is built, so take it after StartSong, not before.
    /// </summary>
    public GameUI Hud { get; private set; } = null!;

    public string SceneName => World.Scenes.activeScene?.name ?? "";
    public int Gold => Game.GetCurrGold();

    public void Frame()
    {
        // The clock moves first, so the step sees the new time.
        Clock.Advance(FrameSeconds);
        World.Step();
    }

    /// <summary>Runs frames for that many seconds of real time.</summary>
    public void Run(double seconds)
    {
        // Rounded, not cut off, so a quotient just under a whole number loses no frame: Run(2)
        // gives 120 frames.
        var frames = (int)Math.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Starts a catalogue song as a song row would and waits until the play scene runs.</summary>
    public void StartSong(ModePlay mode = ModePlay.Normal, bool endless = false)
    {
        // The mode and the endless flag are set before the event and the scene load, so both find
        // them in place.
        Game.gameType = mode;
        Game.IsEndless = endless;
        GameEventManager.PlaySongEvent.Invoke(SongId);
        Flow.LoadAsyncScene("InGame");
        // Waits out the loading panel's delay plus 12 frames; the check below fails if the scene
        // still hasn't changed.
        Run(LoadingUIPanel.DelaySeconds + 0.2);
        Assert.Equal("InGame", SceneName);
        Song = new FakePlayback(totalFrames: 3000);
        // Put in after the scene is built, so the fake is what the HUD finds from the next frame
        // on.
        Game.playback = Song;
        Frame();
    }

    /// <summary>Slices the song's notes one wave each, all perfect.</summary>
    public void SlicePerfect(int count, int firstIndex = 100)
    {
        for (var i = 0; i < count; i++)
        {
            // The wave is announced before it is sliced, under the same index; indexes run 100,
            // 110, 120 and so on.
            GameEventManager.NodeCreateEvent.Invoke(4, firstIndex + i * 10);
            GameEventManager.PlayerSlicePerfectEvent.Invoke(firstIndex + i * 10);
            Frame();
        }
    }

    /// <summary>One wave cut as judged, <paramref name="offsetMs"/> from its moment (negative: early).</summary>
    public static void Cut(SliceResult result, int index, double offsetMs)
    {
        GameEventManager.NodeCreateEvent.Invoke(4, index);
        // The offset is also given in chart frames of 1/30 s: -80 ms becomes -2.4 frames. Results
        // other than perfect and great raise no further event. No frame is stepped here, so the
        // caller does that.
        GameEventManager.SliceJudgedEvent.Invoke(new SliceJudgement(result, index, 4, TypeDirection.Up, offsetMs / (1000 / 30.0), offsetMs));
        if (result == SliceResult.Perfect) GameEventManager.PlayerSlicePerfectEvent.Invoke(index);
        else if (result == SliceResult.Great) GameEventManager.PlayerSliceGreatEvent.Invoke(index);
    }

    public void Miss(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameEventManager.PlayerMissnodeEvent.Invoke();
            Frame();
        }
    }

    /// <summary>The note controller's song end.</summary>
    public void EndSong()
    {
        GameEventManager.SongEndedEvent.Invoke();
        Frame();
    }

    private void BuildHome(World world, float videoLoadSeconds)
    {
        // The game-wide objects are made once. A later return to Home skips this block and
        // rebuilds the canvas and panels below, so Panels and MoreLife then point to the new ones.
        if (GameManager.GetInstance() == null)
        {
            var go = world.CreateObject("GameManager");
            Lives = go.AddComponent(new Health(Store, WallClock));
            Game = go.AddComponent<GameManager>();
            Game.Data = Catalogue;
            Game.PlayerLive = Lives;
            Game.scoreFactory = new ScoreFactory();
            var sound = go.AddComponent<SoundManager>();
            sound.playback = Audio;
            Game.soundPlayer = sound;
            Flow = go.AddComponent<GameFlow>();
            Flow.records = Runs;
            Flow.log = _ => { };
            var adsObject = world.CreateObject("AdsManager");
            Ads = adsObject.AddComponent<AdsManager>();
            // Read when asked, so a test can change StarTotal after the world is built.
            Ads.starTotal = () => StarTotal;
            // Goes through Ads, so it has to follow the assignment above.
            AdService.loadSeconds = videoLoadSeconds;
        }
        var canvas = UIFactory.Canvas(world, "HomeCanvas");
        var map = UIFactory.Rect(canvas.transform, "MusicMapUIPnl").gameObject.AddComponent<PanelCore>();
        var second = UIFactory.Rect(canvas.transform, "ChampionsLeagueUIPnl2").gameObject.AddComponent<PanelCore>();
        MoreLife = MoreLifeUIPanel.Create(canvas.transform);
        AlertUIPanel.Create(canvas.transform);
        Panels = canvas.gameObject.AddComponent<ManagerUI>();
        Panels.log = _ => { };
        Panels.Init([map, second, MoreLife], "MusicMapUIPnl");
    }

    public int StarTotal { get; set; }

    public void Dispose() => GameStatics.ResetAll();
}
