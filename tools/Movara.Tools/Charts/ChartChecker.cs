/*
 * Judges a chart by parsing its text, walking the entries in order and comparing its tempo mix
 * with the ChartRules of the level. Text that does not parse yields a report with that single
 * problem; otherwise problems are collected, so one run shows them all. The spacings must be those
 * of the song, because they decide which entries TempoClasses calls Fast or Average.
 */
using System.Globalization;
using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Charts;

/// <summary>Checks one chart text against its song: format, ascending entries inside the song,
/// minimal spacing and the tempo-class mix of its difficulty.</summary>
public static class ChartChecker
{
    public static ChartReport Check(string text, SongLevel level, int songFrames, int spaceFastNode = 20, int spaceAverageNode = 40)
    {
        ParsedChart chart;
        try
        {
            chart = ChartParser.Parse(text);
        }
        catch (FormatException e)
        {
            return new ChartReport([e.Message], 0, 0, 0, 0);
        }
        var problems = new List<string>();
        var entries = chart.Entries;
        var rules = ChartRules.For(level);
        if (entries.Count == 0) problems.Add("the chart has no entries");
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] < 0 || entries[i] >= songFrames)
                problems.Add(Invariant($"entry {i + 1} (frame {entries[i]}) is outside the song (0-{songFrames - 1})"));
            if (i == 0) continue;
            var gap = entries[i] - entries[i - 1];
            // For Hard, whose minimum is 5, frames 100 and 103 are reported as too close, while
            // 100 and 100 are reported as out of order only.
            if (gap <= 0) problems.Add(Invariant($"entry {i + 1} (frame {entries[i]}) does not come after {entries[i - 1]}"));
            else if (gap < rules.MinimumGap) problems.Add(Invariant($"entries {i} and {i + 1} are {gap} frames apart, under {rules.MinimumGap} for {level}"));
        }
        var classes = TempoClasses.Of(entries, spaceFastNode, spaceAverageNode);
        // An empty chart gets a share of 0 here, which avoids dividing by zero.
        double Share(StatusCombo c) => entries.Count == 0 ? 0 : classes.Count(x => x == c) / (double)entries.Count;
        var fast = Share(StatusCombo.Fast);
        // Average and Slow together. A Normal chart at 95% Fast gets two problems: above the 85%
        // limit, and 5% calm where 10% is wanted.
        var calm = 1 - fast;
        if (entries.Count > 0)
        {
            if (fast < rules.MinFastShare || fast > rules.MaxFastShare)
                problems.Add(Invariant($"{fast:P0} of entries are Fast; {level} wants {rules.MinFastShare:P0}-{rules.MaxFastShare:P0}"));
            if (calm < rules.MinCalmShare)
                problems.Add(Invariant($"only {calm:P0} of entries are Average or Slow; {level} wants at least {rules.MinCalmShare:P0}"));
        }
        return new ChartReport(problems, entries.Count, fast, Share(StatusCombo.Average), Share(StatusCombo.Slow));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
