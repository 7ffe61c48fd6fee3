namespace Movara.Tools.Foundry.Randomness;

/// <summary>
/// SplitMix64: a tiny generator whose sequence is fixed by its seed on every machine and .NET
/// version, so the same song seed always composes the same song.
/// </summary>
public sealed class FoundryRandom
{
    private ulong _state;

    public FoundryRandom(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A real in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>An integer in [min, max); min when max is not above it.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>An independent generator for one part of the song, so adding a part elsewhere
    /// does not shift the draws of this one.</summary>
    public FoundryRandom Fork(string purpose) => new(_state ^ StableHash.Of(purpose));
}
