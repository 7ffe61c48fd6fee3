/*
 * Wraps PointCalculate and StarCalculate in small adapters that forward each call to the
 * calculator they hold. Every Create call builds a new calculator, so no score carries over
 * between them.
 */
using Movara.Game.Core.Services;
using Movara.Game.Score;

namespace Movara.Game.Tests.Core.Fakes;

/// <summary>The real score and star calculators behind the game state's interfaces.</summary>
internal sealed class CalculatorScore : IScoreFactory
{
    public IPointCalculator CreatePoint() => new PointSide(new PointCalculate(isBot: false));

    public IStarCalculator CreateStar(int nodeCount) => new StarSide(new StarCalculate(nodeCount));

    private sealed class PointSide(PointCalculate calc) : IPointCalculator
    {
        public int Point => calc.Point;
        public int Rate => calc.Rate;
        public void NewCombo(int numCombo, bool isPerfect) => calc.NewCombo(numCombo, isPerfect);
    }

    private sealed class StarSide(StarCalculate calc) : IStarCalculator
    {
        /// <summary>
        /// Writes go through to the calculator, so changing the count after creation affects its
        /// later results.
        /// </summary>
        public int nodeCount { get => calc.nodeCount; set => calc.nodeCount = value; }
        public int StarCount => calc.StarCount;
        public void AddCount(int count) => calc.AddCount(count);
    }
}
