/*
 * Plays songs from start to finish in a ScreensWorld, which each test creates and disposes for
 * itself, and checks the screens, sounds, analytics, lives and gold that result. A test calls
 * StartSong, then slices or misses notes, then EndSong, and steps the clock with Run. The times
 * passed to Run add up, so each assertion belongs to one moment after EndSong, and changing one
 * Run shifts those after it. Clicks on the results come only after enough time for that panel to
 * open.
 */
using System.Numerics;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Sound;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Ui;

/// <summary>
/// A catalogue song from the home screen to the results and back, on the manual clock.
///
///   0 s          SongEndedEvent
///   0+1 frame    AlertEndGameReward (fever banner)
///   1 s          slice-reward coin stands, for stars + 1 = 4 s
///   5 s          SongEndedFase2Event
///   6 s          results open: stars at +1.0, +1.4, +1.8 s; buttons at +3.5 s
/// </summary>
public sealed class SongToResultsTests
{
    [Fact]
    public void A_full_song_shows_three_stars_and_the_score_pays_the_bonus_and_goes_back_home()
    {
        using var game = new ScreensWorld();
        Assert.Equal("Home", game.SceneName);
        Assert.True(game.Panels.GetPanelByName("MusicMapUIPnl")!.IsShown);
        Assert.Contains("EventLogin", game.Analytics.Events);

        game.StartSong();
        // Starting a song charges one life at once, just as the replay test sees 4 fall to 3.
        Assert.Equal(4, game.Lives.Live);
        Assert.Equal((ScreensWorld.SongTitle, "In Game"), game.Analytics.Screens[^1]);

        game.SlicePerfect(ScreensWorld.SongNotes);
        // The points are kept here because the results panel must still show the same total after
        // the song has ended.
        var points = game.Game.pointHandle!.Point;
        Assert.Equal(GameExtend.ToMoney(points), game.Hud.tmpPoint.text);
        Assert.All(game.Hud.Stars, s => Assert.True(s.gameObject.activeSelf));

        game.EndSong();
        Assert.True(game.Hud.isFinishSong);
        // Assert.Single both requires exactly one record and returns it for the comparison.
        Assert.Equal((ScreensWorld.SongId, ScreensWorld.SongNotes, ScreensWorld.SongNotes, 0, ScreensWorld.SongNotes, 0), Assert.Single(game.Runs.Records));
        Assert.Contains("END_:" + ScreensWorld.SongTitle, game.Analytics.Events);

        // The reward phase: the coin counts seven passes.
        game.Run(1.2);
        // At 1.2 s the coin, due at 1 s, has to be standing.
        Assert.True(game.Hud.ItemBigSliceReward!.gameObject.activeSelf);
        // The event carries the running count, not an increment: passes 1 to 7 give "+ 7", where
        // adding them up would give 28.
        for (var pass = 1; pass <= 7; pass++) GameEventManager.ComboRewardEvent.Invoke(pass);
        Assert.Equal("+ 7", game.Hud.txtRewardGold.text);
        // The clock reaches 5.2 s: the coin has gone at 5 s, and the results are not due until 6
        // s.
        game.Run(4.0);
        Assert.False(game.Hud.ItemBigSliceReward.gameObject.activeSelf);
        Assert.False(game.Hud.goEndPanel.gameObject.activeSelf);

        // Gold is read before the results open, so the rise of 7 below can only come from their
        // opening.
        var goldBefore = game.Gold;
        game.Run(1.0);
        var results = game.Hud.goEndPanel;
        Assert.True(results.gameObject.activeSelf);
        Assert.Equal(goldBefore + 7, game.Gold);
        Assert.Equal("+7", results.Bonus.txtCashBonus.text);
        Assert.Equal("Combo x10", results.txtCombo.text);
        Assert.Contains(game.Audio.Played, p => p.Id == SoundIds.ScoreUp);
        // The star sounds are requested together with a delay each, so all three are listed at 6.2
        // s, before any star is due.
        Assert.Equal(
            [(SoundIds.GetStar1, 100f, 1.0f), (SoundIds.GetStar2, 100f, 1.4f), (SoundIds.GetStar3, 100f, 1.8f)],
            game.Audio.Played.Where(p => p.Id.StartsWith("getstar", StringComparison.Ordinal)).Select(p => (p.Id, p.Volume, MathF.Round(p.Delay, 2))));

        // Now 7.7 s, or 1.7 s after the opening: the stars at +1.0 and +1.4 are on, the one at
        // +1.8 is not.
        game.Run(1.5);
        Assert.Equal([true, true, false], results.Stars.Select(s => s.gameObject.activeSelf));
        game.Run(0.5);
        Assert.All(results.Stars, s => Assert.True(s.gameObject.activeSelf));
        Assert.All(results.inactiveStars, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(GameExtend.ToMoney(points), results.txtPoint.text);
        Assert.Contains("SONG_FINISH_3_STAR", game.Analytics.Events);
        // At +2.2 s the buttons are not due until +3.5 s; being inactive or still below full size
        // both count as not ready.
        Assert.False(results.btnHome.isActiveAndEnabled && results.goPanelButton.transform.localScale.X > 0.99f);

        game.Run(2.0);
        Assert.Equal(Vector3.One, results.goPanelButton.transform.localScale);
        results.btnHome.Click();
        Assert.Contains(game.Audio.Played, p => p.Id == SoundIds.WetClick);
        game.Run(LoadingUIPanel.DelaySeconds + 0.2);
        Assert.Equal("Home", game.SceneName);
        Assert.False(game.Flow.loadingPanel.IsShown);
        // The gold is compared again to show that going home does not pay the bonus a second time.
        Assert.Equal(goldBefore + 7, game.Gold);
    }

    [Fact]
    public void A_song_without_a_star_plays_no_star_after_two_seconds_and_pays_no_bonus()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.Miss(3);
        game.EndSong();
        var gold = game.Gold;

        // 0 stars: no reward phase, results two seconds after the end.
        game.Run(2.1);
        var results = game.Hud.goEndPanel;
        Assert.True(results.gameObject.activeSelf);
        Assert.False(results.Bonus.gameObject.activeSelf);
        Assert.Equal(gold, game.Gold);
        // The last value is the delay, so the sound is listed once requested, well before its two
        // seconds are over.
        Assert.Contains((SoundIds.NoStar, 100f, 2f), game.Audio.Played);
        Assert.Contains("SONG_FINISH_FAIL", game.Analytics.Events);
        Assert.All(results.inactiveStars, s => Assert.True(s.gameObject.activeSelf));
    }

