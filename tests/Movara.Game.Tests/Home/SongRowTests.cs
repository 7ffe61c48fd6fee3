/*
 * Tests the rows of the song list through a full HomeWorld: clicks go to the real row buttons,
 * while popups, lives, network and video are test doubles whose state can be set and read. The
 * catalogue gives one song for each row state, and a test picks its row by song id. Downloads and
 * song starts span several frames, so tests run the world until a condition holds and then check
 * gold, lives, row state and scene loads.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>A row's state, labels and its unlock, download and play paths.</summary>
public sealed class SongRowTests : IDisposable
{
    /// <summary>
    /// Only song 1 is in the cache, which makes its row playable while song 4, also unlocked, still
    /// has to be downloaded.
    /// </summary>
    private readonly HomeWorld _home = new(beforeHome: h => h.PutInCache(1));

    public SongRowTests()
    {
        _home.Seconds(0.6);
        // Forgets what the home asked for while opening, so that the alerts and logs checked later
        // come from the test's own clicks.
        _home.Popups.Clear();
    }

    public void Dispose() => _home.Dispose();

    [Theory]
    [InlineData(1, SongRowState.Play, "Play")]
    [InlineData(4, SongRowState.Download, "Download")]
    [InlineData(2, SongRowState.LockedGold, "UnlockGold")]
    [InlineData(3, SongRowState.LockedVideo, "UnlockVideo")]
    [InlineData(5, SongRowState.LockedCash, "")]
    public void Each_state_shows_exactly_its_one_action(int id, SongRowState state, string visibleButton)
    {
        var row = _home.Row(id);
        Assert.Equal(state, row.State);
        var buttons = new[] { row.btnPlay, row.btnDownload, row.btnUnlockGold, row.btnUnlockVideo }
            .Where(b => b.gameObject.activeSelf).Select(b => b.gameObject.name);
        // The cash-locked row has no button among the four, which the empty name stands for; it
        // shows its no-offer object instead.
        Assert.Equal(visibleButton == "" ? [] : [visibleButton], buttons);
        Assert.Equal(state == SongRowState.LockedCash, row.goNoOffer!.activeSelf);
        // The price label goes with the three locked states and is hidden once a song is unlocked.
        Assert.Equal(state is SongRowState.LockedGold or SongRowState.LockedVideo or SongRowState.LockedCash, row.txtGoldUnlock.gameObject.activeSelf);
    }

    [Fact]
    public void Labels_show_title_without_its_ending_level_and_genre_price_best_and_new_badge()
    {
        var row = _home.Row(2);
        Assert.Equal("Cedar Morning", row.txtTitle.text);
        Assert.Equal("Easy        <color=#ff00ffff>Rock</color>", row.txtDifficult.text);
        Assert.Equal("300", row.txtGoldUnlock.text);
        Assert.Equal("0", row.txtPoint.text);
        Assert.True(row.imgNew.activeSelf);
        Assert.False(_home.Row(1).imgNew.activeSelf);
    }

    [Fact]
    public void A_better_result_updates_points_and_stars_of_its_row_only()
    {
        // The arguments are song id, points and stars: two of the three stars light up, and the
        // points are shown with a thousands separator.
        GameEventManager.UpdateSongAchievement.Invoke(1, 23456, 2);
        Assert.Equal("23,456", _home.Row(1).txtPoint.text);
        Assert.Equal([true, true, false], _home.Row(1).stars.Select(s => s.gameObject.activeSelf));
        Assert.Equal("0", _home.Row(4).txtPoint.text);
    }

    [Fact]
    public void A_gold_unlock_asks_first_pays_and_continues_into_the_download()
    {
        _home.Store.SetInt(PrefsKey.PLAYER_GOLD, 500);
        var row = _home.Row(2);
        row.btnUnlockGold.Click();
        Assert.Equal("Do you want to Buy this Song ? 300 Gold", _home.Popups.Alerts[^1].Text);
        Assert.True(_home.Popups.Alerts[^1].WithCancel);
        // Pressing the button only asks; no gold may leave before the player confirms.
        Assert.Equal(500, _home.Game.GetCurrGold());

        _home.Popups.ConfirmLast();

        // 500 gold less the price of 300. The unlock and the start of the download happen within
        // the confirm itself, with no frame in between.
        Assert.Equal(200, _home.Game.GetCurrGold());
        Assert.True(_home.Song(2).Unlock);
        Assert.Equal(SongRowState.Downloading, row.State);
        // The finished download goes straight on to play, without another press.
        _home.RunUntil(() => _home.InGameLoads == 1, "the bought song to start");
        Assert.Equal(2, _home.Game.LastSongPlayID);
    }

    [Fact]
    public void A_gold_unlock_without_enough_gold_changes_nothing()
    {
        // One gold short of the price of 300, the closest case that must be refused.
        _home.Store.SetInt(PrefsKey.PLAYER_GOLD, 299);
        _home.Row(2).btnUnlockGold.Click();
        _home.Popups.ConfirmLast();
        // Confirming raised a second alert, so the last one is now the refusal and not the
        // question.
        Assert.Equal("Not enough Cash ", _home.Popups.Alerts[^1].Text);
        Assert.Equal(299, _home.Game.GetCurrGold());
        Assert.Equal(SongRowState.LockedGold, _home.Row(2).State);
    }

    [Fact]
    public void A_video_unlock_needs_a_loaded_video_and_then_downloads()
    {
        var row = _home.Row(3);
        row.btnUnlockVideo.Click();
        Assert.Equal("Ad not ready yet", _home.Popups.Alerts[^1].Text);
        Assert.False(_home.Song(3).Unlock);

        // From here a video can be shown; the same button that only raised an alert before now
        // unlocks the song and starts its download.
        _home.Video.Ready = true;
        row.btnUnlockVideo.Click();
        Assert.Equal(1, _home.Video.Shown);
        Assert.True(_home.Song(3).Unlock);
        Assert.Equal(SongRowState.Downloading, row.State);
    }

    [Fact]
    public void Without_network_a_download_or_video_says_so_and_starts_nothing()
    {
        _home.Network.reachable = false;
        _home.Row(4).btnDownload.Click();
        _home.Row(3).btnUnlockVideo.Click();
        // The download and the video path word the message differently, and the log proves both
        // the order and that nothing else was asked for.
        Assert.Equal(["alert: Please check your Network Connection.", "alert: Please Check Internet Connection !"], _home.Popups.Log);
        Assert.Equal(SongRowState.Download, _home.Row(4).State);
        Assert.False(_home.Cache.CheckDownloadingStatus());
    }

    [Fact]
    public void Play_without_a_life_offers_more_lives_and_with_one_starts_in_the_press_frame()
    {
        _home.Lives.Live = 0;
        _home.Row(1).btnPlay.Click();
        Assert.Equal("Need More Life .", _home.Popups.Alerts[^1].Text);
        _home.Popups.ConfirmLast();
        Assert.Equal(["MoreLifeUIPnl"], _home.Popups.Panels);

        _home.Lives.Live = 1;
        var started = 0;
        GameEventManager.PlaySongEvent.AddListener(_ => started++);
        _home.Row(1).btnPlay.Click();
        Assert.Equal(1, started);
        // The life is spent in the frame of the press, before the scene has loaded.
        Assert.Equal(0, _home.Lives.Live);
        Assert.Equal(["scene: InGame"], _home.Popups.Scenes.Select(s => "scene: " + s));
        _home.RunUntil(() => _home.InGameLoads == 1, "the song to start");
        // Checked again after the load, because starting the scene must not take or give back a
        // life.
        Assert.Equal(0, _home.Lives.Live);
        Assert.False(_home.Game.IsEndless);
        Assert.Equal(ModePlay.Normal, _home.Game.gameType);
    }

    [Fact]
    public void Pressing_play_again_while_the_song_starts_spends_one_life_only()
    {
        var starts = 0;
        GameEventManager.PlaySongEvent.AddListener(_ => starts++);
        _home.Row(1).btnPlay.Click();
        // Leaves the first start under way but unfinished when the second press comes.
        _home.Frames(3);
        _home.Row(1).btnPlay.Click();
        _home.RunUntil(() => _home.InGameLoads == 1, "the song to start");
        // Gives a wrongly queued second start time to show itself before the counts are checked.
        _home.Seconds(1.5);
        Assert.Equal(1, starts);
        // The player begins with five lives, so four means that one was spent.
        Assert.Equal(4, _home.Lives.Live);
    }

    [Fact]
    public void A_failed_download_leaves_download_offered_and_says_nothing()
    {
        // Removes the song's file from the folder that serves as the download source, so the
        // download has nothing to fetch.
        File.Delete(Path.Combine(_home.AssetsDirectory, "bucket", "Music", "Night Market.wav"));
        var row = _home.Row(4);
        row.btnDownload.Click();
        _home.RunUntil(() => !row.goDownloading.activeSelf, "the download to end");
        Assert.Equal(SongRowState.Download, row.State);
        Assert.True(row.btnDownload.gameObject.activeSelf);
        Assert.Empty(_home.Popups.Log);
        Assert.Equal(0, _home.InGameLoads);
    }
}
