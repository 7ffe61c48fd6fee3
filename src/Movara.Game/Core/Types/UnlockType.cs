namespace Movara.Game.Core.Types;

/// <summary>How a locked song is bought.</summary>
public enum UnlockType
{
    Gold = 0,
    Video = 1,
    Cash = 2,
}
