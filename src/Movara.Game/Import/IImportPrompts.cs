namespace Movara.Game.Import;

/// <summary>What the importer needs to tell the player, shown by the screen that hosts it.</summary>
public interface IImportPrompts
{
    /// <summary>No life left to start the song: the "Need More Life ." offer.</summary>
    void NeedMoreLife();

    /// <summary>The song's file cannot be played; <paramref name="onConfirm"/> runs when the player has read why.</summary>
    void SongUnplayable(string message, Action onConfirm);
}
