namespace Movara.Tools.Foundry.Randomness;

/// <summary>FNV-1a over UTF-16 code units: string.GetHashCode is randomised per process.</summary>
public static class StableHash
{
    public static ulong Of(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
