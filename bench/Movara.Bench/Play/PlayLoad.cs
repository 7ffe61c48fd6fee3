using System.Diagnostics;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Scenes;
using Movara.Game.Score;
using Movara.Game.Ui.InGame;

namespace Movara.Bench.Play;

/// <summary>
/// The play scene under load, headless on a manual clock: the real game state, the real "InGame"
/// scene playing the built-in song with the built-in player cutting through the real input path,
/// high effects on, the scene's HUD, and optionally a <see cref="DenseNoteField"/> on top of the
/// song's notes. <see cref="Step"/> advances one frame and times the world's update alone, so a
/// windowed variant can call it and time its drawing after it.
/// </summary>
public sealed class PlayLoad : IDisposable
{
    private readonly Stopwatch _watch = new();

    public PlayLoad(int notesInFlight, int seed = 1, double framesPerSecond = 60)
    {
        GameStatics.ResetAll();
        World = new World(Clock, seed);
        var store = new MemoryKeyValueStore();
        GamePrefs.Use(World, store);
        store.SetFlag(PrefsKey.HIGH_EFFECT_ON_OFF, true);
        store.SetFlag(PrefsKey.SOUND_FX_ON_OFF, true);
        World.Scenes.Register("Home", w =>
        {
            var game = w.CreateObject("GameManager").AddComponent<GameManager>();
            game.Data = new GameDataScriptable();
            game.scoreFactory = new ScoreFactory();
        });
        InGameScene.Register(World.Scenes);
        World.Scenes.LoadScene("Home");
        World.Step();
        GameEventManager.SongEndedEvent.AddListener(() => ended = true);
        InGameScene.StartTestSong(World, autoplay: true, loadInBackground: false);

        var frame = 1 / framesPerSecond;
        for (var i = 0; i < 10 * framesPerSecond && NoteController.GetInstance() == null; i++) Step(frame);
        var controller = NoteController.GetInstance() ?? throw new InvalidOperationException("The play scene did not load.");
        if (notesInFlight > 0)
        {
            field = World.CreateObject("DenseNoteField").AddComponent<DenseNoteField>();
            field.notesInFlight = notesInFlight;
            field.framesPerSecond = framesPerSecond;
        }
        for (var i = 0; i < 10 * framesPerSecond && controller.analysisPlayer?.isPlaying != true; i++) Step(frame);
        if (controller.analysisPlayer?.isPlaying != true) throw new InvalidOperationException("The built-in song did not start.");
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public DenseNoteField? field { get; }
    public bool ended { get; private set; }
    /// <summary>Bytes the world's updates allocated on this thread, over all steps so far.</summary>
    public long allocatedBytes { get; private set; }
    public GameManager Game => GameManager.instance!;

    /// <summary>One frame: the host's idle pointer, the clock, then the world's update; returns its time in milliseconds.</summary>
    public double Step(double seconds)
    {
        InputState.Of(World).Push(new InputFrame { pointerDown = false, pointerPosition = new Vector2(20, 20) });
        Clock.Advance(seconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        World.Step();
        var ms = _watch.Elapsed.TotalMilliseconds;
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    public void Dispose() => GameStatics.ResetAll();
}
