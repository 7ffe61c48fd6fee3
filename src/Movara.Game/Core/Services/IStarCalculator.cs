namespace Movara.Game.Core.Services;

/// <summary>Stars of one run from the share of the song's notes that were sliced.</summary>
public interface IStarCalculator
{
    int nodeCount { get; set; }
    int StarCount { get; }

    void AddCount(int count);
}
