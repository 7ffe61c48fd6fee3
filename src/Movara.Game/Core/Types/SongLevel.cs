namespace Movara.Game.Core.Types;

/// <summary>Difficulty of a catalogue song.</summary>
public enum SongLevel
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
    All = 4,
    Legend = 5,
}
