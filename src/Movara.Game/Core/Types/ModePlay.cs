namespace Movara.Game.Core.Types;

/// <summary>How the current run is played.</summary>
public enum ModePlay
{
    Normal = 0,
    /// <summary>The player's own music.</summary>
    LocalFile = 1,
    PvP = 2,
    Champion = 3,
}
