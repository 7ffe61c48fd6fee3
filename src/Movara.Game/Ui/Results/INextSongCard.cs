namespace Movara.Game.Ui.Results;

/// <summary>The card the results screen shows beside its buttons, proposing the next song.</summary>
public interface INextSongCard
{
    /// <summary>True while the card has a song to offer; the buttons make room for it.</summary>
    bool IsShown { get; }
}
