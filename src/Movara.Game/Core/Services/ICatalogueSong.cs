namespace Movara.Game.Core.Services;

/// <summary>What the game state reads of one catalogue song.</summary>
public interface ICatalogueSong
{
    int id { get; }
    /// <summary>Display title, as the HUD's progress line shows it.</summary>
    string title { get; }
    /// <summary>Withdrawn songs are not counted in the stars a player can hold.</summary>
    bool isRemoveSong { get; }
    /// <summary>The song's own game-speed factor.</summary>
    float scaleSpeed { get; }

    /// <summary>Number of entries of the song's chart.</summary>
    int GetNodeCount();
}
