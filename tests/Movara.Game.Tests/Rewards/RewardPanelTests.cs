/*
 * Ends songs with a chosen number of stars and watches the star store, the check marks and the
 * gift bar make their offers. RewardWorld.EndSong raises the results event and runs the clock for
 * 8 s, so counting and opening are over when it returns. Store, CheckMarks and Refused are small
 * views over the home store, made anew at each access; setting a count there before EndSong
 * prepares what the panels will read. An offer ends with a take or a refusal, which resets its
 * counter and picks the next item.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Tests.Rewards;

/// <summary>
/// The star store and the check marks of the results, through the reward layer and the shared
/// offer popup, on the manual clock. The shipped skins are 401 (free) and 402..410; the blades 1 (free) and 2..6.
/// </summary>
public sealed class RewardPanelTests : IDisposable
{
    private readonly RewardWorld _w = new();

    public void Dispose() => _w.Dispose();

    private bool Unlocked(int id) => _w.Home.Data.GetItemById(id)!.IsUnlock;

    [Fact]
    public void Three_songs_of_two_stars_fill_the_store_and_open_the_offer_by_itself()
    {
        var percents = new List<string>();
        for (var song = 0; song < 3; song++)
        {
            _w.EndSong(2);
            percents.Add(_w.Stars.tmpPercent.text);
        }
        // The first goal is 5 stars: 2 of 5 is 40%, 4 of 5 is 80%, and 6 of 5 is shown as 100%
        // although the count stays 6.
        Assert.Equal(["40%", "80%", "100%"], percents);
        Assert.Equal(6, _w.Store.Count);
        Assert.True(_w.Stars.btnTake.gameObject.activeSelf);
        Assert.True(_w.Popup.IsShowing);
        Assert.Equal(402, _w.Popup.slot1.item!.id);
        Assert.False(_w.Popup.slot2.IsOpen);
        Assert.Equal(2, _w.Stars.starAnims.Count(s => s.activeSelf));

        // No video is ready: taking gives the skin at once, and the store starts again towards 7.
        _w.Popup.ClickGetIt();
        Assert.True(Unlocked(402));
        Assert.True(_w.Home.Data.GetItemById(402)!.IsEquip);
        Assert.Equal((0, 1, 7f), (_w.Store.Count, _w.Store.Taken, _w.Store.NumStarStore));
        Assert.Equal(403, _w.Stars.itemInfo!.id);
        _w.Home.Seconds(0.4);
        Assert.False(_w.Popup.IsShowing);
        _w.Home.Seconds(3);
        // The counter is back at 0 as soon as the item is taken, but the label is read only after
        // the popup has closed and 3 more seconds have run.
        Assert.Equal("0%", _w.Stars.tmpPercent.text);
    }

    [Fact]
    public void Four_songs_complete_the_check_marks_a_refusal_offers_the_next_blade_four_songs_later()
    {
        // Songs without stars still earn a check mark, and with 0 stars the star store stays out
        // of the way.
        for (var song = 1; song <= 3; song++)
        {
            _w.EndSong(0);
            Assert.Equal(song, _w.Marks.checkMarks.Count(m => m.activeSelf));
            Assert.False(_w.Popup.IsShowing);
        }
        _w.EndSong(0);
        Assert.Equal(4, _w.Marks.checkMarks.Count(m => m.activeSelf));
        Assert.True(_w.Popup.IsShowing);
        Assert.Equal(2, _w.Popup.slot1.item!.id);
        Assert.True(_w.Popup.slot1.goLose.activeSelf);

        _w.Popup.slot1.btnLose.Click();
        Assert.False(Unlocked(2));
        Assert.Equal([2], _w.Refused.Ids);
        Assert.Equal(0, _w.CheckMarks.Count);
        // Blade 2 is now among the refused ones, so the next offer is 3 although 2 is still
        // locked.
        Assert.Equal(3, _w.Marks.itemInfo!.id);

        for (var song = 0; song < 3; song++) _w.EndSong(0);
        Assert.False(_w.Popup.IsShowing);
        _w.EndSong(0);
        Assert.Equal(3, _w.Popup.slot1.item!.id);
    }

    [Fact]
    public void Both_offers_of_one_song_stand_in_the_two_slots_and_the_popup_closes_after_both_answers()
    {
        // One song fills both: 3 + 2 stars reach the goal of 5, and 3 + 1 check marks reach 4. The
        // skin takes slot 1 and the blade slot 2.
        _w.Store.Count = 3;
        _w.CheckMarks.Count = 3;
        _w.EndSong(2);

        Assert.Equal((402, 2), (_w.Popup.slot1.item!.id, _w.Popup.slot2.item!.id));
        Assert.True(_w.Popup.slot1.IsOpen && _w.Popup.slot2.IsOpen);
        // The refuse buttons come 2 s after their slot opened.
        Assert.True(_w.Popup.slot2.goLose.activeSelf);

        _w.Popup.ClickLoseIt();
        _w.Home.Seconds(0.4);
        // Slot 2 still waits for its answer, so refusing slot 1 does not close the popup.
        Assert.True(_w.Popup.IsShowing);
        _w.Popup.ClickGetIt2();
        _w.Home.Seconds(0.4);
        Assert.False(_w.Popup.IsShowing);
        Assert.Equal([402], _w.Refused.Ids);
        Assert.True(Unlocked(2));
    }

    [Fact]
    public void A_ready_video_pays_for_the_item_and_a_skipped_one_refuses_it()
    {
        _w.Home.Video.Ready = true;
        // 4 + 1 stars reach the first goal of 5.
        _w.Store.Count = 4;
        _w.EndSong(1);
        _w.Popup.ClickGetIt();
        Assert.Equal(1, _w.Home.Video.Shown);
        Assert.True(Unlocked(402));

        _w.Home.Seconds(1);
        _w.Home.Video.Skip = true;
        // One item has been taken, so the goal is now 7, which 6 + 1 reaches.
        _w.Store.Count = 6;
        _w.EndSong(1);
        _w.Popup.ClickGetIt();
        Assert.False(Unlocked(403));
        Assert.Equal([403], _w.Refused.Ids);

        // The answer was heard once: a later video of somebody else's changes nothing here.
        GameEventManager.OnRewardVideoSkippedEvent.Invoke();
        Assert.Equal([403], _w.Refused.Ids);
    }

    [Fact]
    public void A_refused_skin_comes_back_once_every_other_locked_skin_is_gone()
    {
        _w.Refused.Add(402);
        // Leaves 402 and 403 locked, and 402 is refused, so 403 is offered first.
        foreach (var id in new[] { 404, 405, 406, 407, 408, 409, 410 }) _w.Home.Data.UnlockItemById(id);
        _w.EndSong(1);
        Assert.Equal(403, _w.Stars.itemInfo!.id);

        _w.Home.Data.UnlockItemById(403);
        _w.EndSong(1);
        Assert.Equal(402, _w.Stars.itemInfo!.id);

        _w.Home.Data.UnlockItemById(402);
        _w.EndSong(3);
        // With no locked skin left the panel hides, and the store stands at 0 although these songs
        // brought 1 + 1 + 3 stars.
        Assert.False(_w.Stars.gameObject.activeSelf);
        Assert.Equal(0, _w.Store.Count);
    }

    [Fact]
    public void Without_network_the_offer_stays_closed_and_the_take_button_stays()
    {
        _w.Home.Network.reachable = false;
        _w.Store.Count = 4;
        _w.EndSong(2);
        Assert.False(_w.Popup.IsShowing);
        Assert.Equal("Please Check Internet Connection !", _w.Alert.txtContent.text);
        Assert.True(_w.Stars.btnTake.gameObject.activeSelf);
        // The stars are not spent while the offer is unanswered, so the take button can open it
        // later.
        Assert.Equal(6, _w.Store.Count);

        _w.Home.Network.reachable = true;
        _w.Stars.btnTake.Click();
        Assert.True(_w.Popup.IsShowing);
    }

    [Fact]
    public void Full_gift_points_pay_a_random_locked_item_and_the_play_screen_hears_which()
    {
        var won = new List<int>();
        // Held in a variable so that the same delegate is added to the static event and removed
        // from it again.
        Action<int> hear = won.Add;
        GameEventManager.OnGotGiftProcess.AddListener(hear);
        // Filled before the song ends, so that the results show the bar at its full scale of 1.
        _w.Gifts.CurrPoint = _w.Gifts.PointMax;
        _w.EndSong(0);
        Assert.True(_w.GiftBar.goReward.activeSelf);
        Assert.Equal(1f, _w.GiftBar.bar.transform.localScale.X);

        _w.GiftBar.btnGift.Click();
        GameEventManager.OnGotGiftProcess.RemoveListener(hear);
        Assert.True(Unlocked(Assert.Single(won)));
        Assert.Equal(0, _w.Gifts.CurrPoint);
        Assert.False(_w.GiftBar.goReward.activeSelf);
        Assert.Equal(0f, _w.GiftBar.bar.transform.localScale.X);

        // The points are back at 0, so asking again directly leaves "False" as the last line of
        // the world's log.
        _w.GiftBar.GetGift();
        Assert.Equal("False", _w.Lines[^1]);
    }
}
