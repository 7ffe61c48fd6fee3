using Movara.Game.Core.Types;

namespace Movara.Tools.Charts;

/// <summary>The tempo class of every entry of a fresh chart, as the game groups them into combo runs:
/// the first entry looks only at the next one, the others at both neighbours.</summary>
public static class TempoClasses
{
    public static StatusCombo[] Of(IReadOnlyList<int> entries, int spaceFastNode, int spaceAverageNode)
    {
        var classes = new StatusCombo[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            classes[i] = IsClose(entries, i, spaceFastNode) ? StatusCombo.Fast
                : IsClose(entries, i, spaceAverageNode) ? StatusCombo.Average
                : StatusCombo.Slow;
        }
        return classes;
    }

    private static bool IsClose(IReadOnlyList<int> entries, int i, int spacing)
    {
        var next = i + 1 < entries.Count ? entries[i + 1] : 99999;
        if (next - entries[i] <= spacing) return true;
        return i > 0 && entries[i] - entries[i - 1] <= spacing;
    }
}
