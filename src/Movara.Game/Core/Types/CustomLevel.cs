namespace Movara.Game.Core.Types;

/// <summary>Difficulty the player picks for their own music.</summary>
public enum CustomLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Legend = 3,
}
