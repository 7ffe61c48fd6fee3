/*
 * Tests the ways to refill lives: buying them for gold, watching a rewarded video, and waiting for
 * them to regenerate. A ScreensWorld supplies the lives, gold, ads and panels, and its
 * videoLoadSeconds decides whether a video is ready. A test sets the balance, opens the MoreLife
 * panel and clicks, then checks lives, gold, the alert's text and whether the panel is still open.
 */
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Ui;

public sealed class MoreLifeTests
{
    /// <summary>
    /// The price is 300, so 299 is refused and exactly 300 is enough. Full lives are refused even
    /// with 1000 gold, and nothing is charged. A purchase stops at five lives, so buying with three
    /// left also ends at 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1000, 5, 1000, "Your life has full", true)]
    [InlineData(3, 299, 3, 299, "Not enough Cash ", false)]
    [InlineData(3, 300, 5, 0, "Buy Success + 5 Life !", false)]
    [InlineData(0, 450, 5, 150, "Buy Success + 5 Life !", false)]
    public void Five_lives_for_gold(int lives, int gold, int livesAfter, int goldAfter, string message, bool staysOpen)
    {
        using var game = new ScreensWorld();
        // The world starts with five lives, so the difference is added: for 0 lives this is
        // AddLive(-5).
        game.Lives.AddLive(lives - 5);
        game.Game.AddGold(gold);
        game.Panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
        Assert.Equal("300", game.MoreLife.txtCash.text);

        game.MoreLife.btnCash.Click();
        Assert.Equal(livesAfter, game.Lives.Live);
        Assert.Equal(goldAfter, game.Gold);
        Assert.Equal(AlertUIPanel.Colored(message, "white"), game.Alert.txtContent.text);
        // Only the full-lives answer leaves the panel open; a purchase and a lack of gold both
        // close it.
        Assert.Equal(staysOpen, game.MoreLife.IsShown);
    }

    [Fact]
    public void Two_lives_for_a_watched_video_paid_to_this_panel_only()
    {
        using var game = new ScreensWorld(videoLoadSeconds: 0.5f);
        game.Lives.AddLive(-4);
        // One second is longer than the 0.5 seconds the video takes to load, so the button is
        // enabled when the panel opens.
        game.Run(1.0);
        game.Panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
        Assert.True(game.MoreLife.btnVidReward.interactable);

        game.MoreLife.btnVidReward.Click();
        Assert.True(game.AdService.rewardedOverlay.gameObject.activeSelf);
        // The extra tenth of a second carries the run past the end of the video. The one life left
        // plus two makes 3.
        game.Run(game.AdService.videoSeconds + 0.1);
        Assert.Equal(3, game.Lives.Live);
        Assert.Equal(AlertUIPanel.Colored(" + 2 Life !", "white"), game.Alert.txtContent.text);
        Assert.False(game.MoreLife.IsShown);
        // With no listener left after closing, a later video reward is not paid out by this panel
        // as well.
        Assert.Equal(0, Movara.Game.Core.Events.GameEventManager.OnRewardVideoSuccessEvent.ListenerCount);
    }

    [Fact]
    public void Without_a_video_ready_it_says_so_and_answering_closes_the_panel()
    {
        using var game = new ScreensWorld(videoLoadSeconds: 1000f);
        game.Lives.AddLive(-2);
        game.Panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
        Assert.False(game.MoreLife.btnVidReward.interactable);

        // The handler is called directly because the button is not interactable while no video is
        // ready.
        game.MoreLife.OnClickVideo();
        Assert.Equal(AlertUIPanel.Colored("Ad not ready yet", "white"), game.Alert.txtContent.text);
        Assert.True(game.MoreLife.IsShown);
        // The panel stays open behind the alert, and it is the answer to the alert that closes it.
        // The lives remain at 5 - 2 = 3.
        game.Alert.btnOnlyOK.Click();
        Assert.False(game.MoreLife.IsShown);
        Assert.Equal(3, game.Lives.Live);
    }

    [Fact]
    public void The_life_panel_shows_the_count_and_the_timer_only_while_lives_regenerate()
    {
        using var game = new ScreensWorld();
        var canvas = Movara.Engine.UI.UIFactory.Canvas(game.World, "Header");
        var panel = LifeUIPanel.Create(canvas.transform);
        game.Lives.AddLive(-2);
        // The count follows AddLive without a frame in between, whereas the timer is checked after
        // 1.5 seconds of running.
        Assert.Equal("3/5", panel.txtLife.text);
        game.Run(1.5);
        Assert.True(panel.timer.gameObject.activeSelf);
        Assert.Equal("10 : 00", panel.txtTimer.text);
        game.Lives.AddLive(2);
        game.Run(1.5);
        Assert.Equal("5/5", panel.txtLife.text);
        // Back at five lives there is nothing to regenerate, so the timer is hidden again.
        Assert.False(panel.timer.gameObject.activeSelf);
    }
}
