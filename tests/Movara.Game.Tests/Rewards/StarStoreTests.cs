/*
 * Pins the arithmetic and the write rules of small classes that keep their state in a key-value
 * store. A new in-memory store per case keeps saved values from leaking between cases.
 */
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Rewards;

namespace Movara.Game.Tests.Rewards;

/// <summary>The star store's thresholds and the shared refused list, on their own.</summary>
public sealed class StarStoreTests
{
    /// <summary>
    /// The threshold is 5 + 2 × taken, held at 20: 7 taken gives 19, while 8 would give 21 and is
    /// cut to 20.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 7)]
    [InlineData(6, 17)]
    [InlineData(7, 19)]
    [InlineData(8, 20)]
    [InlineData(30, 20)]
    public void Each_skin_taken_raises_the_next_threshold_by_two_up_to_twenty(int taken, float threshold)
    {
        var store = new StarStore(new MemoryKeyValueStore()) { Taken = taken };
        Assert.Equal(threshold, store.NumStarStore);
    }

    /// <summary>
    /// Nothing is taken here, so the threshold is 5: 2 stars give 2 / 5 = 40, and 7 stars give 140,
    /// held to 100.
    /// </summary>
    [Theory]
    [InlineData(2, 40)]
    [InlineData(0.5f, 10)]
    [InlineData(7, 100)]
    [InlineData(-1, 0)]
    public void The_percent_is_rounded_and_held_to_0_to_100(float stars, int percent) =>
        Assert.Equal(percent, new StarStore(new MemoryKeyValueStore()).Percent(stars));

    [Fact]
    public void A_count_below_zero_is_not_written()
    {
        var kv = new MemoryKeyValueStore();
        var store = new StarStore(kv) { Count = 4 };
        store.Count = -2;
        var marks = new CheckMarks(kv) { Count = 3 };
        marks.Count = -1;
        Assert.Equal((4, 3), (store.Count, marks.Count));
    }

    [Fact]
    public void The_refused_list_only_grows_and_an_unreadable_part_is_passed_over()
    {
        var kv = new MemoryKeyValueStore();
        var refused = new RefusedItems(kv);
        Assert.Empty(refused.Ids);
        Assert.False(kv.HasKey(PrefsKey.LIST_LOSE_ITEM));
        refused.Add(402);
        refused.Add(2);
        Assert.Equal("402,2", kv.GetString(PrefsKey.LIST_LOSE_ITEM, ""));
        // The unparsable middle part is dropped without losing the id after it.
        kv.SetString(PrefsKey.LIST_LOSE_ITEM, "402,x,2");
        Assert.Equal([402, 2], refused.Ids);
    }
}