    [Fact]
    public void Replay_without_a_life_shows_not_enough_life_and_stays_in_the_song()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        // Taking 5 from the 4 lives left after the start stops at 0, as the count below confirms.
        game.Lives.AddLive(-5);
        game.SlicePerfect(3);
        game.EndSong();
        // Three stars give the longest wait, 6 s, so the results are open whatever these slices
        // earn.
        game.Run(6.0);

        game.Hud.goEndPanel.btnReplay.Click();
        Assert.True(game.Hud.alertInGame.IsShown);
        Assert.Equal("Not Enough Life", game.Hud.alertInGame.txtContent.text);
        Assert.True(game.Hud.alertInGame.btnSingleOk.gameObject.activeSelf);
        Assert.False(game.Hud.alertInGame.btnCancel.gameObject.activeSelf);

        // Waiting past the loading delay shows that the refused replay did not start a reload that
        // would only appear later.
        game.Run(LoadingUIPanel.DelaySeconds + 0.5);
        Assert.Equal("InGame", game.SceneName);
        Assert.Equal(0, game.Lives.Live);
        game.Hud.alertInGame.btnSingleOk.Click();
        Assert.False(game.Hud.alertInGame.IsShown);
    }

    [Fact]
    public void Replay_with_a_life_charges_it_and_reloads_the_song()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.SlicePerfect(4);
        // The scene is called "InGame" before and after a replay, so only a different HUD object
        // proves that it was reloaded.
        var firstHud = game.Hud;
        firstHud.OnClickReplay();
        Assert.Equal(3, game.Lives.Live);
        Assert.Equal(0, game.Game.comboStreak);
        game.Run(LoadingUIPanel.DelaySeconds + 0.2);
        Assert.Equal("InGame", game.SceneName);
        Assert.NotSame(firstHud, game.Hud);
        Assert.Equal("0", game.Hud.tmpPoint.text);
    }

    /// <summary>
    /// No button is clicked in these modes: the return home has to happen by itself, with the run
    /// recorded once.
    /// </summary>
    [Theory]
    [InlineData(ModePlay.PvP)]
    [InlineData(ModePlay.Champion)]
    public void An_opponent_song_without_its_result_screen_goes_home_after_the_end(ModePlay mode)
    {
        using var game = new ScreensWorld();
        game.StartSong(mode);
        game.SlicePerfect(ScreensWorld.SongNotes);
        game.EndSong();
        Assert.False(game.Hud.btnPause.gameObject.activeSelf);

        // The end sequence (stars + 1 s of reward, 2 s more), then the loading popup.
        game.Run(6.0 + LoadingUIPanel.DelaySeconds + 0.5);
        Assert.Equal("Home", game.SceneName);
        Assert.Single(game.Runs.Records);
    }
}
