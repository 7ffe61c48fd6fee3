using System.Globalization;
using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>
/// A parsed chart: the analysis frames at which a wave is due, consumed from the front while the
/// song plays. Text form: name, type label, one frame per field, and a final field (normally empty
/// after the closing comma) that is always dropped.
/// </summary>
public sealed class SongNodeData
{
    /// <summary>Frame distance used for the last entry, which has no next one.</summary>
    private const int NoNextFrame = 99999;

    public SongNodeData(string text, Action<string>? log = null)
    {
        var fields = text.Split(',');
        if (fields.Length < 3)
        {
            Reject(log, $"Chart rejected: it has {fields.Length} comma-separated field(s), needs a name, a type and a final field. The song plays without chart notes.");
            return;
        }

        nameSong = fields[0];
        typeNode = fields[1];
        var entries = new List<int>(fields.Length - 3);
        for (var i = 2; i < fields.Length - 1; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame))
            {
                Reject(log, $"Chart '{nameSong}' rejected: field {i + 1} \"{fields[i].Trim()}\" is not a whole frame number. The song plays without chart notes.");
                return;
            }
            entries.Add(frame);
        }
        listNodeID2 = entries;
    }

    public string nameSong { get; } = "";
    public string typeNode { get; } = "";

    /// <summary>Remaining entries, front first.</summary>
    public List<int> listNodeID2 { get; } = [];

    /// <summary>The entry most recently removed from the front; 0 before the first removal.</summary>
    public int lastRemoveNode { get; private set; }

    /// <summary>Why the text was refused, or null when it parsed.</summary>
    public string? parseError { get; private set; }

    public int GetListNodeCount() => listNodeID2.Count;

    public bool IsHaveNode(int index) => index < listNodeID2.Count;

    public int GetFirstNode() => listNodeID2[0];

    public void RemoveFirstNode()
    {
        lastRemoveNode = listNodeID2[0];
        listNodeID2.RemoveAt(0);
    }

    public bool IsFastNode(int index, int spaceFastNode) => IsClose(index, spaceFastNode);

    public bool IsAverageNode(int index, int spaceAverageNode) => IsClose(index, spaceAverageNode);

    public StatusCombo GetStatusCombo(int index, int spaceFastNode, int spaceAverageNode)
    {
        if (IsFastNode(index, spaceFastNode)) return StatusCombo.Fast;
        if (IsAverageNode(index, spaceAverageNode)) return StatusCombo.Average;
        return StatusCombo.Slow;
    }

    private bool IsClose(int index, int space)
    {
        var frame = listNodeID2[index];
        var next = index + 1 < listNodeID2.Count ? listNodeID2[index + 1] : NoNextFrame;
        if (next - frame <= space) return true;
        // The front entry does not look back: what was removed already belongs to an earlier pattern.
        if (index == 0) return false;
        return frame - listNodeID2[index - 1] <= space;
    }

    private void Reject(Action<string>? log, string message)
    {
        listNodeID2.Clear();
        parseError = message;
        log?.Invoke(message);
    }
}
