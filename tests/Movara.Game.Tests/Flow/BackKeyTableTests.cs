/*
 * Walks through the screens and checks what Escape, the arrows, Enter, Space and P do on them. The
 * home tests start a booted home screen, open popups through the panel manager and press keys
 * through the world's input. The play tests start a song in a separate world and look at its HUD.
 * The two Escape tables use a screen name twice: one switch brings the screen up, then comes a
 * single press, and a second switch checks the result. Frames run in between so that panels and
 * scene changes can settle.
 */
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Tests.Ui;
using Movara.Game.Tests.Ui.Settings;
using Movara.Game.Ui.Settings;
using Movara.Game.Ui.Shop;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Tests.Flow;

/// <summary>
/// What one press of Escape does on each screen: the popup on top closes (and only it), the pause
/// resumes, the results go home, play pauses, and the bare home screen asks whether to quit.
/// </summary>
public sealed class BackKeyTableTests
{
    /// <summary>
    /// A name here must match the case labels in both switches below: one missing from the second
    /// would check only that the game does not quit. "home" needs no setup, being the bare screen.
    /// </summary>
    public static TheoryData<string> HomeScreens => ["home", "quit question", "settings", "calibration", "alert over settings", "shop", "more lives", "file browser"];

    [Theory]
    [MemberData(nameof(HomeScreens))]
    public void Escape_on_the_home_screens_closes_the_topmost_popup_only_and_asks_before_quitting(string screen)
    {
        using var home = new BootedHome();
        var (alert, panels) = (home.Alert, home.Panels);
        switch (screen)
        {
            case "quit question":
                // The question is itself opened by a first Escape, so the press under test is the
                // second one.
                home.Press();
                // The cancel button is what tells the quit question from a plain notice, here and
                // in the "home" case.
                Assert.True(alert.btnCancel.gameObject.activeSelf);
                break;
            case "settings":
                panels.PushPopupPanel(SettingUIPanel.PanelName);
                break;
            case "calibration":
                panels.PushPopupPanel(SettingUIPanel.PanelName);
                // The calibration wizard opens from the sound page, so that page is shown first.
                home.Settings.ShowPage(1);
                home.Settings.soundPage.OpenWizard();
                break;
            case "alert over settings":
                panels.PushPopupPanel(SettingUIPanel.PanelName);
                alert.ShowText("Alert", "over the settings", null, true, "white");
                break;
            case "shop":
                panels.PushPopupPanel(ShopUIPanel.PanelName);
                break;
            case "more lives":
                panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
                break;
            case "file browser":
                home.Find<FileBrowserPanel>().Open(home.TempPath);
                break;
        }
        // Lets the screen just opened settle before the key arrives.
        home.Frames(2);

        home.Press();

        // Holds for all the screens, the quit question included: Escape there means no, not yes.
        Assert.False(home.World.quitRequested);
        switch (screen)
        {
            case "home":
                Assert.True(alert.IsShown);
                Assert.True(alert.btnCancel.gameObject.activeSelf);
                break;
            case "quit question":
                Assert.False(alert.IsShown);
                break;
            case "settings":
            case "shop":
            case "more lives":
                // No popup is left, and the hidden alert shows that the same press did not go on
                // to ask about quitting.
                Assert.Null(panels.currPopup);
                Assert.False(alert.IsShown);
                break;
            case "calibration":
                // Only the wizard closes. The settings stay open and their sound rows come back.
                Assert.False(home.Settings.soundPage.wizard.gameObject.activeSelf);
                Assert.True(home.Settings.IsShown);
                Assert.True(home.Settings.soundPage.rows.gameObject.activeSelf);
                break;
            case "alert over settings":
                Assert.False(alert.IsShown);
                // The alert lies on top and takes the press, so the settings beneath it survive.
                Assert.True(home.Settings.IsShown);
                break;
            case "file browser":
                Assert.False(home.Find<FileBrowserPanel>().gameObject.activeInHierarchy);
                Assert.False(alert.IsShown);
                break;
        }
    }

