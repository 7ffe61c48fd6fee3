namespace Movara.Game.Core;

public enum StatusCombo
{
    Slow = 0,
    Average = 1,
    Fast = 2,
}
