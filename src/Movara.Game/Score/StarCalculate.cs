/*
 * Adds up sliced notes through AddCount and works out the stars afresh at each read of StarCount,
 * so a changed nodeCount counts from the next read.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Score;

/// <summary>Turns the share of a song's notes that were sliced into 0 to 3 stars.</summary>
public sealed class StarCalculate : IStarCalculator
{
    public const float oneStarPercent = 0.5f;
    public const float twoStarPercent = 0.85f;
    public const float threeStarPercent = 0.98f;

    public StarCalculate(int nodeCount) => this.nodeCount = nodeCount;

    public int nodeCount { get; set; }
    public int slideNodeCount { get; private set; }

    public void AddCount(int count) => slideNodeCount += count;

    public int StarCount
    {
        get
        {
            float n = nodeCount;
            // Highest first, with thresholds cut to whole notes: of 10 notes, 9 give three stars,
            // 8 two and 5 one.
            if (slideNodeCount >= (int)(threeStarPercent * n)) return 3;
            if (slideNodeCount >= (int)(twoStarPercent * n)) return 2;
            if (slideNodeCount >= (int)(oneStarPercent * n)) return 1;
            return 0;
        }
    }
}
