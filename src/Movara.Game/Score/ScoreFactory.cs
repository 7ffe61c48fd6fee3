using Movara.Game.Core.Services;

namespace Movara.Game.Score;

/// <summary>The game state's source of fresh calculators for each run.</summary>
public sealed class ScoreFactory : IScoreFactory
{
    public IPointCalculator CreatePoint() => new PointCalculate(false);

    public IStarCalculator CreateStar(int nodeCount) => new StarCalculate(nodeCount);
}
