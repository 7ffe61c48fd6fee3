/*
 * Describes how panels, popups and alerts replace one another and how the back key reaches them.
 * Full panels sit on a stack that PushPanel grows and Back shrinks, while a popup lies over the
 * current panel in a single slot, currPopup. The alert keeps one callback, which its buttons
 * answer with true or false. Key presses are simulated by pushing an InputFrame and running a
 * frame.
 */
using Movara.Engine.Input;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Ui;

public sealed class PanelStackTests
{
    [Fact]
    public void Pushing_the_current_panel_again_changes_nothing_and_back_shows_the_first_again()
    {
        using var game = new ScreensWorld();
        var panels = game.Panels;
        var map = panels.GetPanelByName("MusicMapUIPnl")!;
        var league = panels.GetPanelByName("ChampionsLeagueUIPnl2")!;

        // The music map is already current in a new world, so this push must not add a second
        // entry.
        panels.PushPanel("MusicMapUIPnl");
        Assert.Single(panels.stackPanels);

        panels.PushPanel("ChampionsLeagueUIPnl2");
        Assert.False(map.IsShown);
        Assert.True(league.IsShown);
        Assert.Equal(2, panels.stackPanels.Count);

        // Back removes the league panel and shows the map again, the same object as before and not
        // a new one.
        panels.Back();
        Assert.True(map.IsShown);
        Assert.False(league.IsShown);
        Assert.Same(map, panels.currPanel);

        // An unknown name is ignored: no exception, and the current panel stays.
        panels.PushPanel("NoSuchPnl");
        Assert.Same(map, panels.currPanel);
    }

    [Fact]
    public void One_popup_at_a_time_and_the_back_key_closes_it()
    {
        using var game = new ScreensWorld();
        var panels = game.Panels;
        panels.PushPopupPanel("ChampionsLeagueUIPnl2");
        // Opening the second popup hides the first, since there is only one popup slot.
        panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
        Assert.False(panels.GetPanelByName("ChampionsLeagueUIPnl2")!.IsShown);
        Assert.True(game.MoreLife.IsShown);

        InputState.Of(game.World).Push(new InputFrame { keysPressed = new HashSet<InputKey> { InputKey.Escape } });
        game.Frame();
        // An empty frame takes the key away again, so that later frames do not read it as another
        // press.
        InputState.Of(game.World).Push(InputFrame.Empty);
        Assert.False(game.MoreLife.IsShown);
        Assert.Null(panels.currPopup);
        // The key closed just the popup; the panel underneath is still shown.
        Assert.True(panels.GetPanelByName("MusicMapUIPnl")!.IsShown);
    }

    [Fact]
    public void A_single_ok_alert_answers_true_and_a_newer_alert_drops_the_older_callback()
    {
        using var game = new ScreensWorld();
        var alert = game.Alert;
        var answers = new List<string>();

        // With false as the third argument there is only the single OK button. The overload
        // without a title falls back to "Alert", and the text is wrapped in a color tag.
        alert.ShowText("first", ok => answers.Add("first " + ok), false, "white");
        Assert.True(alert.btnOnlyOK.gameObject.activeSelf);
        Assert.False(alert.btnOK.gameObject.activeSelf);
        Assert.False(alert.btnCancel.gameObject.activeSelf);
        Assert.Equal("Alert", alert.txtTitle.text);
        Assert.Equal("<color=white>first</color>", alert.txtContent.text);

        // The first alert is still unanswered here. The new one takes over its callback, so the
        // cancel click yields "second False" and nothing for "first".
        alert.ShowText("Title", "second", ok => answers.Add("second " + ok), true, "lime");
        Assert.True(alert.btnCancel.gameObject.activeSelf);
        Assert.Equal("Title", alert.txtTitle.text);
        alert.btnCancel.Click();
        Assert.Equal(["second False"], answers);
        Assert.False(alert.IsShown);

        alert.ShowText("third", ok => answers.Add("third " + ok), false, "white");
        alert.btnOnlyOK.Click();
        Assert.Equal(["second False", "third True"], answers);
    }

    [Fact]
    public void Unlock_alerts_show_their_pictures_beside_the_second_text()
    {
        using var game = new ScreensWorld();
        var alert = game.Alert;
        // With one picture the alert uses icon, with two it uses icon1 and icon2 and hides icon.
        // The text goes to txtContent2 in place of txtContent.
        alert.ShowAlertUnlock("New song", null, "item.star", false, "white");
        Assert.Equal("Unlock", alert.txtTitle.text);
        Assert.True(alert.icon.gameObject.activeSelf);
        Assert.False(alert.icon1.gameObject.activeSelf);
        Assert.True(alert.txtContent2.gameObject.activeSelf);
        Assert.False(alert.txtContent.gameObject.activeSelf);

        alert.ShowAlertUnlock("Two", null, "item.coin", "item.heart", false, "white");
        Assert.False(alert.icon.gameObject.activeSelf);
        Assert.Equal(("item.coin", "item.heart"), (alert.icon1.sprite, alert.icon2.sprite));
        alert.btnOnlyOK.Click();
        Assert.False(alert.IsShown);
    }

    [Fact]
    public void The_back_key_is_raised_once_per_press_in_the_home_scene()
    {
        using var game = new ScreensWorld();
        var raised = 0;
        GameEventManager.OnClickBackButtonEvent.AddListener(() => raised++);
        var input = InputState.Of(game.World);
        input.Push(new InputFrame { keysPressed = new HashSet<InputKey> { InputKey.Escape } });
        game.Frame();
        input.Push(InputFrame.Empty);
        // The second frame has no key pressed. The count must still be 1, so the event follows the
        // press and does not repeat from frame to frame.
        game.Frame();
        Assert.Equal(1, raised);
    }
}
