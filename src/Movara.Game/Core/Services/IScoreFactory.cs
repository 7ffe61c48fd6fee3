namespace Movara.Game.Core.Services;

/// <summary>Makes the fresh calculators of a run, so the game state does not fix their rules.</summary>
public interface IScoreFactory
{
    /// <summary>The player's calculator (not a bot: it publishes its score events).</summary>
    IPointCalculator CreatePoint();

    IStarCalculator CreateStar(int nodeCount);
}
