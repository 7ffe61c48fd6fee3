namespace Movara.Tools.Foundry.Charting;

/// <summary>Matches chart entries against the frames an onset detector reported.</summary>
public static class OnsetMatch
{
    /// <summary>The entries with a detected onset at most tolerance frames away, in order.</summary>
    public static IReadOnlyList<int> KeepHeard(IReadOnlyList<int> entries, IReadOnlyList<int> onsetFrames, int tolerance)
    {
        var sorted = onsetFrames.Order().ToArray();
        return entries.Where(e => IsNear(sorted, e, tolerance)).ToList();
    }

    /// <summary>Share of entries (0..1) with a detected onset at most tolerance frames away; 1 for no entries.</summary>
    public static double HeardShare(IReadOnlyList<int> entries, IReadOnlyList<int> onsetFrames, int tolerance)
    {
        if (entries.Count == 0) return 1;
        var sorted = onsetFrames.Order().ToArray();
        return entries.Count(e => IsNear(sorted, e, tolerance)) / (double)entries.Count;
    }

    private static bool IsNear(int[] sorted, int frame, int tolerance)
    {
        var index = Array.BinarySearch(sorted, frame - tolerance);
        if (index < 0) index = ~index;
        return index < sorted.Length && sorted[index] <= frame + tolerance;
    }
}
