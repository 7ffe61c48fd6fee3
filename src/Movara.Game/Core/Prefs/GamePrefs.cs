using Movara.Engine.Core;
using Movara.Engine.Storage;

namespace Movara.Game.Core.Prefs;

/// <summary>
/// The key-value store the game reads and writes is a service of its world: the host registers
/// the SQLite file at start, a test an in-memory store, so no two worlds share one.
/// </summary>
public static class GamePrefs
{
    public static void Use(World world, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        world.Services.Set(store);
    }

    public static IKeyValueStore Of(World world) =>
        world.Services.Get<IKeyValueStore>()
        ?? throw new InvalidOperationException("No key-value store is registered for this world: call GamePrefs.Use at start.");

    /// <summary>Flags are stored as 1 and 0; only an exact 1 reads as true.</summary>
    public static bool GetFlag(this IKeyValueStore store, string key, bool defaultValue) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetFlag(this IKeyValueStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);
}
