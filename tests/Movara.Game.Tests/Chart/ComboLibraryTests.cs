/*
 * Pins the content of the built-in pattern library and the notation it is written in. Most tests
 * parse the entries once into a shared list and count or compare waves, lanes, directions and gift
 * positions; one goes through a ComboWorld to see what the manager registers from the same
 * entries. The numbers are exact, so adding, moving or editing a pattern means updating the totals
 * that it touches. The last tests feed the parser directly, with good and bad text.
 */
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Chart;

public class ComboLibraryTests
{
    /// <summary>
    /// Runs parallel to ComboLibrary.Entries: Patterns[i] holds the parsed waves of entry i, and
    /// the tests below join the two by that index. A notation error in any entry fails the whole
    /// class, because the field is set in the type initializer.
    /// </summary>
    private static readonly List<List<int[]>> Patterns = ComboLibrary.Entries.Select(e => WaveNotation.Parse(e.waves)).ToList();

    [Fact]
    public void The_library_holds_134_patterns_of_660_waves()
    {
        Assert.Equal(134, ComboLibrary.Entries.Count);
        Assert.Equal(660, Patterns.Sum(p => p.Count));
        Assert.All(Patterns, p => Assert.InRange(p.Count, 1, 10));
    }

    [Theory]
    [InlineData(1, 459)]
    [InlineData(2, 169)]
    [InlineData(3, 32)]
    public void Waves_hold_one_to_three_notes(int notes, int waves)
    {
        // The three cases add up to the library's total: 459 + 169 + 32 = 660 waves. The second
        // assertion rules out empty waves and waves of four or more notes.
        Assert.Equal(waves, Patterns.SelectMany(p => p).Count(w => w.Count(c => c != 0) == notes));
        Assert.DoesNotContain(Patterns.SelectMany(p => p), w => w.Count(c => c != 0) is 0 or > 3);
    }

    [Theory]
    [InlineData(SongLevel.Easy, 15)]
    [InlineData(SongLevel.Normal, 32)]
    [InlineData(SongLevel.Hard, 38)]
    [InlineData(SongLevel.Legend, 43)]
    [InlineData(SongLevel.All, 6)]
    public void Patterns_per_level(SongLevel level, int count)
    {
        // Entries are counted under the level they are written with, so 15 + 32 + 38 + 43 + 6
        // gives the 134 entries.
        Assert.Equal(count, ComboLibrary.Entries.Count(e => e.level == level));
    }

    [Fact]
    public void Gift_waves_sit_only_on_five_All_patterns()
    {
        var gifts = ComboLibrary.Entries.Select((e, i) => (e, i)).Where(x => x.e.indexGift != Combo.NoGift).ToList();

        Assert.Equal([29, 48, 66, 81, 95], gifts.Select(x => x.i));
        // These are zero-based wave positions, so 1 means the second wave; the range check below
        // keeps each inside its own pattern.
        Assert.Equal([1, 1, 2, 2, 3], gifts.Select(x => x.e.indexGift));
        Assert.All(gifts, x => Assert.Equal(SongLevel.All, x.e.level));
        Assert.All(gifts, x => Assert.InRange(x.e.indexGift, 0, Patterns[x.i].Count - 1));
    }

