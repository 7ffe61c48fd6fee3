using System.Globalization;
using System.Text;

namespace Movara.Tools.Foundry.Charting;

/// <summary>The chart text: name, type label, the entry frames, and a final comma.</summary>
public static class ChartText
{
    public static string Format(string name, string typeLabel, IEnumerable<int> entries)
    {
        if (name.Contains(',') || typeLabel.Contains(',')) throw new ArgumentException("chart name and label may not hold commas");
        var text = new StringBuilder().Append(name).Append(',').Append(typeLabel).Append(',');
        foreach (var entry in entries) text.Append(entry.ToString(CultureInfo.InvariantCulture)).Append(',');
        return text.ToString();
    }
}
