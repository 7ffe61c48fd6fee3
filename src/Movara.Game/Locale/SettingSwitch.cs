using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Locale;

/// <summary>An on/off setting kept in the store under its key, with its label's table key.</summary>
public sealed record SettingSwitch(string key, bool defaultValue, string labelKey)
{
    public bool Read(IKeyValueStore store) => store.GetFlag(key, defaultValue);

    public void Write(IKeyValueStore store, bool on) => store.SetFlag(key, on);

    /// <summary>Switches it over and returns the new state.</summary>
    public bool Flip(IKeyValueStore store)
    {
        var on = !Read(store);
        Write(store, on);
        return on;
    }
}
