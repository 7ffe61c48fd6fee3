namespace Movara.Game.Chart;

/// <summary>One slot of the library, indexed by wave count minus one.</summary>
public sealed class BOComboPack
{
    public ComboPack comboPack { get; } = new();
}
