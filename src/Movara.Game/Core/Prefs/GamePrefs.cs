using Movara.Engine.Storage;

namespace Movara.Game.Core.Prefs;

/// <summary>
/// The one key-value store the game reads and writes, opened by the host at start (a SQLite file)
/// or by a test (in memory). Every write of the store is committed at once.
/// </summary>
public static class GamePrefs
{
    private static IKeyValueStore? _store;

    public static IKeyValueStore Store =>
        _store ?? throw new InvalidOperationException("No key-value store is open: call GamePrefs.Use at start.");

    public static bool IsOpen => _store != null;

    public static void Use(IKeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Forgets the store (tests; the caller owns and disposes it).</summary>
    public static void Reset() => _store = null;

    /// <summary>Flags are stored as 1 and 0; only an exact 1 reads as true.</summary>
    public static bool GetFlag(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}
