using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Charts;

/// <summary>What a chart of each difficulty must look like: the closest two entries may be, and the
/// share of Fast entries (busier levels have more Fast runs, easy ones stay spaced).</summary>
public sealed record ChartRules(int MinimumGap, double MinFastShare, double MaxFastShare, double MinCalmShare)
{
    public static ChartRules For(SongLevel level) => level switch
    {
        SongLevel.Easy => new(10, 0.0, 0.35, 0.3),
        SongLevel.Normal => new(7, 0.15, 0.85, 0.1),
        SongLevel.Hard => new(5, 0.4, 0.9, 0.05),
        _ => new(4, 0.6, 1.0, 0.0),
    };
}
