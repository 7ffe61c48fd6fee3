namespace Movara.Game.Core.Types;

/// <summary>Tempo class of a chart entry.</summary>
public enum StatusCombo
{
    Slow = 0,
    Average = 1,
    Fast = 2,
}
