namespace Movara.Tools.Foundry.Catalogue;

/// <summary>Song genre, with the game's values.</summary>
public enum MusicGenal
{
    None = 0,
    Rock = 1,
    Piano = 2,
    EDM = 3,
    Blue = 4,
    Jazz = 5,
    Acoustic = 6,
    Pop = 7,
    ALL = 8,
    Traditional = 9,
    RnB = 10,
}
