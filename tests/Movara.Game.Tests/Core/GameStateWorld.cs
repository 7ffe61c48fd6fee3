/*
 * Registering Home with a callback that builds a GameManager and plugs the fakes into it, the
 * constructor loads that scene and steps one frame, so Game is ready when it returns. Tests then
 * raise events on GameEventManager, advance time with Frame and read the outcome from Game or from
 * the fakes.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Core;

/// <summary>
/// A world on the manual clock with the game state woken in a first scene, its services faked,
/// and the process-wide hub and instance reset before and after.
/// </summary>
internal sealed class GameStateWorld : IDisposable
{
    public GameStateWorld(IKeyValueStore? store = null, int seed = 7)
    {
        Store = store ?? new MemoryKeyValueStore();
        GameEventManager.Reset();
        World = new World(Clock, seed);
        GamePrefs.Use(World, Store);
        // Loading Home again builds another GameManager, but Game keeps pointing at the first.
        World.Scenes.Register("Home", w => { var gm = CreateGameManager(w); Game ??= gm; });
        World.Scenes.Register("InGame", _ => { });
        World.Scenes.LoadScene("Home");
        Frame();
    }

    public ManualClock Clock { get; } = new();
    public World World { get; }
    public IKeyValueStore Store { get; }
    public RecordingSound Sound { get; } = new();
    public RecordingScore Score { get; } = new();
    public FakeLives Lives { get; } = new(5);
    public FakeCatalogue Catalogue { get; } = new(new FakeSong(1, scaleSpeed: 1.2f, nodeCount: 40), new FakeSong(2), new FakeSong(3, isRemoveSong: true));
    public GameManager Game { get; private set; } = null!;

    /// <summary>
    /// The most recently made point handler; it throws while Score has made none.
    /// </summary>
    public RecordingScore.FakePoint Point => Score.Points[^1];

    /// <summary>
    /// The fakes are assigned after AddComponent returns, so they are not yet set while the
    /// component is being added.
    /// </summary>
    public GameManager CreateGameManager(World world)
    {
        var gm = world.CreateObject("GameManager").AddComponent<GameManager>();
        gm.Data = Catalogue;
        gm.PlayerLive = Lives;
        gm.soundPlayer = Sound;
        gm.scoreFactory = Score;
        return gm;
    }

    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        World.Step();
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }
}
