/*
 * Tests how ComboManager stores patterns by wave count, cuts a chart into runs by tempo, and picks
 * a random pattern of matching length for each run. AddNewCombo fills the ten packs, SetAllCombo
 * turns a chart into listCombo, and GetNextWave then walks that list wave by wave. SetMyComboStack
 * and GetWaveLane form a second path that plays one chosen pattern. Tests on random choices either
 * repeat over many seeds or draws, or register so few patterns that a single pick is possible.
 */
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Chart;

public class ComboManagerTests
{
    /// <summary>
    /// A single wave with direction 3 (Left) in lane 7. Tests reuse the same array for several
    /// waves, so it must not be modified.
    /// </summary>
    private static readonly int[] OneLeft = [0, 0, 0, 0, 0, 0, 0, 3, 0];

    /// <summary>
    /// Builds chart text of two leading fields, the entry frames and a closing comma, for example
    /// "Test,All,100,110,".
    /// </summary>
    private static SongNodeData Chart(params int[] frames) => new("Test,All," + string.Join(",", frames) + ",");

    /// <summary>
    /// Each run is given a pattern with as many waves as the run has entries, so the wave counts
    /// show where the chart was cut.
    /// </summary>
    private static int[] RunSizes(ComboManager manager) => manager.listCombo.Select(c => c.combo.WaveCount).ToArray();

    [Fact]
    public void An_All_pattern_goes_in_for_the_three_lower_levels_sharing_its_waves()
    {
        var combos = new ComboWorld(withLibrary: false);
        var waves = new List<int[]> { OneLeft, OneLeft };

        // Two waves land in the pack at index 1; the last argument marks the second wave as the
        // gift.
        combos.Manager.AddNewCombo(SongLevel.All, false, waves, 1);

        var pack = combos.Manager.AllComboLine[1].comboPack.combos;
        Assert.Equal([SongLevel.Easy, SongLevel.Normal, SongLevel.Hard], pack.Select(c => c.level));
        // The three copies hold the same list object, so changing the waves through one of them
        // would change the others too.
        Assert.All(pack, c => Assert.Same(waves, c.comboMatrix));
        Assert.All(pack, c => Assert.Equal(1, c.indexGift));
        Assert.Equal(10, combos.Manager.AllComboLine.Count);
        Assert.Equal(10, combos.Manager.GetMaxStackCombo());
    }

    [Fact]
    public void A_pattern_of_eleven_waves_is_refused_with_a_logged_error()
    {
        var combos = new ComboWorld();
        // The count from before the call shows that the refused pattern was not stored in some
        // other pack.
        var before = combos.AllRegistered().Count();

        combos.Manager.AddNewCombo(SongLevel.Hard, false, Enumerable.Repeat(OneLeft, 11).ToList(), Combo.NoGift);

        Assert.Equal("Does not have combo by 10 stack.", Assert.Single(combos.Log));
        Assert.Equal(before, combos.AllRegistered().Count());
    }

    [Fact]
    public void The_library_registers_each_All_pattern_three_times()
    {
        var combos = new ComboWorld();

        // The six All patterns are each stored three times, which adds two extra copies apiece:
        // 134 + 12 = 146.
        Assert.Equal(134 + 2 * 6, combos.AllRegistered().Count());
        // The copies of an All pattern share one wave list; none of them is a Legend pattern.
        var shared = combos.AllRegistered().GroupBy(c => c.comboMatrix).Where(g => g.Count() > 1).ToList();
        // Lists compare by reference as group keys, so two patterns that merely have equal notes
        // do not fall into one group.
        Assert.Equal(6, shared.Count);
        Assert.All(shared, g => Assert.Equal([SongLevel.Easy, SongLevel.Normal, SongLevel.Hard], g.Select(c => c.level)));
        Assert.DoesNotContain(combos.AllRegistered(), c => c.level == SongLevel.All);
        Assert.All(combos.AllRegistered(), c => Assert.False(c.isFast));
        Assert.Empty(combos.Log);
    }

