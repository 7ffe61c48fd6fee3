using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>One combo pattern: 1 to 10 waves of 9 lane cells, each 0 or a <see cref="TypeDirection"/> value.</summary>
public sealed class Combo
{
    /// <summary><see cref="indexGift"/> of a pattern without a gift wave.</summary>
    public const int NoGift = 999;

    public Combo(SongLevel level, IReadOnlyList<int[]> comboMatrix, int indexGift, bool isFast)
    {
        this.level = level;
        this.comboMatrix = comboMatrix;
        this.indexGift = indexGift;
        this.isFast = isFast;
    }

    public SongLevel level { get; }
    public IReadOnlyList<int[]> comboMatrix { get; }
    public int indexGift { get; }
    public bool isFast { get; }

    public int WaveCount => comboMatrix.Count;
    public bool HasGift => indexGift != NoGift;
}
