/*
 * Plays the quest popup against three quests chosen for their state: one finished by a song, one
 * far from its target and one finished from the start because its target is 0. The constructor
 * raises the song event, opens the panel and runs a frame, so a test starts with filled rows.
 * Collections go through the button or straight through the row's handler, and are judged by the
 * stored gold, the last alert and the quest's own mark.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Tests.Quests;

/// <summary>The quest popup: its rows, collecting a reward once, and what refuses a collection.</summary>
public sealed class QuestPanelTests : IDisposable
{
    // Item 6 is the shipped blade "Void Halo"; 999 names no item.
    private readonly QuestWorld _w = new(QuestWorld.Json(
        QuestWorld.Quest(1, "PlayFinishSong", 1, gold: 150, item: 6),
        QuestWorld.Quest(2, "SlideNode", 100, gold: 300),
        QuestWorld.Quest(3, "Combo", 0, gold: 70, item: 999)));

    /// <summary>
    /// The event comes after the world has built its quest counters and before the panel is shown,
    /// so quest 1 already stands at 1 / 1 when its row is filled.
    /// </summary>
    public QuestPanelTests()
    {
        GameEventManager.SongEndedEvent.Invoke();
        _w.Panel.Show();
        _w.Home.Frame();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the store rather than a label, so the tests see what was really paid; a key not yet
    /// written counts as 0.
    /// </summary>
    private int Gold => _w.Home.Store.GetInt(PrefsKey.PLAYER_GOLD, 0);

    [Fact]
    public void Rows_follow_the_authored_order_and_only_a_finished_quest_shows_its_button()
    {
        Assert.Equal([1, 2, 3], _w.Panel.rows.Select(r => r.info!.id));
        var finished = _w.Row(1);
        Assert.True(finished.btnCollect.gameObject.activeSelf);
        Assert.False(finished.imgTaked.activeSelf);
        Assert.Equal("1 / 1", finished.txtProgress.text);
        Assert.Equal("150", finished.txtGoldReward.text);
        // The quest's item lends it its picture.
        Assert.Equal(_w.Home.Data.GetItemById(6)!.icon, finished.imgIcon.sprite);
        Assert.False(_w.Row(2).btnCollect.gameObject.activeSelf);
        // Item 999 is not in the equipment, so the row falls back to the quest's own icon.
        Assert.Equal("item.star", _w.Row(3).imgIcon.sprite);
    }

    [Fact]
    public void Collecting_pays_the_gold_and_the_item_once_and_the_mark_stays_after_reopening()
    {
        _w.Row(1).btnCollect.Click();

        Assert.Equal(150, Gold);
        Assert.True(_w.Home.Data.GetItemById(6)!.IsUnlock);
        Assert.Equal("You've collected this 150 Gold", _w.Home.Popups.Alerts[^1].Text);
        Assert.True(_w.Quest(1).IsTakeReward);

        _w.Panel.Hide();
        _w.Panel.Show();
        Assert.False(_w.Row(1).btnCollect.gameObject.activeSelf);
        Assert.True(_w.Row(1).imgTaked.activeSelf);

        // A second collection (a stale button) is refused and pays nothing.
        _w.Row(1).OnClickCollect();
        Assert.Equal("This reward collected", _w.Home.Popups.Alerts[^1].Text);
        Assert.Equal(150, Gold);
        // Only the target-0 quest is left to collect.
        Assert.Equal(1, _w.Home.Game.QuestFinishCount);
    }

    [Fact]
    public void An_early_collection_or_one_without_network_changes_nothing_but_the_alert()
    {
        // The button of an unfinished quest is hidden, so the handler is called directly. The
        // refusal uses the same text as for a reward already taken.
        _w.Row(2).OnClickCollect();
        Assert.Equal("This reward collected", _w.Home.Popups.Alerts[^1].Text);

        // Quest 1 is finished and not yet collected, so the missing network is what refuses it
        // here.
        _w.Home.Network.reachable = false;
        _w.Row(1).OnClickCollect();
        Assert.Equal("Please Check Internet Connection !", _w.Home.Popups.Alerts[^1].Text);
        Assert.Equal(0, Gold);
        Assert.False(_w.Quest(1).IsTakeReward);
        Assert.True(_w.Row(1).btnCollect.gameObject.activeSelf);
    }

    [Fact]
    public void A_quest_whose_item_is_owned_or_missing_still_pays_its_gold()
    {
        _w.Home.Data.UnlockItemById(6);
        _w.Row(1).OnClickCollect();
        _w.Row(3).OnClickCollect();
        // 150 from quest 1, whose item was unlocked beforehand, and 70 from quest 3, whose item
        // does not exist.
        Assert.Equal(220, Gold);
    }
}
