/*
 * Plays endless runs to their third miss and follows the ways out of the revive offer: paying
 * gold, watching a video, skipping it, having too little gold or letting the time run out. The
 * video load time given to ScreensWorld decides which offer appears. A paid or watched revive
 * counts down from three before the song goes on, while the other ways lead to game over. Delays
 * are real time, since the game clock stands still during the offer.
 */
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Ui;

/// <summary>An endless run's third miss offers a revive; a second loss goes straight to game over.</summary>
public sealed class ReviveTests
{
    // Videos take far longer to load than the offer lasts, so the gold offer is the one shown.
    private const float NoVideo = 1000f;

    [Fact]
    public void A_revive_paid_with_exactly_the_price_leaves_no_gold_and_resumes_after_three_two_one()
    {
        using var game = new ScreensWorld(videoLoadSeconds: NoVideo);
        game.StartSong(endless: true);
        var revive = game.Hud.goRevive;
        // A new store starts with no gold, so this is exactly the price and must leave 0.
        game.Game.AddGold(revive.cashPrice);

        game.Miss(2);
        Assert.False(revive.IsShown);
        game.Miss(1);
        Assert.True(revive.IsShown);
        Assert.Equal(0f, game.World.Time.timeScale);
        Assert.True(game.Song.IsPaused);
        Assert.True(revive.btnReviveCash.gameObject.activeSelf);
        Assert.False(revive.btnReviveVid.gameObject.activeSelf);
        Assert.Equal("5", revive.txtCounter.text);

        revive.btnReviveCash.Click();
        Assert.Equal(0, game.Gold);
        Assert.False(revive.goMain.gameObject.activeSelf);
        var counts = new List<string>();
        // The loop stops when the panel hides, with four seconds as the upper limit. The text is
        // read before the frame is run, so the "3" shown right after the click is caught.
        for (var i = 0; i < 4 * 60 && revive.IsShown; i++)
        {
            if (counts.Count == 0 || counts[^1] != revive.txtCounterRevive.text) counts.Add(revive.txtCounterRevive.text);
            game.Frame();
        }
        Assert.Equal(["3", "2", "1"], counts);
        Assert.False(revive.IsShown);
        Assert.False(game.Hud.goGameOver.IsShown);
        Assert.Equal(1f, game.World.Time.timeScale);
        Assert.False(game.Song.IsPaused);
        // The one revive of the run is used up, which is why a second loss skips the offer.
        Assert.Equal(0, revive.countRevive);

        // The choice countdown running out later does not end the revived run.
        game.Run(3.0);
        // The countdown and these three seconds make about six, more than the five the offer
        // lasted, so a choice timer left running would have ended the run by now.
        Assert.False(game.Hud.goGameOver.IsShown);
    }

    [Fact]
    public void A_second_loss_goes_straight_to_game_over()
    {
        using var game = new ScreensWorld(videoLoadSeconds: NoVideo);
        game.StartSong(endless: true);
        var revive = game.Hud.goRevive;
        game.Game.AddGold(500);
        game.Miss(3);
        revive.btnReviveCash.Click();
        // Just past the three-second countdown.
        game.Run(3.2);
        Assert.False(revive.IsShown);

        // The revived run has its three misses back.
        game.Miss(2);
        Assert.False(game.Hud.goGameOver.IsShown);
        game.Miss(1);
        Assert.False(revive.IsShown);
        Assert.True(game.Hud.goGameOver.IsShown);
        // The revive costs 100, so 500 becomes 400. The second loss must not take any more.
        Assert.Equal(400, game.Gold);
    }

    [Fact]
    public void Letting_the_offer_run_out_opens_game_over()
    {
        using var game = new ScreensWorld(videoLoadSeconds: NoVideo);
        game.StartSong(endless: true);
        game.Miss(3);
        // 4.9 s and then 0.2 s more put the two checks on either side of the five-second limit.
        game.Run(4.9);
        Assert.True(game.Hud.goRevive.IsShown);
        game.Run(0.2);
        Assert.False(game.Hud.goRevive.IsShown);
        Assert.True(game.Hud.goGameOver.IsShown);
    }

    [Fact]
    public void Too_little_gold_explains_the_price_and_answering_opens_game_over()
    {
        using var game = new ScreensWorld(videoLoadSeconds: NoVideo);
        game.StartSong(endless: true);
        game.Game.AddGold(99);
        game.Miss(3);
        game.Hud.goRevive.btnReviveCash.Click();
        Assert.Equal("Not enough Cash 100", game.Hud.alertInGame.txtContent.text);
        Assert.Equal(99, game.Gold);
        // Six seconds is longer than the offer lasts, so the open message must hold off game over
        // until it is answered.
        game.Run(6.0);
        Assert.False(game.Hud.goGameOver.IsShown);
        game.Hud.alertInGame.btnSingleOk.Click();
        Assert.True(game.Hud.goGameOver.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revive_by_video_resumes_when_watched_and_ends_the_run_when_skipped(bool watch)
    {
        // A half-second load is over before the third miss, so the video button takes the place of
        // the gold button.
        using var game = new ScreensWorld(videoLoadSeconds: 0.5f);
        game.StartSong(endless: true);
        var revive = game.Hud.goRevive;
        game.Miss(3);
        Assert.True(revive.btnReviveVid.gameObject.activeSelf);
        Assert.False(revive.btnReviveCash.gameObject.activeSelf);

        revive.btnReviveVid.Click();
        var ads = game.AdService;
        Assert.True(ads.rewardedOverlay.gameObject.activeSelf);
        if (watch)
        {
            // The extra 0.1 s carries the run past the video's end; the revive's own three-second
            // countdown starts after that.
            game.Run(ads.videoSeconds + 0.1);
            Assert.False(ads.rewardedOverlay.gameObject.activeSelf);
            Assert.False(revive.goMain.gameObject.activeSelf);
            game.Run(3.1);
            Assert.False(revive.IsShown);
            Assert.False(game.Hud.goGameOver.IsShown);
            Assert.Equal(1f, game.World.Time.timeScale);
        }
        else
        {
            game.Run(1.0);
            // Skipping one second into the video gives no reward and goes to game over without
            // another choice.
            ads.btnSkip.Click();
            Assert.False(ads.rewardedOverlay.gameObject.activeSelf);
            Assert.True(game.Hud.goGameOver.IsShown);
        }
        // Only the revive listens for the outcome.
        Assert.Equal(1, GameEventManager.OnRewardVideoSuccessEvent.ListenerCount);
    }
}
