/*
 * Checks the committed catalogue and chart folder against each other in both directions: each
 * song's chart must pass the checker, and each .txt file must belong to a song. A last test
 * compares the levels by their mean share of Fast entries.
 */
using Movara.Game.Core.Types;
using Movara.Tools.Charts;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Tests.Charts;

/// <summary>Runs the chart checker over every chart in assets/charts, one case per song.</summary>
public class CommittedChartsTests
{
    public static TheoryData<string> Songs()
    {
        var data = new TheoryData<string>();
        foreach (var song in CatalogueFile.Load(RepoPaths.Catalogue).ListSong) data.Add(song.title);
        return data;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Chart_passes_the_checker(string title)
    {
        // The copy holds just the songs with this title, so Check returns one result per match.
        // Assert.Single therefore also fails if two songs share a title.
        var catalogue = CatalogueFile.Load(RepoPaths.Catalogue);
        var song = catalogue with { ListSong = catalogue.ListSong.Where(s => s.title == title).ToList() };
        var (_, report) = Assert.Single(CatalogueCharts.Check(song, RepoPaths.Charts));
        Assert.True(report.IsSound, title + ": " + string.Join("; ", report.Problems));
    }

    [Fact]
    public void Every_chart_belongs_to_a_song()
    {
        var names = CatalogueFile.Load(RepoPaths.Catalogue).ListSong.Select(CatalogueFile.ChartName).ToHashSet();
        // File names are compared without their folder, in the form ChartName returns.
        var stray = Directory.GetFiles(RepoPaths.Charts, "*.txt").Select(Path.GetFileName).Where(n => !names.Contains(n!));
        Assert.Empty(stray);
    }

    [Fact]
    public void Harder_levels_have_more_fast_entries()
    {
        var reports = CatalogueCharts.Check(CatalogueFile.Load(RepoPaths.Catalogue), RepoPaths.Charts);
        // Each chart weighs the same whatever its length. Average throws on an empty sequence, so
        // each level needs at least one song.
        double Mean(SongLevel level) => reports.Where(r => r.Song.songInfo.ModeDifficult == level).Average(r => r.Report.FastShare);
        Assert.True(Mean(SongLevel.Easy) < Mean(SongLevel.Normal));
        Assert.True(Mean(SongLevel.Normal) < Mean(SongLevel.Hard));
        Assert.True(Mean(SongLevel.Hard) < Mean(SongLevel.Legend));
    }
}
