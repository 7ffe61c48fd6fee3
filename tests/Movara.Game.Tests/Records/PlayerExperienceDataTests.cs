/*
 * Checks how PlayerExperienceData keeps song records and match results as text in the key-value
 * store. Records come in through AddOrReplaceSongExperience and results through the static
 * MatchEndEvent; the queries then pick the best record of a song or average a difficulty. A
 * restart is played by starting a second RecordsWorld on the same store, and damaged text is put
 * into the store before or after the start, depending on when it is read.
 */
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Records;

namespace Movara.Game.Tests.Records;

public sealed class PlayerExperienceDataTests
{
    [Fact]
    public void A_first_start_reads_empty_records_and_history_and_writes_nothing()
    {
        using var w = new RecordsWorld();
        Assert.Empty(w.Records.songs);
        Assert.Empty(w.Records.ResultsPVP);
        Assert.Equal("", w.Store.GetString(PlayerExperienceData.ExperienceKey, ""));
        Assert.Null(w.Records.GetHighestExperienceByID(4));
        Assert.Null(w.Records.GetAvegerExperienceMode(SongLevel.Normal));
    }

    [Fact]
    public void Records_are_stored_as_compact_json_with_the_level_as_its_number_and_read_back_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        // The first world is disposed before the second starts, because both use the same static
        // game state.
        using (var w = new RecordsWorld(store))
            w.Records.AddOrReplaceSongExperience(4, SongLevel.Hard, 120, 33, 5, 80, 35);
        // Hard is written as 3, and timeLine, which the call does not pass, is stored as 0.
        Assert.Equal("[{\"idSong\":4,\"level\":3,\"totalNode\":120,\"countMaxCombo\":33,\"countMiss\":5,\"countPerfect\":80,\"countGreat\":35,\"timeLine\":0}]",
            store.GetString(PlayerExperienceData.ExperienceKey, ""));
        using var again = new RecordsWorld(store);
        var record = Assert.Single(again.Records.songs);
        Assert.Equal((4, SongLevel.Hard, 120, 33, 5, 80, 35),
            (record.idSong, record.level, record.totalNode, record.countMaxCombo, record.countMiss, record.countPerfect, record.countGreat));
    }

    // Each play is (song, best combo); the expected list is the best combos left, in stored order.
    [Theory]
    [InlineData(new[] { 1, 10, 1, 20 }, new[] { 20 })]
    [InlineData(new[] { 1, 0, 1, 30 }, new[] { 0, 30 })]
    [InlineData(new[] { 1, 0, 1, 30, 1, 12 }, new[] { 0, 12 })]
    [InlineData(new[] { 1, 0, 1, 0 }, new[] { 0, 0 })]
    [InlineData(new[] { 1, 25, 2, 40, 1, 5 }, new[] { 40, 5 })]
    public void A_finished_song_replaces_its_record_with_the_best_combo_above_zero(int[] plays, int[] left)
    {
        // The replaced record is the one with the best combo above zero, even when the new play is
        // worse. With combos 0, 30, 12 the 30 is added beside the 0, then the 12 takes the place
        // of the 30, leaving 0, 12. The new record goes to the end: 25 for song 1, 40 for song 2,
        // then 5 for song 1 leaves 40, 5.
        using var w = new RecordsWorld();
        // The plays are flattened pairs, so the index moves by two: song at i, combo at i + 1.
        for (var i = 0; i < plays.Length; i += 2)
            w.Records.AddOrReplaceSongExperience(plays[i], SongLevel.Normal, 100, plays[i + 1], 1, 50, 49);
        Assert.Equal(left, w.Records.songs.Select(s => s.countMaxCombo));
    }

    [Fact]
    public void The_best_record_of_a_song_is_the_first_of_the_largest_combo_and_the_first_when_all_are_zero()
    {
        using var w = new RecordsWorld();
        // Added to the list directly, since AddOrReplaceSongExperience would replace one of the
        // two records with combo 7. The node totals 100 to 103 tell which record was picked.
        w.Records.songs.AddRange([new(1, SongLevel.Normal, 100, 0, 9, 0, 0), new(1, SongLevel.Normal, 101, 0, 8, 0, 0)]);
        Assert.Equal(100, w.Records.GetHighestExperienceByID(1)!.totalNode);
        w.Records.songs.AddRange([new(1, SongLevel.Normal, 102, 7, 0, 0, 0), new(1, SongLevel.Normal, 103, 7, 0, 0, 0)]);
        Assert.Equal(102, w.Records.GetHighestExperienceByID(1)!.totalNode);
    }

    // Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 5, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(6, 9, 8)]
    public void The_average_of_a_difficulty_rounds_halves_to_even(int firstMisses, int secondMisses, int expected)
    {
        using var w = new RecordsWorld();
        w.Records.AddOrReplaceSongExperience(1, SongLevel.Hard, 100, 20, firstMisses, 60, 20);
        w.Records.AddOrReplaceSongExperience(2, SongLevel.Hard, 101, 30, secondMisses, 61, 21);
        w.Records.AddOrReplaceSongExperience(3, SongLevel.Easy, 999, 999, 999, 999, 999);
        var average = w.Records.GetAvegerExperienceMode(SongLevel.Hard)!;
        // The other columns round the same way: nodes 100.5 give 100, perfects 60.5 give 60 and
        // greats 20.5 give 20, while combos 20 and 30 give exactly 25. The Easy record full of 999
        // would show up at once if difficulties were mixed.
        Assert.Equal((SongExperienceData.MadeUpId, SongLevel.Hard, 100, 25, expected, 60, 20),
            (average.idSong, average.level, average.totalNode, average.countMaxCombo, average.countMiss, average.countPerfect, average.countGreat));
    }

    [Fact]
    public void Five_matches_leave_the_last_three_results_as_text()
    {
        using var w = new RecordsWorld();
        foreach (var won in new[] { true, false, true, false, false }) GameEventManager.MatchEndEvent.Invoke(won);
        // The five results are 1, 0, 1, 0, 0 with a win as 1; the oldest two drop off the front.
        Assert.Equal("1-0-0", w.Store.GetString(PlayerExperienceData.ResultsKey, ""));
        Assert.Equal([1, 0, 0], w.Records.ResultsPVP);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"idSong\":1}")]
    [InlineData("[{\"idSong\":\"four\"}]")]
    [InlineData("[null,{\"idSong\":4,\"countMaxCombo\":3}]")]
    public void Unreadable_record_text_is_kept_under_the_backup_key_before_the_next_save(string stored)
    {
        var store = new MemoryKeyValueStore();
        // Stored before the world is built, because the records are read while it starts.
        store.SetString(PlayerExperienceData.ExperienceKey, stored);
        using var w = new RecordsWorld(store);
        Assert.NotEmpty(w.Errors);
        // This save overwrites the main key, so from here on the backup key is the one place that
        // still has the old text.
        w.Records.AddOrReplaceSongExperience(9, SongLevel.Easy, 10, 10, 0, 10, 0);
        Assert.Equal(stored, store.GetString(PlayerExperienceData.ExperienceBackupKey, ""));
        Assert.Contains("\"idSong\":9", store.GetString(PlayerExperienceData.ExperienceKey, ""));
    }

    [Fact]
    public void A_damaged_history_keeps_its_readable_results()
    {
        using var w = new RecordsWorld();
        // Written after the start, so the event has to work from the stored text: the x is
        // dropped, 1 and 0 stay, and the new win is added at the end.
        w.Store.SetString(PlayerExperienceData.ResultsKey, "1-x-0");
        GameEventManager.MatchEndEvent.Invoke(true);
        Assert.Equal("1-0-1", w.Store.GetString(PlayerExperienceData.ResultsKey, ""));
    }
}
