namespace Movara.Game.Core.Services;

/// <summary>The player's lives as the game state needs them; the lives component keeps them within bounds.</summary>
public interface ILives
{
    int Live { get; }

    void AddLive(int moreLive);
}
