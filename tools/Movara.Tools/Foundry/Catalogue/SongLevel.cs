namespace Movara.Tools.Foundry.Catalogue;

/// <summary>Catalogue difficulty, with the game's values.</summary>
public enum SongLevel
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
    All = 4,
    Legend = 5,
}
