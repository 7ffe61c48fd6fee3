/*
 * Builds the pause card once in Create and then brings it up to date each time it is enabled. The
 * three play buttons call straight into the HUD passed to Create, while the two switches call back
 * into this panel. Both switch handlers change the stored setting and then run Init, so what the
 * pills show is read back from the preferences and not tracked separately. OnEnable and OnDisable
 * also show and hide the rectangle banner, and a next-song event shrinks the button column.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// The pause panel: resume, replay and home, and the two switches of the play (slash sound, high
/// effects). The rectangle banner shows in its middle while it is open.
/// </summary>
public sealed class PauseUI : PanelCore
{
    public UIButton btnResume { get; private set; } = null!;
    public UIButton btnReplay { get; private set; } = null!;
    public UIButton btnHome { get; private set; } = null!;
    public UIButton btnSlashSound { get; private set; } = null!;
    public UIButton btnHighEffects { get; private set; } = null!;
    /// <summary>
    /// Each switch has an "on" and an "off" object made by SwitchPill.Build; Init hands both to
    /// SwitchPill.Show with the stored value.
    /// </summary>
    public GameObject goFXOn { get; private set; } = null!;
    public GameObject goFXOff { get; private set; } = null!;
    public GameObject goEffectOn { get; private set; } = null!;
    public GameObject goEffectOff { get; private set; } = null!;
    public UIRect pnlButtons { get; private set; } = null!;

    /// <summary>
    /// The hud must exist first, because its handlers are bound here as delegates to that very
    /// instance.
    /// </summary>
    public static PauseUI Create(Transform parent, GameUI hud)
    {
        // The middle stays free for the rectangle banner; without it the pause glyph sits there.
        var shell = PauseCard.Build(parent, new Vector2(1000, 540), new Vector2(0, -30));
        var t = shell.Content;

        var buttons = UIFactory.Rect(t, "Buttons");
        buttons.Place(new Vector2(0f, 0.5f), new Vector2(40, -30), new Vector2(300, 330), new Vector2(0f, 0.5f));
        var size = new Vector2(300, 90);
        var resume = UiKit.KeyedButton(buttons.transform, "Resume", "PAUSE_RESUME", NeonStyle.Cyan, size, 36);
        resume.rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, size, new Vector2(0.5f, 1f));
        var replay = UiKit.KeyedButton(buttons.transform, "Replay", "COMMON_REPLAY", NeonStyle.Magenta, size, 34);
        replay.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var home = UiKit.KeyedButton(buttons.transform, "Home", "COMMON_HOME", NeonStyle.Plate, size, 34);
        home.GetComponent<UIImage>()!.borderColor = NeonStyle.Cyan.WithAlpha(0.7f);
        home.rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, size, new Vector2(0.5f, 0f));

        var settings = UIFactory.Rect(t, "Settings");
        settings.Place(new Vector2(1f, 0.5f), new Vector2(-40, -30), new Vector2(300, 330), new Vector2(1f, 0.5f));
        var slash = SwitchPill.Build(settings.transform, "SlashSound", GameSetting.SoundSlash.labelKey, new Vector2(0, 70), out var fxOn, out var fxOff);
        var effects = SwitchPill.Build(settings.transform, "HighEffects", GameSetting.HighEffect.labelKey, new Vector2(0, -90), out var effectOn, out var effectOff);

        // The widgets are built before the component is attached and copied into it afterwards.
        // OnEnable and Init use these properties without null checks, so they have to be filled
        // before the panel is first enabled.
        var pause = Attach<PauseUI>(shell);
        pause.btnResume = resume;
        pause.btnReplay = replay;
        pause.btnHome = home;
        pause.btnSlashSound = slash;
        pause.btnHighEffects = effects;
        pause.goFXOn = fxOn;
        pause.goFXOff = fxOff;
        pause.goEffectOn = effectOn;
        pause.goEffectOff = effectOff;
        pause.pnlButtons = buttons;
        resume.onClick += hud.OnClickResume;
        replay.onClick += hud.OnClickReplay;
        home.onClick += hud.OnClickHome;
        slash.onClick += pause.OnSwitchFXSlice;
        effects.onClick += pause.OnSwitchHiFX;
        return pause;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // PlayerNextSong leaves the column at scale zero; without this reset the buttons would
        // still be invisible the next time the panel opens.
        pnlButtons.transform.localScale = Vector3.One;
        Listen(GameEventManager.ClickNextSong, PlayerNextSong);
        AdsManager.GetInstance()?.ShowRectBanner();
        Init();
    }

    protected override void OnDisable()
    {
        AdsManager.GetInstance()?.HideRectBanner();
    }

    public void Init()
    {
        // Without a game manager the null checks below come out false, so replay is disabled and
        // the switches still work.
        var game = GameManager.GetInstance();
        var opponentMode = game?.gameType is ModePlay.PvP or ModePlay.Champion;
        // Replay needs a solo mode and a passing CheckLive(1). In PvP or Champion mode the first
        // test already fails, so CheckLive isn't called at all.
        btnReplay.interactable = !opponentMode && game?.CheckLive(1) == true;
        var store = GamePrefs.Of(World);
        SwitchPill.Show(GameSetting.SoundSlash.Read(store), goFXOn, goFXOff);
        SwitchPill.Show(GameSetting.HighEffect.Read(store), goEffectOn, goEffectOff);
    }

    public void OnSwitchFXSlice()
    {
        // The flip goes to the store first, since Init reads the store to decide which half of the
        // pill to show.
        GameSetting.SoundSlash.Flip(GamePrefs.Of(World));
        Init();
    }

    public void OnSwitchHiFX()
    {
        // High effects go through their own FlipHighEffect instead of the general Flip used for
        // the slash sound; keep the two apart when adding settings.
        GameSetting.FlipHighEffect(GamePrefs.Of(World));
        Init();
    }

    /// <summary>The next song starts from here: the buttons shrink away.</summary>
    public void PlayerNextSong() => Tween.Scale(pnlButtons.transform, Vector3.Zero, 0.35f, Ease.Linear).SetRealTime();
}
