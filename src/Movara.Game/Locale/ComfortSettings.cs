using Movara.Engine.Storage;

namespace Movara.Game.Locale;

/// <summary>
/// The player's comfort choices beyond the pause menu's switches: judgement feedback, accessibility,
/// timing offsets and volumes. Their defaults leave play as it always was; the settings panel shows
/// them and play reads them when a song starts or a value is applied.
/// </summary>
public static class ComfortSettings
{
    /// <summary>"EARLY" or "LATE" beside a great cut.</summary>
    public static readonly SettingSwitch EarlyLateMark = new("comfortearlylate", false, "SETTINGS_EARLY_LATE");
    /// <summary>The small hit-error meter in the HUD.</summary>
    public static readonly SettingSwitch HitErrorMeter = new("comforthiterror", false, "SETTINGS_HIT_ERROR");
    /// <summary>A note palette told apart without red and green.</summary>
    public static readonly SettingSwitch ColourBlindNotes = new("comfortcolourblind", false, "SETTINGS_COLOUR_BLIND");
    /// <summary>Camera shake and flashes toned down.</summary>
    public static readonly SettingSwitch ReducedMotion = new("comfortreducedmotion", false, "SETTINGS_REDUCED_MOTION");

    /// <summary>int, milliseconds taken off the heard time before play reads it (positive: the sound reaches the player late, so notes, windows and judgement come that much later).</summary>
    public const string AudioOffsetMsKey = "comfortaudiooffsetms";
    /// <summary>int, milliseconds the notes are drawn ahead of (positive) or behind the heard time; judgement unchanged.</summary>
    public const string VisualOffsetMsKey = "comfortvisualoffsetms";
    /// <summary>int percent, default 100: the sound effects' and the slash sound's volumes.</summary>
    public const string EffectsVolumeKey = "comforteffectsvolume";
    public const string SlashVolumeKey = "comfortslashvolume";
    public const int DefaultVolume = 100;
    /// <summary>The offsets a player can set, either way.</summary>
    public const int MaxOffsetMs = 500;

    public static int AudioOffsetMs(IKeyValueStore store) => Math.Clamp(store.GetInt(AudioOffsetMsKey, 0), -MaxOffsetMs, MaxOffsetMs);

    public static int VisualOffsetMs(IKeyValueStore store) => Math.Clamp(store.GetInt(VisualOffsetMsKey, 0), -MaxOffsetMs, MaxOffsetMs);

    /// <summary>A stored volume as a gain from 0 to 1.</summary>
    public static float Volume(IKeyValueStore store, string key) => Math.Clamp(store.GetInt(key, DefaultVolume), 0, 100) / 100f;
}
