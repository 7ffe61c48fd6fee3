/*
 * Drives the gift point counter through the game's static events, the way play does: notes are
 * announced, then sliced, and a completed group of notes with the same id earns a point. The
 * listeners are static, so the constructor resets them before the storage subscribes, and Dispose
 * resets them again. PlayNewSong then grants the song's allowance of groups, which the tests start
 * from.
 */
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Score;

namespace Movara.Game.Tests.Score;

public sealed class GiftStorageTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _log = [];
    private readonly List<int> _points = [];
    private readonly GiftStorage _gifts;

    public GiftStorageTests()
    {
        GameEventManager.Reset();
        _gifts = new GiftStorage(_store, _log.Add);
        GameEventManager.OnGotPointGift.AddListener(_points.Add);
        _gifts.PlayNewSong();
    }

    public void Dispose()
    {
        _gifts.Dispose();
        GameEventManager.Reset();
    }

    [Fact]
    public void Creation_writes_the_maximum_and_points_start_at_zero()
    {
        // The fallback of -1 tells a maximum that was written from a key that is absent.
        Assert.Equal(10, _store.GetInt(GiftStorage.MAX_POINT, -1));
        Assert.Equal(0, _gifts.CurrPoint);
        Assert.False(_gifts.CheckGift());
    }

    /// <summary>
    /// The point comes with the slice that completes the group: with 3 notes, two slices leave 0
    /// points and the third makes it 1 and raises OnGotPointGift once, with the id 120.
    /// </summary>
    [Theory]
    // gift notes of one frame, how many are sliced, expected points
    [InlineData(3, 2, 0)]   // one missed: the group earns nothing
    [InlineData(3, 3, 1)]
    [InlineData(1, 1, 1)]
    public void A_group_earns_a_point_only_when_all_its_gift_notes_are_sliced(int notes, int sliced, int points)
    {
        for (var i = 0; i < notes; i++) GameEventManager.OnCreateNodeGift.Invoke(120);
        for (var i = 0; i < sliced; i++) GameEventManager.OnSliceNodeGift.Invoke(120);

        Assert.Equal(points, _gifts.CurrPoint);
        Assert.Equal(points == 1 ? [120] : [], _points);
    }

    /// <summary>
    /// Two notes with id 10 form one group, so the allowance goes from 2 to 1. Ids 20 and 30 take
    /// it to 0 and then -1: a group beyond the allowance is still listed, but CheckPointInGame
    /// turns false.
    /// </summary>
    [Fact]
    public void Each_new_group_spends_the_songs_allowance_and_a_new_song_refills_it()
    {
        GameEventManager.OnCreateNodeGift.Invoke(10);
        GameEventManager.OnCreateNodeGift.Invoke(10);
        Assert.Equal(1, _gifts.PointAvailableInSong);
        GameEventManager.OnCreateNodeGift.Invoke(20);
        GameEventManager.OnCreateNodeGift.Invoke(30);
        Assert.Equal(-1, _gifts.PointAvailableInSong);
        Assert.False(_gifts.CheckPointInGame());
        Assert.Equal([10, 20, 30], _gifts.listGift.Select(g => g.idNode));
        Assert.Equal(2, _gifts.GetComboGift(10)!.countNodeGift);

        _gifts.PlayNewSong();
        Assert.Equal(2, _gifts.PointAvailableInSong);
        Assert.Empty(_gifts.listGift);
        Assert.True(_gifts.CheckPointInGame());
    }

    [Fact]
    public void A_sliced_gift_note_without_a_group_logs_and_earns_nothing()
    {
        GameEventManager.OnSliceNodeGift.Invoke(77);
        Assert.Equal(["Not Combo Gift in list"], _log);
        Assert.Equal(0, _gifts.CurrPoint);
    }

    [Fact]
    public void Points_stop_at_the_maximum_and_the_gift_spends_them()
    {
        // Starts at the maximum of 10, so a completed group must leave it there instead of making
        // 11.
        _store.SetInt(GiftStorage.CURR_POINT, 10);
        GameEventManager.OnCreateNodeGift.Invoke(5);
        GameEventManager.OnSliceNodeGift.Invoke(5);
        Assert.Equal(10, _gifts.CurrPoint);
        Assert.True(_gifts.CheckGift());

        Assert.True(_gifts.GetGift());
        Assert.Equal(0, _gifts.CurrPoint);
        Assert.False(_gifts.GetGift());
    }

    [Fact]
    public void Points_survive_a_new_storage_on_the_same_store()
    {
        _gifts.CurrPoint = 4;
        // Disposed at the end of the test, since it listens to the same static events as _gifts.
        using var again = new GiftStorage(_store, _log.Add);
        Assert.Equal(4, again.CurrPoint);
    }
}
