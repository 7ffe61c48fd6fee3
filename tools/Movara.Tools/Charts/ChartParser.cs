using System.Globalization;

namespace Movara.Tools.Charts;

/// <summary>Parses chart text the way the game does: comma-separated, name and label first, the last
/// field dropped, every other field a signed 32-bit integer (blanks and line breaks around it allowed).</summary>
public static class ChartParser
{
    public static ParsedChart Parse(string text)
    {
        var fields = text.Split(',');
        if (fields.Length < 3) throw new FormatException($"a chart needs a name, a type label and a final comma; found {fields.Length} field(s)");
        var entries = new List<int>(fields.Length - 3);
        for (var i = 2; i < fields.Length - 1; i++)
        {
            if (!int.TryParse(fields[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var frame))
                throw new FormatException($"field {i + 1} '{fields[i].Trim()}' is not a whole number");
            entries.Add(frame);
        }
        return new ParsedChart(fields[0], fields[1], entries);
    }
}