    [Theory]
    [InlineData(SongLevel.Easy)]
    [InlineData(SongLevel.Normal)]
    [InlineData(SongLevel.Hard)]
    [InlineData(SongLevel.Legend)]
    public void Random_picks_draw_every_playable_pattern_of_the_pack_and_nothing_else(SongLevel level)
    {
        var combos = new ComboWorld();
        for (var stack = 1; stack <= 10; stack++)
        {
            var expected = combos.Manager.AllComboLine[stack - 1].comboPack.combos.Where(c => c.level == level && !c.HasGift).ToHashSet();
            // No pack holds more than six playable patterns of a level, so 200 draws make it very
            // unlikely that one is missed by chance.
            var drawn = Enumerable.Range(0, 200).Select(_ => combos.Manager.GetRandomCombo(stack, level, false)!).ToHashSet();

            Assert.Equal(expected, drawn);
        }
    }

    [Fact]
    public void Gift_patterns_are_drawn_only_when_asked_for()
    {
        var combos = new ComboWorld();

        var drawn = Enumerable.Range(0, 200).Select(_ => combos.Manager.GetRandomCombo(3, SongLevel.Easy, true)!).ToList();

        // Asking for gifts widens the choice without restricting it: both kinds have to turn up
        // among the 200 draws.
        Assert.Contains(drawn, c => c.HasGift);
        Assert.Contains(drawn, c => !c.HasGift);
    }

    /// <summary>
    /// Nothing is stored under the level All, because such patterns are registered under Easy,
    /// Normal and Hard; stacks 0 and 11 lie outside the ten packs.
    /// </summary>
    [Theory]
    [InlineData(SongLevel.All, 3)]
    [InlineData(SongLevel.Easy, 0)]
    [InlineData(SongLevel.Easy, 11)]
    public void No_pattern_to_give_is_null_with_a_log_line(SongLevel level, int stack)
    {
        var combos = new ComboWorld();

        Assert.Null(combos.Manager.GetRandomCombo(stack, level, false));
        Assert.Single(combos.Log);
    }

    [Fact]
    public void Fourteen_fast_entries_become_ten_waves_then_four()
    {
        var combos = new ComboWorld();

        // Entries 10 frames apart are all fast here and would form one run of 14, but a pattern
        // has at most ten waves, so four are left for a second one.
        combos.Manager.SetAllCombo(Chart(Enumerable.Range(0, 14).Select(i => 100 + 10 * i).ToArray()), 20, 40, SongLevel.Hard, false);

        Assert.Equal([10, 4], RunSizes(combos.Manager));
    }

    [Fact]
    public void A_run_ends_where_the_tempo_class_changes()
    {
        var combos = new ComboWorld();

        // Fast 100..130, Average 200/235/270 (35 apart), then Fast 400/410.
        combos.Manager.SetAllCombo(Chart(100, 115, 130, 200, 235, 270, 400, 410), 20, 40, SongLevel.Normal, false);

        // The wide gaps, 130 to 200 and 270 to 400, close the first two runs without losing an
        // entry: 3 + 3 + 2 = 8.
        Assert.Equal([3, 3, 2], RunSizes(combos.Manager));
    }

