namespace Movara.Game.Opponents;

/// <summary>Whether a league is under way.</summary>
public enum CLState
{
    Close = 0,
    Open = 1,
}
