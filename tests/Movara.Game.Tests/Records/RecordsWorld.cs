/*
 * Starts PlayerExperienceData in a small world of its own, on a given store or a fresh one in
 * memory. Passing the same store to a second instance plays a restart; dispose the first before
 * that, since the game statics are shared.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Records;

namespace Movara.Game.Tests.Records;

/// <summary>A world with a store and the performance records on it, started.</summary>
public sealed class RecordsWorld : IDisposable
{
    public RecordsWorld(IKeyValueStore? store = null)
    {
        GameStatics.ResetAll();
        World = new World(new ManualClock(), 7);
        Store = store ?? new MemoryKeyValueStore();
        GamePrefs.Use(World, Store);
        Records = World.CreateObject("PlayerExperienceData").AddComponent<PlayerExperienceData>();
        // Set before the first step, so that complaints made while starting land in Errors.
        Records.log = Errors.Add;
        World.Step();
    }

    public World World { get; }
    public IKeyValueStore Store { get; }
    public PlayerExperienceData Records { get; }
    public List<string> Errors { get; } = [];

    public void Dispose() => GameStatics.ResetAll();
}