    [Fact]
    public void The_quit_question_quits_on_OK_only_and_so_does_the_settings_Quit_button()
    {
        using var home = new BootedHome();
        var (alert, panels) = (home.Alert, home.Panels);
        home.Press();
        // Cancelling must leave the game running, so that the later quit can only come from the
        // settings button.
        alert.OnClickCancel();
        Assert.False(home.World.quitRequested);

        panels.PushPopupPanel(SettingUIPanel.PanelName);
        home.Frames(1);
        home.Settings.btnQuit.Click();
        Assert.True(alert.IsShown);
        // The Quit button only asks; the request is made when OK is clicked.
        Assert.False(home.World.quitRequested);
        alert.OnClickOK();
        Assert.True(home.World.quitRequested);
    }

    [Fact]
    public void The_arrows_light_the_settings_buttons_in_their_direction_and_Enter_presses_the_lit_one()
    {
        using var home = new BootedHome();
        var (alert, panels) = (home.Alert, home.Panels);
        panels.PushPopupPanel(SettingUIPanel.PanelName);
        home.Frames(2);
        var menu = home.Settings.gameObject.GetComponent<KeyboardMenu>()!;
        home.Press(InputKey.Down);
        // Nothing was lit before, so the first press lights the first tab instead of moving past
        // it.
        Assert.Same(home.Settings.tabs[0], menu.focused);
        home.Press(InputKey.Down);
        Assert.Same(home.Settings.tabs[1], menu.focused);
        home.Press(InputKey.Enter);
        // Moving the light does not change the page; Enter does, by pressing the lit tab.
        Assert.Equal(1, home.Settings.currentPage);
        home.Press(InputKey.Right);
        Assert.Equal("Down", menu.focused!.gameObject.name); // the effects volume's step down, level with the tab
        home.Press(InputKey.Enter);
        var store = home.World.Services.Get<IKeyValueStore>()!;
        // One step down takes the effects volume from 100 to 90, which the sound manager plays as
        // 0.9.
        Assert.Equal(90, store.GetInt(ComfortSettings.EffectsVolumeKey, 100));
        Assert.Equal(0.9f, SoundManager.GetInstance()!.playback!.GetVolume(SoundCategory.Effects), 3);

        // Under the alert, the settings' menu leaves the keys to the alert.
        alert.ShowText("Alert", "on top", null, true, "white");
        home.Press(InputKey.Up);
        // The light has not moved, so the press never reached the settings' menu.
        Assert.Equal("Down", menu.focused!.gameObject.name);
    }

    [Fact]
    public void On_the_bare_home_screen_the_arrows_walk_into_the_song_list_and_scroll_it_and_give_way_to_a_popup()
    {
        using var home = new BootedHome();
        home.Frames(2);
        var menu = home.Find<KeyboardMenu>(m => m.gameObject.name == "ScreenKeys");
        // The name alone is not enough; the list must also be active, or a hidden one could be
        // picked.
        var list = home.Find<Movara.Engine.UI.UIScrollView>(v => v.gameObject.name == "AllSongs" && v.isActiveAndEnabled);
        // Climbs from the button through its parents until it meets the list. With nothing lit the
        // loop does not run and the answer is false.
        bool InList(Movara.Engine.UI.UIButton? b)
        {
            for (var t = b?.transform; t != null; t = t.parent)
                if (t == list.transform) return true;
            return false;
        }

        // From the header down to the tabs, then right into the rows.
        home.Press(InputKey.Down);
        home.Press(InputKey.Down);
        home.Press(InputKey.Down);
        // Stops at the first row reached and gives up after four presses, so a broken path fails
        // the next check instead of looping.
        for (var i = 0; i < 4 && !InList(menu.focused); i++) home.Press(InputKey.Right);
        Assert.True(InList(menu.focused), $"the arrows never reached a song row: {menu.focused?.gameObject.name}");
        // Ten rows down is meant to pass the bottom of the visible part, which forces the list to
        // scroll.
        for (var i = 0; i < 10; i++) home.Press(InputKey.Down);
        Assert.True(InList(menu.focused));
        Assert.True(list.scrollOffset > 0, "the list did not scroll to the lit row");
        var window = list.rect.worldRect;
        var lit = menu.focused!.rect.worldRect;
        // The lit row must lie wholly inside the list's window, with half a unit of slack for
        // rounding.
        Assert.True(lit.y >= window.y - 0.5f && lit.yMax <= window.yMax + 0.5f, $"the lit row {lit} is outside the list {window}");
        var ring = menu.transform.Find("KeyFocus")!.gameObject;
        Assert.True(ring.activeSelf);

        // A popup takes the keys: the screen's ring goes and its lit button stays put.
        var lastLit = menu.focused;
        home.Panels.PushPopupPanel(SettingUIPanel.PanelName);
        home.Frames(2);
        home.Press(InputKey.Down);
        Assert.False(ring.activeSelf);
        // The button is remembered although its ring is hidden, so the Down press went to the
        // popup and not to this menu.
        Assert.Same(lastLit, menu.focused);
    }

