/*
 * Raises the game's static events by hand and checks the counters they leave in the key-value
 * store, along with the progress, texts and finished state of quests built on those counters.
 * xUnit creates a new instance of the class for each test, so every case starts with its own
 * QuestWorld, which Dispose tears down.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Quests;

/// <summary>The eight lifetime counters as the game's events move them, and the quests that read them.</summary>
public sealed class QuestCounterTests : IDisposable
{
    /// <summary>
    /// Targets are picked for the edges: 0 is met before anything happens, 30 lies below the combo
    /// of 40 raised later, and 2 and 3 leave room to see partial progress.
    /// </summary>
    private readonly QuestWorld _w = new(QuestWorld.Json(
        QuestWorld.Quest(1, "PlayFinishSong", 2),
        QuestWorld.Quest(2, "Combo", 0),
        QuestWorld.Quest(3, "Combo", 30),
        QuestWorld.Quest(4, "Delete", 0),
        QuestWorld.Quest(5, "MissNode", 3)));

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the store itself, so a count that lived only in memory would fail; a key not yet
    /// written reads as 0.
    /// </summary>
    private int Count(string key) => _w.Home.Store.GetInt(key, 0);

    public static TheoryData<string, Action, string> Counted => new()
    {
        { "a finished song", () => GameEventManager.SongEndedEvent.Invoke(), PrefsKey.FINISH_SONG_COUNT },
        { "a collected song", () => GameEventManager.CollectNewSongEvent.Invoke(4), PrefsKey.COLLECT_SONG_COUNT },
        { "a slice", () => GameEventManager.PlayerSliceNodeEvent.Invoke(120), PrefsKey.SLIDE_SUCCESS_COUNT },
        { "a miss", () => GameEventManager.PlayerMissnodeEvent.Invoke(), PrefsKey.MISS_COUNT },
        { "a PvP win", () => GameEventManager.WinPvpEvent.Invoke(), PrefsKey.PVP_WIN_COUNT },
        { "a league win", () => GameEventManager.WinChampionsLeagueEvent.Invoke(), PrefsKey.WIN_CHAMPIONS_LEAGUE },
    };

    [Theory]
    [MemberData(nameof(Counted))]
    public void Each_event_adds_one_to_its_counter_and_the_count_survives_in_the_store(string what, Action raise, string key)
    {
        // Raised twice, to tell adding one from merely setting the counter to 1.
        raise();
        raise();
        Assert.True(Count(key) == 2, what);
    }

    [Theory]
    [InlineData(ModePlay.Normal, false, 1)]
    [InlineData(ModePlay.PvP, false, 1)]
    [InlineData(ModePlay.Champion, false, 1)]
    [InlineData(ModePlay.LocalFile, false, 1)]
    [InlineData(ModePlay.Normal, true, 0)]
    public void Endless_songs_are_not_finished_songs_every_other_mode_counts(ModePlay mode, bool endless, int counted)
    {
        // Mode and endless flag are set before the event, since they decide whether the ended song
        // counts.
        _w.Home.Game.gameType = mode;
        _w.Home.Game.IsEndless = endless;
        GameEventManager.SongEndedEvent.Invoke();
        Assert.Equal(counted, Count(PrefsKey.FINISH_SONG_COUNT));
    }

    [Fact]
    public void Combo_and_points_keep_the_best_ever_reached()
    {
        // The lower value comes second each time, so a counter that kept the latest value would
        // end at 12 and 5,000.
        GameEventManager.NewComboEvent.Invoke(40);
        GameEventManager.NewComboEvent.Invoke(12);
        GameEventManager.NewPointEvent.Invoke(90_000);
        GameEventManager.NewPointEvent.Invoke(5_000);
        Assert.Equal((40, 90_000), (Count(PrefsKey.COMBO_MAX), Count(PrefsKey.POINT_MAX)));
        // A target below the best combo is finished the first time it is seen.
        Assert.True(_w.Quest(3).IsFinish);
    }

    [Fact]
    public void A_quest_of_target_0_is_finished_from_the_start_and_a_delete_quest_never()
    {
        Assert.True(_w.Quest(2).IsFinish);
        Assert.Equal("0 / 0", _w.Quest(2).ProgressExecute);
        Assert.False(_w.Quest(1).IsFinish);
        Assert.False(_w.Quest(4).IsFinish);
        Assert.Equal("Daily quest content is empty!", _w.Quest(4).Content);
        Assert.Equal("0 / 0", _w.Quest(4).ProgressExecute);
        // Only quest 2 counts here: the delete quest also shows "0 / 0" but stays unfinished.
        Assert.Equal(1, _w.Home.Game.QuestFinishCount);
    }

    [Fact]
    public void Progress_and_goal_texts_follow_the_counter()
    {
        GameEventManager.PlayerMissnodeEvent.Invoke();
        Assert.Equal("1 / 3", _w.Quest(5).ProgressExecute);
        Assert.Equal("Miss 3 Node ! ", _w.Quest(5).Content);
        Assert.Equal("Finish 2 Song.", _w.Quest(1).Content);
        GameEventManager.SongEndedEvent.Invoke();
        GameEventManager.SongEndedEvent.Invoke();
        Assert.True(_w.Quest(1).IsFinish);
        // Quest 2 from the start plus quest 1 after two songs; the miss quest is still at 1 of 3.
        Assert.Equal(2, _w.Home.Game.QuestFinishCount);
    }
}
