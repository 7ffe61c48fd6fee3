/*
 * Composes one Pop song, shared by the tests, and checks the charts ChartWriter.Write derives from
 * it at each level: spacing, bounds, density and where Fast entries fall. The remaining tests take
 * the neighbouring steps on their own: the gap chosen for a tempo, the matching of entries to
 * detected onsets, and the text that ChartParser must read back.
 */
using Movara.Game.Core.Types;
using Movara.Tools.Charts;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Charting;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Foundry;

public class ChartWriterTests
{
    private static readonly Composition Song = Composer.Compose(new SongRecipe("Chart", 9, GenreStyles.Pop, 112, 80));

    [Theory]
    [InlineData(SongLevel.Easy)]
    [InlineData(SongLevel.Normal)]
    [InlineData(SongLevel.Hard)]
    [InlineData(SongLevel.Legend)]
    public void Entries_are_ascending_inside_the_song_and_on_attacks(SongLevel level)
    {
        var entries = ChartWriter.Write(Song, level);
        Assert.NotEmpty(entries);
        // Zip pairs each entry with its successor, so this checks the order and the level's
        // minimum gap together.
        Assert.True(entries.Zip(entries.Skip(1)).All(p => p.Second - p.First >= ChartSpacing.For(level).MinimumGap));
        Assert.InRange(entries[0], ChartWriter.FirstFrame, int.MaxValue);
        Assert.InRange(entries[^1], 0, Frames.Of(Song.TotalSamples) - 1);
        // Every entry is the frame a percussive note starts in.
        var attacks = Song.Events.Where(e => TransientWeights.Of(e.Instrument) > 0).Select(e => Frames.Of(e.Start)).ToHashSet();
        Assert.All(entries, f => Assert.Contains(f, attacks));
    }

    [Fact]
    public void Harder_levels_are_denser()
    {
        var counts = new[] { SongLevel.Easy, SongLevel.Normal, SongLevel.Hard, SongLevel.Legend }.Select(l => ChartWriter.Write(Song, l).Count).ToArray();
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.First < p.Second), string.Join(" ", counts));
    }

    [Fact]
    public void Fast_runs_fall_in_choruses_and_slow_entries_in_calm_sections()
    {
        var entries = ChartWriter.Write(Song, SongLevel.Normal);
        // Classes are worked out over the whole chart before entries are grouped by section, so an
        // entry at a section's edge keeps its real neighbours.
        var classes = TempoClasses.Of(entries, 20, 40);
        var timeline = Song.Arrangement.Timeline;
        // Picks the last section that starts at or before the frame, which relies on the sections
        // being in time order.
        Section SectionOf(int frame) => Song.Arrangement.Sections.Last(s => Frames.Of(timeline.SampleAtBar(s.StartBar)) <= frame);
        double FastShare(Func<Section, bool> where)
        {
            // The index is kept beside the frame because classes is parallel to entries, and
            // filtering would otherwise lose the link.
            var picked = entries.Select((f, i) => (f, i)).Where(p => where(SectionOf(p.f))).ToList();
            // With no entry picked this is 0 / 0.0, which is NaN; both comparisons below are then
            // false and the test fails rather than passing on nothing.
            return picked.Count(p => classes[p.i] == StatusCombo.Fast) / (double)picked.Count;
        }
        var chorus = FastShare(s => s.Kind == SectionKind.Chorus);
        var calm = FastShare(s => s.Kind is SectionKind.Intro or SectionKind.Outro);
        Assert.True(chorus > 0.8 && calm < 0.2, $"chorus {chorus:0.00}, intro and outro {calm:0.00}");
    }

    [Theory]
    [InlineData(100, 20, 60)]
    [InlineData(70, 20, 40)]
    [InlineData(180, 20, 40)]
    public void Wanted_gaps_keep_their_tempo_class_at_any_tempo(int bpm, int fast, int average)
    {
        // At 30 frames a second a minute has 1800 frames, so a beat is 18 frames at 100 bpm, about
        // 25.7 at 70 and 10 at 180.
        var framesPerBeat = 1800.0 / bpm;
        foreach (var level in new[] { SongLevel.Normal, SongLevel.Hard })
        {
            var spacing = ChartSpacing.For(level);
            // A first argument of 0.9 must land within the Fast limit and 0.2 beyond it, whatever
            // the beat length.
            Assert.True(spacing.GapAt(0.9, framesPerBeat, fast, average) <= fast);
            Assert.True(spacing.GapAt(0.2, framesPerBeat, fast, average) > fast);
        }
    }

    [Fact]
    public void Unheard_entries_are_dropped()
    {
        // 200 is dropped because its nearest onset, 203, is 3 frames away, and 400 because 500 is
        // far off; 100 and 300 are each 1 frame off and stay.
        var kept = OnsetMatch.KeepHeard([100, 200, 300, 400], [99, 203, 301, 500], tolerance: 1);
        Assert.Equal([100, 300], kept);
        // 202 is exactly 2 frames from 200 and still counts, so three of four entries are heard.
        Assert.Equal(0.75, OnsetMatch.HeardShare([100, 200, 300, 400], [99, 202, 301], tolerance: 2));
    }

    [Fact]
    public void Chart_text_ends_with_a_comma_and_parses_back()
    {
        var text = ChartText.Format("Neon Drive", "Hard", [60, 75, 90]);
        Assert.Equal("Neon Drive,Hard,60,75,90,", text);
        Assert.Equal([60, 75, 90], ChartParser.Parse(text).Entries);
    }
}
