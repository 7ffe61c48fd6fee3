/*
 * Loads the catalogue, has CatalogueCharts check the chart of each song, then prints a line per
 * song with its problems beneath and a closing count. A catalogue that cannot be read or breaks a
 * rule ends the run before any chart is looked at.
 */
using System.Globalization;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Charts;

/// <summary>check-charts [--catalogue FILE] [--charts DIR]: prints each chart's tempo mix and its
/// problems; exits 1 when any chart has one.</summary>
public static class ChartCheckCommand
{
    public const string Usage = "check-charts [--catalogue FILE] [--charts DIR]   check every catalogue chart";

    public static int Run(string[] args)
    {
        string Option(string name, string fallback)
        {
            // Takes the argument after the first match; a name in last place has no value and
            // falls back just as an absent one does.
            var i = Array.IndexOf(args, "--" + name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
        }
        SongCatalogue catalogue;
        try
        {
            catalogue = CatalogueFile.Load(Option("catalogue", "assets/data/songs.json"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("check-charts: " + e.Message);
            return 1;
        }
        var failed = 0;
        // A missing chart file arrives here as a report with one problem and no entries, so it
        // counts as failed.
        foreach (var (song, report) in CatalogueCharts.Check(catalogue, Option("charts", "assets/charts")))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(report.IsSound ? "ok  " : "FAIL")} {song.title,-32} {song.songInfo.ModeDifficult,-6} {report.Entries,4} entries  fast {report.FastShare,4:P0}  average {report.AverageShare,4:P0}  slow {report.SlowShare,4:P0}"));
            foreach (var problem in report.Problems) Console.WriteLine("       " + problem);
            if (!report.IsSound) failed++;
        }
        Console.WriteLine($"{catalogue.ListSong.Count - failed} of {catalogue.ListSong.Count} charts sound");
        return failed == 0 ? 0 : 1;
    }
}
