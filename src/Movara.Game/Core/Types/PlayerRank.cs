namespace Movara.Game.Core.Types;

/// <summary>Rank titles; each value is the star total at which the rank begins.</summary>
public enum PlayerRank
{
    Noob = 0,
    Advance = 10,
    Veteran = 40,
    Master = 70,
    Legend = 110,
}
