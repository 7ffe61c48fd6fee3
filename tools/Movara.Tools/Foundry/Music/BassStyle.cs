/*
 * Selects the notes and rhythm BassWriter plays in each bar.
 */
namespace Movara.Tools.Foundry.Music;

public enum BassStyle
{
    DrivingEighths,
    RootFifth,
    Offbeat,
    Walking,
    Syncopated,
}
