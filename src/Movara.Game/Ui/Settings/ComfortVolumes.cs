using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Sound;

namespace Movara.Game.Ui.Settings;

/// <summary>The three volumes of the settings: stored in percent, stepped by the panel, applied at once.</summary>
public static class ComfortVolumes
{
    public const int Step = 10;

    /// <summary>The volumes' store keys in the order the panel shows them, with their labels' table keys.</summary>
    public static readonly IReadOnlyList<(string Key, string LabelKey)> Rows =
    [
        (PrefsKey.MUSIC_VOLUME, "SETTINGS_MUSIC_VOLUME"),
        (ComfortSettings.EffectsVolumeKey, "SETTINGS_EFFECTS_VOLUME"),
        (ComfortSettings.SlashVolumeKey, "SETTINGS_SLASH_VOLUME"),
    ];

    public static int Percent(IKeyValueStore store, string key) => (int)MathF.Round(ComfortSettings.Volume(store, key) * 100f);

    /// <summary>Moves a volume by <paramref name="steps"/> steps of ten, within 0 to 100, and stores it.</summary>
    public static int Nudge(IKeyValueStore store, string key, int steps)
    {
        var percent = Math.Clamp(Percent(store, key) + steps * Step, 0, 100);
        store.SetInt(key, percent);
        return percent;
    }

    /// <summary>Hands the stored effect volumes to the sound player (the music player reads its own when applied).</summary>
    public static void ApplyEffects(World world)
    {
        var store = world.Services.Get<IKeyValueStore>();
        if (store == null) return;
        SoundManager.GetInstance()?.SetVolumes(
            ComfortSettings.Volume(store, ComfortSettings.EffectsVolumeKey),
            ComfortSettings.Volume(store, ComfortSettings.SlashVolumeKey));
    }
}
