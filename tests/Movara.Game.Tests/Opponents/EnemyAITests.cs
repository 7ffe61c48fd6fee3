/*
 * Checks the simulated rival's random choices against the player's song record: where its clean
 * streak starts, how long it runs, and how likely misses and perfect hits are. `Record` builds the
 * song record and `Rivals` makes one rival per seed, so ranges are tested over many repeatable
 * draws instead of one. The flag passed to each rival says whether it is meant to win, which moves
 * its figures above or below the record's.
 */
using Movara.Engine.Randomness;
using Movara.Game.Opponents;
using Movara.Game.Records;

namespace Movara.Game.Tests.Opponents;

public sealed class EnemyAITests
{
    /// <summary>
    /// The last argument is the remainder, so the three hit counts add up to the notes: 100 notes
    /// with the defaults give 50 perfect, 5 missed and 45 others.
    /// </summary>
    private static SongExperienceData Record(int notes, int combo, int misses = 5, int perfect = 50) =>
        new(4, SongLevel.Normal, notes, combo, misses, perfect, notes - perfect - misses);

    /// <summary>
    /// Seeds run from 0 to count - 1, so a failure repeats exactly. The sequence is lazy and builds
    /// new rivals each time it is enumerated.
    /// </summary>
    private static IEnumerable<EnemyAI> Rivals(bool isWin, SongExperienceData record, int count = 300) =>
        Enumerable.Range(0, count).Select(seed => new EnemyAI(isWin, record, new GameRandom(seed)));

    // m + [nearest(0.1 m), nearest(0.2 m)) when meant to win, m - [nearest(0.15 m), nearest(0.3 m)) otherwise.
    [Theory]
    [InlineData(true, 100, 40, 44, 47)]
    [InlineData(false, 100, 40, 29, 34)]
    [InlineData(true, 200, 25, 27, 29)]
    [InlineData(false, 200, 25, 18, 21)]
    [InlineData(true, 200, 5, 5, 5)]
    public void The_streak_length_stays_in_its_range_and_reaches_both_ends(bool isWin, int notes, int combo, int low, int high)
    {
        // For a combo of 40 a winner adds 4 to 7, giving 44 to 47, and a loser subtracts 6 to 11,
        // giving 29 to 34. Set equality demands that each length in the range turns up, hence the
        // 300 seeds.
        var lengths = Rivals(isWin, Record(notes, combo)).Select(r => r.breakCombo).ToHashSet();
        Assert.Equal(Enumerable.Range(low, high - low + 1).ToHashSet(), lengths);
    }

    [Theory]
    [InlineData(true, 100, 40)]
    [InlineData(false, 100, 40)]
    [InlineData(true, 100, 100)]
    [InlineData(false, 20, 18)]
    public void The_rival_misses_to_open_and_to_close_its_streak_and_never_inside_it(bool isWin, int notes, int combo)
    {
        foreach (var rival in Rivals(isWin, Record(notes, combo), 60))
        {
            // `IsMiss` moves the rival on by one note per call, so the answers are stored once and
            // note n sits at index n - 1. A streak with start 3 and length 5 misses notes 3 and 8
            // and leaves the four between them clean.
            var misses = Enumerable.Range(1, rival.idStartCombo + rival.breakCombo).Select(_ => rival.IsMiss()).ToList();
            // The start must leave room for the streak before the song ends. When the streak
            // nearly fills the song that room is gone and the first few notes are the limit
            // instead.
            Assert.True(rival.idStartCombo <= Math.Max(EnemyAI.FirstStreakNote, notes - rival.breakCombo - 2));
            Assert.True(misses[rival.idStartCombo - 1], "the miss that opens the streak");
            Assert.All(misses.Skip(rival.idStartCombo).Take(rival.breakCombo - 1), Assert.False);
            Assert.True(misses[^1], "the miss that closes the streak");
        }
    }

    [Fact]
    public void A_full_combo_record_opens_the_streak_within_the_first_four_notes()
    {
        // The best combo equals the note count here, so there is no room for a later start.
        var starts = Rivals(true, Record(100, 100)).Select(r => r.idStartCombo).ToHashSet();
        Assert.All(starts, s => Assert.InRange(s, 1, EnemyAI.FirstStreakNote));
    }

    // (notes, best combo, misses): a winner's chance is at most 1.2 in 99, a loser's between 1.8 and 4.
    [Theory]
    [InlineData(true, 100, 40, 5, 1.2f, 1.2f)]
    [InlineData(true, 100, 90, 5, 0.5f / 0.9f, 0.5f / 0.9f)]
    [InlineData(true, 100, 0, 5, 1.2f, 1.2f)]
    [InlineData(false, 100, 40, 0, 1.8f, 1.8f)]
    [InlineData(false, 100, 40, 3, 2.97f, 3.861f)]
    [InlineData(false, 100, 40, 50, 4f, 4f)]
    public void The_random_miss_chance_keeps_its_bounds(bool isWin, int notes, int combo, int misses, float low, float high)
    {
        // The small tolerance absorbs float rounding where low and high are the same, as with 0.5
        // / 0.9, about 0.556.
        foreach (var rival in Rivals(isWin, Record(notes, combo, misses, 0), 100))
            Assert.InRange(rival.RandomMissChance(), low - 1e-4f, high + 1e-4f);
    }

    [Theory]
    [InlineData(true, 100, 93, 93)]
    [InlineData(true, 50, 55, 65)]
    [InlineData(false, 100, 85, 93)]
    [InlineData(false, 50, 42, 50)]
    [InlineData(true, 0, 0, 0)]
    public void The_perfect_chance_follows_the_record_and_never_passes_93(bool isWin, int perfectOf100, int low, int high)
    {
        // The record has 100 notes, so the count of perfect hits is also the percentage.
        var rival = new EnemyAI(isWin, Record(100, 40, 0, perfectOf100), new GameRandom(3));
        // Each read of `PerfectPercent` draws again, so one rival gives 400 samples. A record of
        // 50 spreads to 55 to 65 for a winner and 42 to 50 for a loser, while 0 stays 0 even for a
        // winner.
        var seen = Enumerable.Range(0, 400).Select(_ => rival.PerfectPercent).ToList();
        Assert.All(seen, p => Assert.InRange(p, low, high));
        // The upper end has to be reached too, not just respected.
        Assert.Contains(Math.Min(high, EnemyAI.MaxPerfectPercent), seen);
    }
}
