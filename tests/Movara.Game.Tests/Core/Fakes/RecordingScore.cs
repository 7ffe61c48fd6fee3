/*
 * Hands out fake calculators and keeps each one in creation order, so a test can inspect what a
 * run reported to them. The last item in Points or Stars belongs to the latest creation.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

/// <summary>Records what the game state hands the calculators; scores 1 point per counted slice.</summary>
internal sealed class RecordingScore : IScoreFactory
{
    public List<FakePoint> Points { get; } = [];
    public List<FakeStar> Stars { get; } = [];

    public IPointCalculator CreatePoint()
    {
        var p = new FakePoint();
        Points.Add(p);
        return p;
    }

    public IStarCalculator CreateStar(int nodeCount)
    {
        var s = new FakeStar { nodeCount = nodeCount };
        Stars.Add(s);
        return s;
    }

    internal sealed class FakePoint : IPointCalculator
    {
        public List<(int Combo, bool Perfect)> Calls { get; } = [];
        public int Point { get; private set; }
        /// <summary>
        /// Stays at 1, so tests with this fake look at Calls to see whether the multiplier was
        /// touched.
        /// </summary>
        public int Rate { get; private set; } = 1;

        public void NewCombo(int numCombo, bool isPerfect)
        {
            Calls.Add((numCombo, isPerfect));
            // A broken combo arrives as 0 and adds nothing; three slices in a row give 3000.
            if (numCombo > 0) Point += 1000;
        }
    }

    internal sealed class FakeStar : IStarCalculator
    {
        public int nodeCount { get; set; }
        public int Sliced { get; private set; }
        public int StarCount => 0;

        public void AddCount(int count) => Sliced += count;
    }
}
