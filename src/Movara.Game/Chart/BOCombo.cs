using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>A pattern being played: hands out its waves in order.</summary>
public sealed class BOCombo
{
    public BOCombo(Combo combo) => this.combo = combo;

    public Combo combo { get; }

    /// <summary>Index of the next wave to hand out.</summary>
    public int idWave { get; private set; }

    public bool HaveNextWave => idWave < combo.WaveCount;

    /// <summary>The next wave as notes in ascending lane order; <paramref name="isGift"/> tells whether it is the gift wave.</summary>
    public List<MiniNode> GetNextWave(out bool isGift)
    {
        isGift = idWave == combo.indexGift;
        var wave = combo.comboMatrix[idWave];
        idWave++;
        var notes = new List<MiniNode>(3);
        for (var lane = 0; lane < wave.Length; lane++)
            if (wave[lane] != 0) notes.Add(new MiniNode(lane, (TypeDirection)wave[lane]));
        return notes;
    }
}
