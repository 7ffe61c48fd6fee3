/*
 * Builds the panel that closes a lost run and fills it at each opening. Create lays out two
 * figures and two buttons, attaches the component and hands both clicks to the HUD. OnEnable then
 * reads the score and combo from the current GameManager, so the code that shows the panel passes
 * no figures in. ReviveUI opens it when no revive is taken.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Core;
using Movara.Game.Core.State;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Results;

/// <summary>The end of a lost run: its score, replay and home. The rectangle banner shows while it is open.</summary>
public sealed class GameOverUI : PanelCore
{
    public UIText txtPoint { get; private set; } = null!;
    public UIText txtCombo { get; private set; } = null!;
    public UIButton btnReplay { get; private set; } = null!;
    public UIButton btnHome { get; private set; } = null!;

    public static GameOverUI Create(Transform parent, GameUI hud)
    {
        var shell = PopupShell.Build(parent, "GameOverPanel", new Vector2(980, 520), NeonStyle.Danger);
        var t = shell.Content;
        shell.Title("GAMEOVER_TITLE", 72, 70, new Vector2(700, 90));
        var caption = UiKit.Body(t, "Caption", "", 28).Localize("GAMEOVER_SCORE");
        caption.rect.Place(new Vector2(0f, 0.5f), new Vector2(60, 70), new Vector2(300, 40), new Vector2(0f, 0.5f));
        var point = UiKit.Title(t, "Point", "0", 76, NeonStyle.Gold);
        // Anchor and pivot are both the left edge, so the figure starts 60 units in from it; the
        // combo mirrors this from the right edge with -60.
        point.rect.Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(300, 90), new Vector2(0f, 0.5f));

        var comboCaption = UiKit.Body(t, "ComboCaption", "", 28).Localize("GAMEOVER_BEST_COMBO");
        comboCaption.rect.Place(new Vector2(1f, 0.5f), new Vector2(-60, 70), new Vector2(300, 40), new Vector2(1f, 0.5f));
        var combo = UiKit.Title(t, "Combo", "0", 76, NeonStyle.Magenta);
        combo.rect.Place(new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(300, 90), new Vector2(1f, 0.5f));

        var size = new Vector2(250, 84);
        var replay = UiKit.KeyedButton(t, "Replay", "COMMON_REPLAY", NeonStyle.Magenta, size, 34);
        replay.rect.Place(new Vector2(0f, 0f), new Vector2(60, 60), size, new Vector2(0f, 0f));
        var home = UiKit.KeyedButton(t, "Home", "COMMON_HOME", NeonStyle.Cyan, size, 34);
        home.rect.Place(new Vector2(1f, 0f), new Vector2(-60, 60), size, new Vector2(1f, 0f));

        var panel = Attach<GameOverUI>(shell);
        // OnEnable writes to these texts, so they must be set before the panel is first enabled.
        panel.txtPoint = point;
        panel.txtCombo = combo;
        panel.btnReplay = replay;
        panel.btnHome = home;
        replay.onClick += hud.OnClickReplay;
        home.onClick += hud.OnClickHome;
        panel._home = hud.OnClickHome;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var game = GameManager.GetInstance();
        // With no running game the score falls back to 0 and the combo to "0", so the panel still
        // opens.
        txtPoint.text = GameExtend.ToMoney(game?.pointHandle?.Point ?? 0);
        txtCombo.text = game?.GetmaxCombo() ?? "0";
        AdsManager.GetInstance()?.ShowRectBanner();
    }

    protected override void OnDisable() => AdsManager.GetInstance()?.HideRectBanner();

    /// <summary>
    /// Does nothing until Create replaces it with the HUD's home handler, so OnBackKey can call it
    /// without a null check.
    /// </summary>
    private Action _home = () => { };

    // The run is over: Escape leaves as the home button does.
    protected override void OnBackKey() => _home();
}
