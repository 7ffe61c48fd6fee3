/*
 * Drives PanelStackPopups against a real ManagerUI and AlertUIPanel built in code. The constructor
 * registers a Home scene whose builder creates the canvas and the card, loads it, and only then
 * makes the popups under test. Tests queue messages, press the card's buttons and read its text
 * between presses, without stepping the world. Game events are static, so they are reset both
 * before and after each test.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Home;

/// <summary>The home screens' messages on the real alert card: one at a time, in order, none lost.</summary>
public sealed class PanelStackPopupsTests : IDisposable
{
    private readonly World _world = new(new ManualClock());
    private readonly List<string> _log = [];
    private readonly PanelStackPopups _popups;
    /// <summary>
    /// Set by the scene builder while LoadScene runs in the constructor, so it is ready before a
    /// test body starts.
    /// </summary>
    private AlertUIPanel _alert = null!;

    public PanelStackPopupsTests()
    {
        GameEventManager.Reset();
        GamePrefs.Use(_world, new MemoryKeyValueStore());
        _world.Scenes.Register("Home", w =>
        {
            var canvas = UIFactory.Canvas(w, "PanelCanvas");
            var manager = canvas.gameObject.AddComponent<ManagerUI>();
            _alert = AlertUIPanel.Create(canvas.transform);
            manager.Init([_alert], null);
        });
        _world.Scenes.LoadScene("Home");
        _popups = new PanelStackPopups(_world, _log.Add);
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }

    [Fact]
    public void Messages_that_come_together_are_shown_one_after_the_other()
    {
        _popups.ShowUnlockAlert("New Battle Mode", "item.star", "white");
        _popups.ShowAlert("gift one", "white");
        _popups.ShowAlert("gift two", "white");

        var seen = new List<string>();
        // Each OK must bring up the next waiting message at once, since a card that hid between
        // messages would end the loop early and lose the rest from the list.
        while (_alert.IsShown)
        {
            // The unlock message uses the second text field and plain ones the first, so the
            // active field is read; Strip removes the colour markup.
            seen.Add(RichText.Strip(_alert.txtContent2.gameObject.activeSelf ? _alert.txtContent2.text : _alert.txtContent.text));
            _alert.OnClickOK();
        }
        Assert.Equal(["New Battle Mode", "gift one", "gift two"], seen);
    }

    [Fact]
    public void A_confirm_that_opens_a_message_shows_it_before_the_waiting_ones()
    {
        var confirmed = 0;
        _popups.ShowAlert("Buy?", "white", () =>
        {
            confirmed++;
            // Raised from inside the confirm, with "later" already waiting: the reply to the
            // player's press must go ahead of the queue.
            _popups.ShowAlert("Not enough Cash ", "white");
        }, withCancel: true);
        _popups.ShowAlert("later", "white");

        Assert.True(_alert.btnCancel.gameObject.activeSelf);
        _alert.OnClickOK();
        Assert.Equal(1, confirmed);
        Assert.Equal("Not enough Cash ", RichText.Strip(_alert.txtContent.text));
        _alert.OnClickOK();
        Assert.Equal("later", RichText.Strip(_alert.txtContent.text));
        _alert.OnClickOK();
        Assert.False(_alert.IsShown);
    }

    [Fact]
    public void Cancel_runs_nothing_and_an_unknown_panel_opens_nothing()
    {
        var confirmed = false;
        _popups.ShowAlert("Buy?", "white", () => confirmed = true, withCancel: true);
        _alert.OnClickCancel();
        Assert.False(confirmed);

        _popups.PushPopupPanel("NoSuchPnl");
        Assert.Null(ManagerUI.instance!.currPopup);
    }
}
