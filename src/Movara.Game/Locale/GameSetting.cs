using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Locale;

/// <summary>
/// The settings that outlive every scene: the UI language (the desktop's on the very first start,
/// then the player's choice; a launch option can pick one for a single run), the pause menu's two
/// switches and two fixed tuning values.
/// </summary>
public sealed class GameSetting : Component
{
    /// <summary>The finished-song counts at which the rating prompt takes the turn.</summary>
    public static readonly IReadOnlyList<int> RequireFinishSong = [3, 10, 25];
    /// <summary>Seconds a song preview plays.</summary>
    public const float TimeListenSong = 15f;
    public const string EnglishSetupLine = "Language English Setup";

    private static readonly InstanceSlot<GameSetting> Slot = new();
    public static GameSetting? instance => Slot.instance;
    public static GameSetting? GetInstance() => instance;

    /// <summary>Where the desktop's locale variables are read (tests hand in their own).</summary>
    public Func<string, string?> environment { get; set; } = Environment.GetEnvironmentVariable;
    /// <summary>A language for this run only (the command line); null for the saved one.</summary>
    public string? runLanguage { get; set; }

    private IKeyValueStore Store => GamePrefs.Of(World);

    /// <summary>The extra slice sound; off until switched on.</summary>
    public static readonly SettingSwitch SoundSlash = new(PrefsKey.SOUND_FX_ON_OFF, false, "SETTINGS_SLASH_SOUND");
    /// <summary>The heavy particle effects; on until switched off.</summary>
    public static readonly SettingSwitch HighEffect = new(PrefsKey.HIGH_EFFECT_ON_OFF, true, "SETTINGS_HIGH_EFFECTS");

    public bool ActiveSoundSlash
    {
        get => SoundSlash.Read(Store);
        set => SoundSlash.Write(Store, value);
    }

    public bool ActiveHighEffect
    {
        get => HighEffect.Read(Store);
        set => HighEffect.Write(Store, value);
    }

    /// <summary>Flips the high effects; switching them off clears the ones showing.</summary>
    public static void FlipHighEffect(IKeyValueStore store)
    {
        if (!HighEffect.Flip(store)) GameEventManager.OffEffectEvent.Invoke();
    }

    /// <summary>The stored finished-song count is one of <see cref="RequireFinishSong"/>.</summary>
    public bool CheckEnoughRequireRate() => CheckEnoughRequireRate(Store.GetInt(PrefsKey.FINISH_SONG_COUNT, 0));

    public static bool CheckEnoughRequireRate(int finishedSongs) => RequireFinishSong.Contains(finishedSongs);

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        ApplyStartLanguage();
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>
    /// Makes a language current, keeps it for later starts and re-lays every screen. A name the
    /// tables do not offer changes nothing.
    /// </summary>
    public bool SelectLanguage(string name)
    {
        var offered = Localization.Resolve(name);
        if (offered == null) return false;
        Localization.CurrentLanguage = offered;
        Store.SetString(PrefsKey.LANGUAGE, offered);
        GameEventManager.ChangeLanguageEvent.Invoke();
        return true;
    }

    private void ApplyStartLanguage()
    {
        var log = GameLog.Of(World);
        if (Store.GetInt(PrefsKey.LANGUAGE_FIRST_SETUP, 1) == 1)
        {
            Store.SetInt(PrefsKey.LANGUAGE_FIRST_SETUP, 0);
            var system = SystemLanguage.Name(environment);
            if (!Localization.HasLanguage(system))
            {
                log.Info(EnglishSetupLine);
                system = Languages.English;
            }
            Store.SetString(PrefsKey.LANGUAGE, Localization.Resolve(system)!);
        }
        Localization.CurrentLanguage = Localization.Resolve(Store.GetString(PrefsKey.LANGUAGE, Languages.English)) ?? Languages.English;
        if (runLanguage == null) return;
        // A launch option names a language for this run only; an unknown one reads English.
        if (!Localization.HasLanguage(runLanguage))
            log.Warning($"The language \"{runLanguage}\" has no texts; English is shown. Languages: {string.Join(", ", Languages.All.Select(l => l.name))}.");
        Localization.CurrentLanguage = Localization.Resolve(runLanguage) ?? runLanguage;
    }
}
