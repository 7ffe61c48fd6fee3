using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Foundry.Charting;

/// <summary>Wanted frames between entries, from the calmest to the busiest music, and the hard floor.</summary>
public sealed record ChartSpacing(int CalmGap, int BusyGap, int MinimumGap)
{
    public static ChartSpacing For(SongLevel level) => level switch
    {
        SongLevel.Easy => new(50, 24, 12),
        SongLevel.Normal => new(52, 14, 8),
        SongLevel.Hard => new(44, 8, 6),
        _ => new(32, 5, 5),
    };

    /// <summary>The gap to aim for at this energy: the note value of the song (sixteenth to two bars)
    /// nearest to the wanted gap, moved to the next value when rounding would change the gap's tempo
    /// class. So a busy chorus makes Fast runs at any tempo, in eighths when the song is slow.</summary>
    public double GapAt(double energy, double framesPerBeat, int spaceFastNode, int spaceAverageNode)
    {
        var wanted = CalmGap + (BusyGap - CalmGap) * Math.Clamp(energy, 0, 1);
        int Class(double g) => g <= spaceFastNode ? 2 : g <= spaceAverageNode ? 1 : 0;
        // Entries land on whole frames, so a gap of 20.4 frames comes out as 20 or 21, either side of a boundary.
        bool Clear(double g) => Class(Math.Floor(g)) == Class(Math.Ceiling(g));
        var intended = Class(wanted);
        var values = Enumerable.Range(0, 6).Select(k => framesPerBeat / 4 * (1 << k)).Where(g => g >= MinimumGap).ToList();
        if (values.Count == 0) return MinimumGap;
        var fitting = values.Where(g => Class(g) == intended && Clear(g)).ToList();
        if (fitting.Count == 0) fitting = values.Where(g => Class(g) == intended).ToList();
        if (fitting.Count == 0) fitting = values;
        return fitting.MinBy(g => Math.Abs(Math.Log(g / wanted)));
    }
}
