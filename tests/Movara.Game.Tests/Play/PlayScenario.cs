using Movara.Game.Boot;
using Movara.Audio;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Pool;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Scenes;
using Movara.Game.Score;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// The whole play loop headless: a home scene with the real game state and score rules, the real
/// "InGame" scene with the analysis player on a silent output that follows the manual clock, and
/// the built-in player handing the world pointer frames at 60 frames per second, or at the rate
/// the test sets, with stalls the test asks for.
/// </summary>
internal sealed class PlayScenario : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    /// <summary>Length of one engine frame; every <see cref="Step"/> advances the clock by it.</summary>
    public double frameSeconds { get; set; } = FrameSeconds;

    /// <summary>Called before each frame with the song frame being heard; returns extra seconds that frame takes (a stall), or 0.</summary>
    public Func<int, double>? stall { get; set; }

    private readonly List<string> _log = [];

    public PlayScenario(int seed = 11)
    {
        GameStatics.ResetAll();
        World = new World(Clock, seed);
        GamePrefs.Use(World, new MemoryKeyValueStore());
        World.Scenes.Register("Home", w =>
        {
            var gm = w.CreateObject("GameManager").AddComponent<GameManager>();
            gm.Data = Data;
            gm.PlayerLive = new FakeLives(5);
            gm.soundPlayer = Sound;
            gm.scoreFactory = new ScoreFactory();
        });
        InGameScene.Register(World.Scenes);
        World.Scenes.LoadScene("Home");
        Step();
        GameEventManager.PlayerSlicePerfectEvent.AddListener(i => Perfect.Add(i));
        GameEventManager.PlayerSliceGreatEvent.AddListener(i => Great.Add(i));
        GameEventManager.PlayerMissnodeEvent.AddListener(() => Misses++);
        GameEventManager.SlideBombEvent.AddListener(() => Bombs++);
        GameEventManager.NodeCreateEvent.AddListener(OnNodeCreate);
        GameEventManager.SongEndedEvent.AddListener(() => Ended++);
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public GameDataScriptable Data { get; } = new();
    public RecordingSound Sound { get; } = new();
    public List<int> Perfect { get; } = [];
    public List<int> Great { get; } = [];
    public List<(int Lane, int Index, TypeDirection Type)> Created { get; } = [];
    public int Misses { get; private set; }
    public int Bombs { get; private set; }
    public int Ended { get; private set; }
    public IReadOnlyList<string> Log => _log;

    public GameManager Game => GameManager.instance!;
    public NoteController Controller => NoteController.GetInstance()!;
    public AutoPlayer? Player => World.FindObjectOfType<AutoPlayer>();

    /// <summary>Plays a song made of the given chart frames on the test song's pulse, cut to a short clip.</summary>
    public SongItemInfo Start(IReadOnlyList<int> frames, SongLevel level, bool autoplay = true, int id = 77, double seconds = 0)
    {
        var song = TestSong.CreateSong(level);
        song.txtAssetSignNode = TestSong.ChartText(frames);
        var item = new SongItemInfo { id = id, title = "Scenario", songInfo = song };
        var length = seconds > 0 ? seconds : (frames[^1] + 60) / 30.0;
        return Start(item, TestSong.CreateClip(length), autoplay);
    }

    /// <summary>Plays a catalogue song (with its chart text loaded) on the given clip, as a row start would.</summary>
    public SongItemInfo Start(SongItemInfo item, AudioClip clip, bool autoplay = true)
    {
        Data.ListSong.Add(item);
        World.Services.Set(new InGameSetup { song = item.songInfo, clip = clip, autoplay = autoplay, loadInBackground = false });
        GameEventManager.PlaySongEvent.Invoke(item.id);
        World.Scenes.LoadSceneAsync(InGameScene.Name);
        StepUntil(() => NoteController.GetInstance() != null, 10);
        Controller.log = _log.Add;
        ComboManager.instance!.log = _log.Add;
        return item;
    }

    /// <summary>One frame, with the host handing over an idle mouse as it does every frame.</summary>
    public void Step()
    {
        InputState.Of(World).Push(new InputFrame { pointerDown = false, pointerPosition = new System.Numerics.Vector2(20, 20) });
        var heard = NoteController.GetInstance()?.currentFrame ?? 0;
        Clock.Advance(frameSeconds + (stall?.Invoke(heard) ?? 0));
        World.Step();
    }

    public void StepUntil(Func<bool> done, double maxSeconds)
    {
        var frames = (int)(maxSeconds / frameSeconds);
        for (var i = 0; i < frames && !done(); i++) Step();
        if (!done()) throw new TimeoutException($"Not reached within {maxSeconds} s of game time.");
    }

    public void PlayToEnd(double maxSeconds = 120) => StepUntil(() => Ended > 0, maxSeconds);

    /// <summary>Waves (distinct note indices) created so far.</summary>
    public int Waves => Created.Select(c => c.Index).Distinct().Count();

    // The note raising the event is the spawned one whose Init is still running.
    private void OnNodeCreate(int lane, int index)
    {
        var node = PoolManager.Of(World)[Node.PoolNodes].spawned
            .Select(go => go.GetComponent<Node>()!)
            .Single(n => !n.isInPlay);
        Created.Add((lane, index, node.type));
    }

    /// <summary>Notes created that must be cut (not bombs).</summary>
    public int NotesToCut => Created.Count(c => c.Type != TypeDirection.Bomb);

    public void Dispose() => GameStatics.ResetAll();
}
