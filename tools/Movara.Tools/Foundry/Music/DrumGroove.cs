/*
 * Selects the family of drum patterns that DrumPatterns.For returns.
 */
namespace Movara.Tools.Foundry.Music;

public enum DrumGroove
{
    Rock,
    FourOnTheFloor,
    Backbeat,
    Ballad,
    Shuffle,
    FrameDrum,
    HalfTime,
    Folk,
}
