namespace Movara.Tools.Charts;

/// <summary>Tempo class of a chart entry, with the game's values.</summary>
public enum StatusCombo
{
    Slow = 0,
    Average = 1,
    Fast = 2,
}
