namespace Movara.Game.Chart;

/// <summary>The patterns of one wave count, in registration order.</summary>
public sealed class ComboPack
{
    public List<Combo> combos { get; } = [];
}
