using Movara.Desktop.UI;
using Raylib_cs;

namespace Movara.Desktop.Tests;

/// <summary>The texture cache's byte budget, on stand-in textures (no window needed).</summary>
public sealed class TextureCacheTests
{
    // 100 x 100 pixels: 40,000 bytes each.
    private const long Each = 40_000;
    private readonly List<uint> _released = [];
    private readonly Dictionary<string, int> _made = [];
    private uint _nextId = 1;

    private TextureCache<string, int> NewCache(long budget) => new(key =>
    {
        _made[key] = _made.GetValueOrDefault(key) + 1;
        return (new Texture2D { Id = _nextId++, Width = 100, Height = 100 }, key.Length);
    }, budget, t => _released.Add(t.Id));

    private static void Frames(TextureCache<string, int> cache, int count, params string[] used)
    {
        for (var f = 0; f < count; f++)
        {
            foreach (var key in used) cache.Get(key);
            cache.EndFrame();
        }
    }

    [Fact]
    public void UnderItsBudgetNothingIsReleasedHoweverLongUnused()
    {
        using var cache = NewCache(budget: 10 * Each);
        Frames(cache, 1, "a", "b", "c");
        Frames(cache, TextureCache<string, int>.IdleFrames * 3);
        Assert.Empty(_released);
        Assert.Equal(3 * Each, cache.bytes);
    }

    [Fact]
    public void PastItsBudgetTheLongestUnusedGoFirstDownToThreeQuarters()
    {
        using var cache = NewCache(budget: 8 * Each);
        // Ten values: five left behind one frame before the other five; then only the last is shown.
        Frames(cache, 1, "0", "1", "2", "3", "4");
        Frames(cache, 1, "5", "6", "7", "8", "9");
        Frames(cache, TextureCache<string, int>.IdleFrames - 1, "9");
        // The first five turned idle together: one sweep takes four of them, 10 down to 6.
        Assert.Equal([1u, 2u, 3u, 4u], _released);
        Assert.Equal(6 * Each, cache.bytes);
        // Under the budget again, the rest wait however idle they get.
        Frames(cache, TextureCache<string, int>.IdleFrames * 2, "9");
        Assert.Equal(4, _released.Count);
    }

    [Fact]
    public void WhatWasUsedLatelyStaysEvenPastTheBudget()
    {
        using var cache = NewCache(budget: 2 * Each);
        Frames(cache, TextureCache<string, int>.IdleFrames * 2, "a", "b", "c", "d");
        Assert.Empty(_released);
        // Once they go unused they are released, and asked for again they are made anew.
        Frames(cache, TextureCache<string, int>.IdleFrames + 1, "a");
        Assert.Equal(3, _released.Count);
        cache.Get("b");
        Assert.Equal(2, _made["b"]);
        Assert.Equal(1, _made["a"]);
    }

    [Fact]
    public void DisposingReleasesEveryTexture()
    {
        var cache = NewCache(budget: Each);
        Frames(cache, 1, "a", "b");
        cache.Dispose();
        Assert.Equal(2, _released.Count);
        Assert.Equal(0, cache.bytes);
    }
}
