namespace Movara.Game.Core.Types;

/// <summary>What a note asks of the slice.</summary>
public enum TypeDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    UpLeft = 5,
    UpRight = 6,
    DownLeft = 7,
    DownRight = 8,
    /// <summary>Must not be sliced.</summary>
    Bomb = 9,
    /// <summary>Any direction cuts it.</summary>
    All = 10,
}
