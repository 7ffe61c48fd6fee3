/*
 * Checks how RivalChoice picks the record a rival is modelled on, and how often that rival is
 * meant to win. Choose is run over many seeds for one history of results, Kind names the record
 * that came back, and the shares are compared with the expected percentages. The numbers of the
 * two fixed profiles are pinned separately, and Kind relies on one of them.
 */
using Movara.Engine.Randomness;
using Movara.Game.Opponents;
using Movara.Game.Records;

namespace Movara.Game.Tests.Opponents;

public sealed class RivalChoiceTests
{
    /// <summary>
    /// Kind recognises these two by reference, so Choose has to hand back the very instance it was
    /// given; an equal copy would be taken for a fixed profile.
    /// </summary>
    private static readonly SongExperienceData SongRecord = new(4, SongLevel.Normal, 120, 44, 3, 90, 27);
    private static readonly SongExperienceData Average = new(SongExperienceData.MadeUpId, SongLevel.Normal, 150, 30, 9, 70, 71);

    public enum Model { Song, Average, Streak, NoRecord }

    // results, whether the song and the difficulty have records, the model expected, and the
    // share of 1,000 seeds (in percent, ± 6) that take it and of those meant to win.
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, true, true, Model.Streak, 100, 0)]
    [InlineData(new[] { 0, 1, 0 }, true, true, Model.Streak, 50, 0)]
    [InlineData(new[] { 0, 0 }, false, false, Model.Streak, 50, 0)]
    [InlineData(new[] { 1, 0, 1 }, true, true, Model.Song, 100, 45)]
    [InlineData(new int[0], false, true, Model.Average, 100, 45)]
    [InlineData(new[] { 1, 1, 1 }, false, false, Model.NoRecord, 100, 0)]
    public void The_rival_models_itself_on_the_right_record(int[] results, bool songHasRecord, bool levelHasRecords, Model expected, int sharePercent, int winPercent)
    {
        var taken = 0;
        var won = 0;
        for (var seed = 0; seed < 1000; seed++)
        {
            var (isWin, model) = RivalChoice.Choose(new GameRandom(seed), songHasRecord ? SongRecord : null,
                () => levelHasRecords ? Average : null, results);
            if (Kind(model) != expected) continue;
            taken++;
            if (isWin) won++;
        }
        // Out of 1,000 seeds, 500 taken gives 50.0, inside 44 to 56. If no seed took the model,
        // this line fails before the next one divides by zero.
        Assert.InRange(taken / 10.0, sharePercent - 6, sharePercent + 6);
        Assert.InRange(won * 100.0 / taken, winPercent - 6, winPercent + 6);
    }

    private static Model Kind(SongExperienceData model)
    {
        if (ReferenceEquals(model, SongRecord)) return Model.Song;
        if (ReferenceEquals(model, Average)) return Model.Average;
        // Only the longest combo tells the fixed profiles apart, 60 against 50, so a change to
        // either number must be carried over here.
        return model.countMaxCombo == 60 ? Model.Streak : Model.NoRecord;
    }

    [Fact]
    public void The_fixed_profiles_are_the_weak_ones()
    {
        var streak = RivalChoice.StreakProfile();
        var none = RivalChoice.NoRecordProfile();
        Assert.Equal((99999, SongLevel.Normal, 200, 60, 8, 60, 0),
            (streak.idSong, streak.level, streak.totalNode, streak.countMaxCombo, streak.countMiss, streak.countPerfect, streak.countGreat));
        Assert.Equal((99999, SongLevel.Normal, 200, 50, 12, 50, 0),
            (none.idSong, none.level, none.totalNode, none.countMaxCombo, none.countMiss, none.countPerfect, none.countGreat));
    }
}
