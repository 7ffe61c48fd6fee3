namespace Movara.Game.Ui.InGame;

/// <summary>A match result screen of the opponent modes, opened at the end of the song.</summary>
public interface IMatchResultPanel
{
    void Init();
}