    [Fact]
    public void A_slow_tail_is_cut_at_random_but_covers_every_entry()
    {
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            var combos = new ComboWorld(seed);

            // The three fast entries stay together for every seed, while the two slow ones at 200
            // and 300 become either one pattern of two waves or two of one.
            combos.Manager.SetAllCombo(Chart(100, 115, 130, 200, 300), 20, 40, SongLevel.Normal, false);

            var sizes = RunSizes(combos.Manager);
            Assert.Equal(3, sizes[0]);
            seen.Add(string.Join("+", sizes));
        }
        // Set equality demands that both cuts appear within the 40 seeds and that no third one
        // does.
        Assert.Equal(new HashSet<string> { "3+2", "3+1+1" }, seen);
    }

    [Fact]
    public void Slow_runs_split_into_random_pieces_of_one_to_the_rest()
    {
        var splits = new HashSet<string>();
        for (var seed = 0; seed < 60; seed++)
        {
            var combos = new ComboWorld(seed);

            // Twelve entries 100 frames apart are all slow, so the random cutting applies from the
            // first entry on.
            combos.Manager.SetAllCombo(Chart(Enumerable.Range(0, 12).Select(i => 100 * (i + 1)).ToArray()), 20, 40, SongLevel.Legend, false);

            var sizes = RunSizes(combos.Manager);
            Assert.Equal(12, sizes.Sum());
            // Twelve entries cannot fit in one pattern, so every split has at least two pieces.
            Assert.All(sizes, s => Assert.InRange(s, 1, 10));
            splits.Add(string.Join("+", sizes));
        }
        Assert.True(splits.Count > 20, $"only {splits.Count} different splits");
    }

    [Fact]
    public void The_same_seed_gives_the_same_patterns()
    {
        // The frames come from plain arithmetic, so the manager's own random draws are the one
        // thing that could make the two runs differ.
        var frames = Enumerable.Range(0, 60).Select(i => i * 37 % 11 * 9 + i * 50).ToArray();
        // Each world builds its own library, so compare patterns by their place in it.
        (int, int)[] Run()
        {
            var combos = new ComboWorld(seed: 99);
            combos.Manager.SetAllCombo(Chart(frames), 20, 40, SongLevel.Hard, false);
            return combos.Manager.listCombo
                .Select(c => (c.combo.WaveCount, combos.Manager.AllComboLine[c.combo.WaveCount - 1].comboPack.combos.IndexOf(c.combo)))
                .ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(SongLevel.Easy)]
    [InlineData(SongLevel.Normal)]
    [InlineData(SongLevel.Hard)]
    [InlineData(SongLevel.Legend)]
    public void A_song_gets_patterns_of_its_level_only_with_as_many_waves_as_entries(SongLevel level)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var combos = new ComboWorld(seed);
            var random = new Random(seed);
            var frame = 0;
            // Random.Next excludes its upper bound, so gaps run from 5 to 89 and reach fast,
            // average and slow tempo. The lambda adds to an outer variable, so ToArray is needed
            // to fix the values once.
            var frames = Enumerable.Range(0, 200).Select(_ => frame += random.Next(5, 90)).ToArray();

            combos.Manager.SetAllCombo(Chart(frames), 20, 40, level, false);

            var played = combos.Manager.listCombo.Select(c => c.combo).ToList();
            // One wave per entry: a smaller sum would leave entries without notes, a larger one
            // would leave waves over.
            Assert.Equal(frames.Length, played.Sum(c => c.WaveCount));
            Assert.All(played, c => Assert.Equal(level, c.level));
            Assert.All(played, c => Assert.False(c.HasGift));
            var cells = played.SelectMany(c => c.comboMatrix).SelectMany(w => w).ToList();
            if (level == SongLevel.Easy) Assert.DoesNotContain((int)TypeDirection.Bomb, cells);
        }
    }

    [Fact]
    public void Next_wave_walks_the_patterns_in_order_in_ascending_lanes()
    {
        var combos = new ComboWorld(withLibrary: false);
        int[] Wave(params (int lane, TypeDirection dir)[] notes)
        {
            var w = new int[9];
            foreach (var (lane, dir) in notes) w[lane] = (int)dir;
            return w;
        }
        // The notes are given as lane 8 then lane 6, yet GetNextWave is expected to return 6
        // first. With one pattern for each length, the random pick has no choice.
        combos.Manager.AddNewCombo(SongLevel.Hard, false, [Wave((8, TypeDirection.Left), (6, TypeDirection.Bomb)), Wave((7, TypeDirection.Right))], Combo.NoGift);
        combos.Manager.AddNewCombo(SongLevel.Hard, false, [Wave((4, TypeDirection.Down), (7, TypeDirection.Down))], Combo.NoGift);

        // Two fast entries, then a lone slow one: a 2-wave pattern, then a 1-wave pattern.
        combos.Manager.SetAllCombo(Chart(100, 110, 500), 20, 40, SongLevel.Hard, false);

        Assert.Equal([new MiniNode(6, TypeDirection.Bomb), new MiniNode(8, TypeDirection.Left)], combos.Manager.GetNextWave());
        Assert.Equal([new MiniNode(7, TypeDirection.Right)], combos.Manager.GetNextWave());
        // The index still points at the first pattern after its last wave was handed out; it moves
        // on when the next wave is asked for.
        Assert.Equal(0, combos.Manager.currIndexCombo);
        Assert.Equal([new MiniNode(4, TypeDirection.Down), new MiniNode(7, TypeDirection.Down)], combos.Manager.GetNextWave());
        Assert.Equal(1, combos.Manager.currIndexCombo);
        // Asking past the end gives an empty list, however often it is repeated, and does not
        // throw.
        Assert.Empty(combos.Manager.GetNextWave());
        Assert.Empty(combos.Manager.GetNextWave());
    }

    [Fact]
    public void A_new_chart_restarts_the_pattern_list()
    {
        var combos = new ComboWorld();
        combos.Manager.SetAllCombo(Chart(100, 300, 500), 20, 40, SongLevel.Easy, false);
        // Taking two waves moves the position on, so the zeros checked below come from the second
        // SetAllCombo and not from an untouched state.
        combos.Manager.GetNextWave();
        combos.Manager.GetNextWave();

        combos.Manager.SetAllCombo(Chart(100, 110), 20, 40, SongLevel.Easy, false);

        Assert.Equal(0, combos.Manager.currIndexCombo);
        // A single run of two shows that the new list replaces the old one and is not appended to
        // it.
        Assert.Equal([2], RunSizes(combos.Manager));
        Assert.All(combos.Manager.listCombo, c => Assert.Equal(0, c.idWave));
    }

    [Fact]
    public void The_onset_pattern_hands_out_its_waves_and_then_runs_dry()
    {
        var combos = new ComboWorld();
        // With no pattern chosen yet the answer is false, so callers may ask before
        // SetMyComboStack.
        Assert.False(combos.Manager.HaveNextWaveLane());

        combos.Manager.SetMyComboStack(SongLevel.Normal, 4, StatusCombo.Fast, false);

        var pattern = combos.Manager.myCombo!.combo;
        Assert.Equal(4, pattern.WaveCount);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(combos.Manager.HaveNextWaveLane());
            var wave = combos.Manager.GetWaveLane(out var isMulti);
            Assert.False(isMulti);
            // Each wave comes back as its notes alone, so its length equals the number of non-zero
            // cells in that row.
            Assert.Equal(pattern.comboMatrix[i].Count(c => c != 0), wave.Count);
        }
        Assert.False(combos.Manager.HaveNextWaveLane());
        Assert.Empty(combos.Manager.GetWaveLane(out _));
    }

    [Fact]
    public void The_onset_pattern_flags_its_gift_wave()
    {
        var combos = new ComboWorld(withLibrary: false);
        combos.Manager.AddNewCombo(SongLevel.Easy, false, [OneLeft, OneLeft, OneLeft], 1);

        combos.Manager.SetMyComboStack(SongLevel.Easy, 3, StatusCombo.Fast, true);

        // Select is lazy: the three GetWaveLane calls run in order while Assert.Equal walks the
        // sequence, and each one uses up a wave.
        var flags = Enumerable.Range(0, 3).Select(_ => { combos.Manager.GetWaveLane(out var gift); return gift; });
        Assert.Equal([false, true, false], flags);
    }
}