    /// <summary>
    /// Position k counts the patterns of k + 1 waves. Easy adds up to 16, not 15, because the one
    /// All pattern without a gift is also registered for Easy; Normal (33) and Hard (39) gain one
    /// the same way, while Legend stays at 43.
    /// </summary>
    public static TheoryData<SongLevel, int[]> PlayableCounts => new()
    {
        { SongLevel.Easy, [1, 2, 2, 2, 2, 2, 1, 1, 2, 1] },
        { SongLevel.Normal, [3, 3, 4, 5, 4, 3, 3, 3, 3, 2] },
        { SongLevel.Hard, [4, 6, 6, 4, 4, 4, 3, 3, 3, 2] },
        { SongLevel.Legend, [4, 6, 6, 6, 4, 4, 3, 4, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(PlayableCounts))]
    public void Playable_patterns_per_level_and_wave_count(SongLevel level, int[] perWaveCount)
    {
        var combos = new ComboWorld();

        var playable = combos.Manager.AllComboLine
            .Select(pack => pack.comboPack.combos.Count(c => c.level == level && !c.HasGift))
            .ToArray();

        Assert.Equal(perWaveCount, playable);
        // Pack k may hold nothing but patterns of k + 1 waves, since callers turn a wave count
        // into a pack index by subtracting one.
        Assert.All(combos.Manager.AllComboLine.Select((pack, k) => (pack, k)),
            x => Assert.All(x.pack.comboPack.combos, c => Assert.Equal(x.k + 1, c.WaveCount)));
    }

    [Fact]
    public void Notes_use_lanes_six_to_eight_and_lane_four_once()
    {
        // Collects the lanes each pattern uses in any of its waves, and keeps the entry index so
        // that the level can be looked up afterwards.
        var lanes = Patterns.Select((p, i) => (i, lanes: p.SelectMany(w => Enumerable.Range(0, 9).Where(l => w[l] != 0)).ToHashSet())).ToList();

        Assert.All(lanes, x => Assert.Subset(new HashSet<int> { 4, 6, 7, 8 }, x.lanes));
        var withLaneFour = Assert.Single(lanes, x => x.lanes.Contains(4));
        Assert.Equal(SongLevel.Hard, ComboLibrary.Entries[withLaneFour.i].level);
    }

    [Theory]
    [InlineData(SongLevel.Easy, new[] { TypeDirection.Left, TypeDirection.Right, TypeDirection.All })]
    [InlineData(SongLevel.Normal, new[] { TypeDirection.Up, TypeDirection.Down, TypeDirection.Left, TypeDirection.Right, TypeDirection.UpLeft, TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.DownRight, TypeDirection.Bomb, TypeDirection.All })]
    [InlineData(SongLevel.Hard, new[] { TypeDirection.Up, TypeDirection.Down, TypeDirection.Left, TypeDirection.Right, TypeDirection.UpLeft, TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.DownRight, TypeDirection.Bomb, TypeDirection.All })]
    [InlineData(SongLevel.Legend, new[] { TypeDirection.Up, TypeDirection.Down, TypeDirection.Left, TypeDirection.Right, TypeDirection.UpLeft, TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.DownRight, TypeDirection.Bomb, TypeDirection.All })]
    public void Directions_per_level(SongLevel level, TypeDirection[] directions)
    {
        var used = ComboLibrary.Entries.Select((e, i) => (e, i)).Where(x => x.e.level == level)
            .SelectMany(x => Patterns[x.i].SelectMany(w => w)).Where(c => c != 0).Select(c => (TypeDirection)c).ToHashSet();

        // Comparing sets makes a missing direction fail as well as an extra one; Easy, for
        // instance, must stay free of bombs and vertical notes.
        Assert.Equal(directions.ToHashSet(), used);
    }

    /// <summary>
    /// Positions 132 and 133 differ in the seventh wave alone (6R 7R 8R against 6R 7R), so swapping
    /// them would be caught here.
    /// </summary>
    [Theory]
    [InlineData(0, SongLevel.Easy, "7A")]
    [InlineData(75, SongLevel.Hard, "6U | 4D 7D | 6U | 4D 7D | 6U")]
    [InlineData(117, SongLevel.All, "7L | 7R | 7A 8A | 7R | 7L | 7R | 7L | 7R | 6L 7L 8L")]
    [InlineData(132, SongLevel.Legend, "6R 7R 8B | 8UL | 6R 7R 8B | 7DL | 6R 8B | 6B 8UL | 6R 7R 8R | 8DL | 6R 7R | 8UL")]
    [InlineData(133, SongLevel.Legend, "6R 7R 8B | 8UL | 6R 7R 8B | 7DL | 6R 8B | 6B 8UL | 6R 7R | 8DL | 6R 7R | 8UL")]
    public void Landmark_patterns_sit_at_their_place(int position, SongLevel level, string waves)
    {
        Assert.Equal(new ComboEntry(level, waves), ComboLibrary.Entries[position]);
    }

    [Fact]
    public void Notation_maps_lanes_and_directions()
    {
        var waves = WaveNotation.Parse("6B 8L | 4UL 7DR | 0U 1D 2R 3UR 5DL 7A");

        // The index is the lane and the value the direction, with 0 for no note: 6B puts 9 at
        // index 6 and 8L puts 3 at index 8.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 9, 0, 3 }, waves[0]);
        Assert.Equal(new[] { 0, 0, 0, 0, 5, 0, 0, 8, 0 }, waves[1]);
        Assert.Equal(new[] { 1, 2, 4, 6, 0, 7, 0, 10, 0 }, waves[2]);
    }

    /// <summary>
    /// In order: a lane beyond 8, an unknown direction, a missing direction, and the same lane
    /// twice in one wave.
    /// </summary>
    [Theory]
    [InlineData("9A")]
    [InlineData("7X")]
    [InlineData("7")]
    [InlineData("7A 7B")]
    public void Bad_notation_is_refused(string pattern)
    {
        Assert.Throws<FormatException>(() => WaveNotation.Parse(pattern));
    }
}
