using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Charting;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Charts;

/// <summary>Checks the chart of every catalogue song. A song's length comes from composing it again,
/// which is quick and needs no audio.</summary>
public static class CatalogueCharts
{
    public static IReadOnlyList<(SongItemInfo Song, ChartReport Report)> Check(SongCatalogue catalogue, string chartsFolder)
    {
        var results = new List<(SongItemInfo, ChartReport)>();
        foreach (var song in catalogue.ListSong)
        {
            var path = Path.Combine(chartsFolder, CatalogueFile.ChartName(song));
            if (!File.Exists(path))
            {
                results.Add((song, new ChartReport([$"chart {path} is missing"], 0, 0, 0, 0)));
                continue;
            }
            var frames = Frames.Of(Composer.Compose(SongRecipes.For(song)).TotalSamples);
            var report = ChartChecker.Check(File.ReadAllText(path), song.songInfo.ModeDifficult, frames,
                song.songInfo.spaceFastNode, song.songInfo.spaceAverageNode);
            results.Add((song, report));
        }
        return results;
    }
}
