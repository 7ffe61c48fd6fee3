/*
 * Builds the tutorial's pause button and panel and ties them to game time. Create wires the three
 * buttons to their handlers, and the back key runs the same pause and resume handlers. Whether the
 * game is paused is read from the panel's visibility, with no flag of its own, so a handler has to
 * change the time scale and the panel together.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Tutorial;

/// <summary>
/// The tutorial's pause: the round button at the top right, and the panel with Resume and Skip.
/// Game time stops while it is open; the back key opens it, and closes it again.
/// </summary>
public sealed class TutPauseUI : Component
{
    public UIButton btnPause { get; private set; } = null!;
    public PanelCore pnlPause { get; private set; } = null!;
    public UIButton btnResume { get; private set; } = null!;
    public UIButton btnSkip { get; private set; } = null!;

    /// <summary>
    /// Needs pnlPause, which Create fills only after AddComponent; OnEnable therefore just
    /// subscribes and reads none of the properties.
    /// </summary>
    public bool IsPaused => pnlPause.IsShown;

    public static TutPauseUI Create(Transform parent)
    {
        var go = UiKit.Layer(parent, "TutPauseUI").gameObject;
        var pause = UiKit.IconButton(go.transform, "Pause", SpriteIds.IconPause, NeonStyle.Plate, 76);
        pause.rect.Place(new Vector2(1f, 1f), new Vector2(-30, -30), pause.rect.sizeDelta, new Vector2(1f, 1f));

        var shell = PauseCard.Build(go.transform, new Vector2(640, 500), new Vector2(0, 60), 110);
        // Centred 140 either side of the middle, buttons 250 wide leave a gap of 30 between them.
        var size = new Vector2(250, 84);
        var resume = UiKit.FooterButton(shell.Content, "Resume", "", NeonStyle.Cyan, size, new Vector2(140, 80), 34);
        UiKit.LabelOf(resume).Localize("PAUSE_RESUME");
        var skip = UiKit.FooterButton(shell.Content, "Skip", "", NeonStyle.Magenta, size, new Vector2(-140, 80), 30);
        UiKit.LabelOf(skip).Localize(TutConverse.SkipKey);

        var ui = go.AddComponent<TutPauseUI>();
        ui.btnPause = pause;
        ui.pnlPause = PanelCore.Attach<PanelCore>(shell);
        ui.btnResume = resume;
        ui.btnSkip = skip;
        pause.onClick += ui.OnClickPause;
        resume.onClick += ui.OnClickResume;
        skip.onClick += ui.OnClickSkip;
        return ui;
    }

    protected override void OnEnable() => Listen(GameEventManager.OnClickBackButtonEvent, OnBackKey);

    public void OnClickPause()
    {
        // A press while the panel is open ends here, before the sound.
        if (IsPaused) return;
        SoundManager.GetInstance()?.OnClick();
        World.Time.timeScale = 0f;
        pnlPause.Show();
    }

    public void OnClickResume()
    {
        SoundManager.GetInstance()?.OnClick();
        World.Time.timeScale = 1f;
        pnlPause.Hide();
    }

    public void OnClickSkip()
    {
        SoundManager.GetInstance()?.OnClick();
        // The time scale is left to ToHome, which sets it back to 1. SwitchOff comes first, so the
        // flag is already off when the home scene starts to load.
        pnlPause.Hide();
        TutorialExit.SwitchOff(World);
        TutorialExit.ToHome(World, TutorialExit.SkipEvent);
    }

    private void OnBackKey()
    {
        if (IsPaused) OnClickResume();
        else OnClickPause();
    }
}