    /// <summary>
    /// As with the home screens, the names are the case labels of both switches; "in-game" has no
    /// setup, since the song is already playing.
    /// </summary>
    public static TheoryData<string> PlayScreens => ["in-game", "pause", "alert over pause", "results", "loading"];

    [Theory]
    [MemberData(nameof(PlayScreens))]
    public void Escape_in_play_pauses_resumes_answers_the_alert_or_leaves_the_results(string screen)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var hud = game.Hud;
        switch (screen)
        {
            case "pause":
                hud.OnClickPause();
                break;
            case "alert over pause":
                hud.OnClickPause();
                // This is the HUD's own alert, opened over the pause panel, so the press has two
                // layers to choose from.
                hud.alertInGame.ShowText("No life", null, false, false);
                break;
            case "results":
                game.EndSong();
                // The results panel does not come up at once, so the clock runs on and the next
                // line makes sure it is there.
                game.Run(8);
                Assert.True(hud.goEndPanel.gameObject.activeSelf);
                break;
            case "loading":
                // Starts the trip home, and the key is then pressed while it is still under way.
                hud.OnClickHome();
                break;
        }
        game.Frame();

        BootedHome.Press(game.World, game.Frame);

        switch (screen)
        {
            case "in-game":
                Assert.True(hud.goPausePanel.IsShown);
                // Pausing stops the game's time as well as showing the panel.
                Assert.Equal(0f, game.World.Time.timeScale);
                break;
            case "pause":
                Assert.False(hud.goPausePanel.IsShown);
                // The panel goes at once, but play comes back through a resuming phase, so the
                // flag is checked and not the running song.
                Assert.True(hud.isResuming);
                break;
            case "alert over pause":
                Assert.False(hud.alertInGame.IsShown);
                Assert.True(hud.goPausePanel.IsShown);
                break;
            case "results":
                game.Run(3);
                Assert.Equal("Home", game.SceneName);
                break;
            case "loading":
                // Escape must not open the pause over a scene change, and the trip home still has
                // to finish.
                Assert.False(hud.goPausePanel.IsShown);
                game.Run(3);
                Assert.Equal("Home", game.SceneName);
                break;
        }
    }

    [Fact]
    public void The_results_buttons_answer_the_arrows_and_Enter()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.EndSong();
        game.Run(8);
        var results = game.Hud.goEndPanel;
        var menu = results.gameObject.GetComponent<KeyboardMenu>()!;
        BootedHome.Press(game.World, game.Frame, InputKey.Right);
        BootedHome.Press(game.World, game.Frame, InputKey.Right);
        // Two presses to the right, starting with nothing pressed before, end on the home button.
        Assert.Same(results.btnHome, menu.focused);
        BootedHome.Press(game.World, game.Frame, InputKey.Enter);
        // Leaving takes time, so the scene is checked only after three more seconds.
        game.Run(3);
        Assert.Equal("Home", game.SceneName);
    }

    [Theory]
    [InlineData(InputKey.Space)]
    [InlineData(InputKey.P)]
    public void Space_and_P_pause_and_resume(InputKey key)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        BootedHome.Press(game.World, game.Frame, key);
        Assert.True(game.Hud.goPausePanel.IsShown);
        // The same key works both ways: it opens the pause and, pressed again, closes it and
        // starts the resume.
        BootedHome.Press(game.World, game.Frame, key);
        Assert.False(game.Hud.goPausePanel.IsShown);
        Assert.True(game.Hud.isResuming);
    }
}
