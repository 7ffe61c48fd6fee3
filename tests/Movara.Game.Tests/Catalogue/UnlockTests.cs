/*
 * Checks how a song's unlocked state follows from its price and an integer flag in the preference
 * store, and how paying gold changes it. The tests act on the songs, manager and player of a
 * CatalogueWorld, and several read the store back to see what was written. Song ids carry the
 * cases: 10 is free, 20 costs 300 gold, 21 costs cash, and 11, 22 and 30 unlock by video.
 */
using Movara.Game.Core.Prefs;

namespace Movara.Game.Tests.Catalogue;

public sealed class UnlockTests : IDisposable
{
    private readonly CatalogueWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    // id, stored flag (null: absent), expected Unlock
    [InlineData(10, null, true)]  // price 0: always unlocked
    [InlineData(10, 0, true)]     // price 0 even when the flag holds 0
    [InlineData(20, null, false)] // gold price, no flag
    [InlineData(20, 1, true)]
    [InlineData(20, 2, false)]    // a flag counts only when it is exactly 1
    [InlineData(22, null, false)] // video
    [InlineData(22, 1, true)]
    [InlineData(21, null, false)] // cash
    public void Unlock_reads_price_and_flag(int id, int? flag, bool expected)
    {
        // A null flag leaves the key absent, which is a different case from a stored 0.
        if (flag is { } f) _w.Store.SetInt(id.ToString(System.Globalization.CultureInfo.InvariantCulture), f);
        Assert.Equal(expected, _w.Song(id).Unlock);
    }

    [Fact]
    public void Writing_false_locks_a_priced_song_again_but_not_a_free_one()
    {
        var priced = _w.Song(20);
        priced.Unlock = true;
        Assert.True(priced.Unlock);
        priced.Unlock = false;
        Assert.False(priced.Unlock);
        // The default of -1 tells a stored 0 from a missing key, so locking has to write 0 rather
        // than delete the flag.
        Assert.Equal(0, _w.Store.GetInt("20", -1));

        var free = _w.Song(10);
        free.Unlock = false;
        Assert.True(free.Unlock);
    }

    [Theory]
    // gold before, expected success, gold after, unlocked after
    [InlineData(299, false, 299, false)]
    [InlineData(300, true, 0, true)]
    [InlineData(1000, true, 700, true)]
    public void Gold_unlock_pays_the_price_only_when_the_gold_suffices(int gold, bool ok, int goldAfter, bool unlocked)
    {
        // At a price of 300, 299 is refused with the gold untouched, 300 leaves 0 and 1000 leaves
        // 700.
        _w.Store.SetInt(PrefsKey.PLAYER_GOLD, gold);
        var song = _w.Song(20);

        Assert.Equal(ok, song.SetNCheckUnlock(true));
        Assert.Equal(goldAfter, _w.Store.GetInt(PrefsKey.PLAYER_GOLD, 0));
        Assert.Equal(unlocked, song.Unlock);
    }

    [Fact]
    public void Next_unlock_is_the_first_locked_video_song_in_difficulty_then_id_order_and_skips_cash()
    {
        Assert.Equal(11, _w.Manager.GetSongNextUnlock()!.id);
        // Each unlock moves the answer on, from 11 to 22 to 30, and then to null once no video
        // song is locked.
        _w.Song(11).Unlock = true;
        Assert.Equal(22, _w.Manager.GetSongNextUnlock()!.id); // 20 is gold, 21 is cash
        _w.Song(22).Unlock = true;
        Assert.Equal(30, _w.Manager.GetSongNextUnlock()!.id);
        _w.Song(30).Unlock = true;
        Assert.Null(_w.Manager.GetSongNextUnlock());
    }

    [Fact]
    public void Keys_are_formed_from_the_song_id()
    {
        var achievement = _w.Player.GetSongAchievement(7);
        // Literal keys pin the saved format: under a renamed key, values already stored would no
        // longer be found.
        Assert.Equal("SongAchievementPoint27", achievement.PointKey);
        Assert.Equal("SongAchievementStar27", achievement.StarKey);
        achievement.BestPoint = 1234;
        achievement.NumStar = 2;
        Assert.Equal(1234, _w.Store.GetInt("SongAchievementPoint27"));
        Assert.Equal(2, _w.Store.GetInt("SongAchievementStar27"));
        Assert.Equal("22", _w.Song(22).UnlockKey);
    }
}
