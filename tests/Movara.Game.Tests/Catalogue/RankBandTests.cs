/*
 * Pins down how the star total sets the player's rank, and how the rank and the cached files
 * decide which songs are offered for download and PvP. Each case gets its own CatalogueWorld with
 * seven songs; SetTotalStars sets the rank, Cache puts files into the song folder, and the
 * DataManager's answers are compared by id. Download bands come in authored order and GetListSong
 * in sorted order, so the order of the expected arrays matters. For the random picks the array is
 * only the set of allowed ids.
 */
using Movara.Game.Catalogue;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Catalogue;

public sealed class RankBandTests : IDisposable
{
    private readonly CatalogueWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static int[] Ids(IEnumerable<SongItemInfo> songs) => songs.Select(s => s.id).ToArray();

    /// <summary>
    /// The cases sit on both sides of each threshold: 10, 40, 70 and 110 stars start the next rank.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerRank.Noob)]
    [InlineData(9, PlayerRank.Noob)]
    [InlineData(10, PlayerRank.Advance)]
    [InlineData(39, PlayerRank.Advance)]
    [InlineData(40, PlayerRank.Veteran)]
    [InlineData(69, PlayerRank.Veteran)]
    [InlineData(70, PlayerRank.Master)]
    [InlineData(109, PlayerRank.Master)]
    [InlineData(110, PlayerRank.Legend)]
    public void Rank_follows_the_star_total(int stars, PlayerRank rank)
    {
        _w.SetTotalStars(stars);
        // Checks the total first, so a wrong rank below cannot come from a wrong sum.
        Assert.Equal(stars, _w.Player.TotalStar);
        Assert.Equal(rank, _w.Player.Rank);
    }

    [Theory]
    // stars, download band (authored order), PvP band level
    [InlineData(9, new[] { 20, 22, 21 }, SongLevel.Easy)]
    [InlineData(10, new[] { 20, 22, 21 }, SongLevel.Normal)]
    [InlineData(40, new[] { 30 }, SongLevel.Normal)]
    [InlineData(70, new[] { 30 }, SongLevel.Hard)]
    [InlineData(110, new[] { 30 }, SongLevel.Hard)]
    public void Bands_follow_the_rank(int stars, int[] download, SongLevel pvp)
    {
        // The two bands move at different ranks. At 10 stars PvP goes from Easy to Normal while
        // downloads stay Normal; at 40 downloads go to Hard while PvP stays Normal, and PvP
        // reaches Hard only at 70.
        _w.SetTotalStars(stars);
        Assert.Equal(download, Ids(_w.Manager._GetListSongDownload()));
        Assert.Equal(download, Ids(_w.Manager.GetListSongPvpNotAvailable()));
        Assert.Equal(pvp, DataManager.PvpBand(_w.Player.Rank));
    }

    [Fact]
    public void Download_list_leaves_out_cached_songs()
    {
        _w.Cache(22);
        // Without the cached file the band would be 20, 22, 21; taking out 22 keeps the order of
        // the rest.
        Assert.Equal([20, 21], Ids(_w.Manager.GetListDownloadByRank()));
    }

    [Fact]
    public void Empty_hard_band_falls_back_to_every_normal_song()
    {
        // Turns the only Hard song into an Easy one, so the band chosen at 40 stars is empty.
        // Building this world resets the static DataManager, so the test reads through w.Manager.
        using var w = new CatalogueWorld(CatalogueWorld.SongsJson.Replace("\"Hard\"", "\"Easy\"", StringComparison.Ordinal));
        w.SetTotalStars(40);
        Assert.Equal([20, 22, 21], Ids(w.Manager._GetListSongDownload()));
    }

    [Theory]
    // stars, cached ids, expected PvP list
    [InlineData(9, new[] { 10, 11, 20 }, new[] { 10, 11 })]   // Easy band, downloaded only
    [InlineData(9, new[] { 20, 22 }, new[] { 20, 22 })]       // no Easy downloaded: Normal
    [InlineData(70, new[] { 30, 20 }, new[] { 30 })]          // Hard band
    [InlineData(70, new[] { 22, 10 }, new[] { 22 })]          // no Hard downloaded: Normal
    [InlineData(70, new[] { 11 }, new[] { 11 })]              // neither: Easy
    [InlineData(70, new[] { 40 }, new int[0])]                // Legend is in no band
    [InlineData(10, new int[0], new int[0])]
    public void Pvp_list_takes_downloaded_songs_with_fallbacks(int stars, int[] cached, int[] expected)
    {
        _w.SetTotalStars(stars);
        _w.Cache(cached);
        // The first level with a cached song supplies the whole list. With 70 stars and 22 and 10
        // cached, Hard has nothing, Normal gives 22, and the Easy song 10 is not added.
        Assert.Equal(expected, Ids(_w.Manager._GetListSongPvp()));
    }

    [Theory]
    // stars, cached ids, songs the PvP pick may return
    [InlineData(9, new[] { 10, 30 }, new[] { 10 })]        // the PvP list when it has songs
    [InlineData(9, new[] { 30 }, new[] { 30 })]            // else any downloaded song
    [InlineData(9, new[] { 40 }, new[] { 20, 22, 21 })]    // a withdrawn one is not taken: the download band
    [InlineData(9, new int[0], new[] { 20, 22, 21 })]
    public void Pvp_pick_prefers_songs_whose_audio_is_at_hand(int stars, int[] cached, int[] allowed)
    {
        _w.SetTotalStars(stars);
        _w.Cache(cached);
        // The pick is random, so one draw could be right by luck; thirty make a song outside the
        // allowed set likely to show up.
        for (var i = 0; i < 30; i++) Assert.Contains(_w.Manager.GetRandomSongPvp()!.id, allowed);
    }

    [Fact]
    public void Catalogue_is_sorted_by_difficulty_then_id()
    {
        Assert.Equal([10, 11, 20, 21, 22, 30, 40], Ids(_w.Manager.GetListSong()));
        // The authored list has to stay unsorted, because the download bands follow its order.
        Assert.Equal([30, 20, 10, 22, 11, 21, 40], Ids(_w.Data.ListSong));
    }

    [Fact]
    public void Unknown_id_yields_the_first_authored_song()
    {
        Assert.Equal(22, _w.Manager.GetSongInfoByID(22)!.id);
        // Song 30 stands first in songs.json, although 10 comes first in the sorted list.
        Assert.Equal(30, _w.Manager.GetSongInfoByID(999)!.id);
        // The manager learns the playing song from the event, not from a direct call.
        GameEventManagerRaise(21);
        Assert.Equal(21, _w.Manager.GetPlayingSong()!.id);
    }

    [Fact]
    public void Random_by_mode_never_picks_a_withdrawn_song()
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(_w.Manager.GetRandomSongByMode(SongLevel.Normal)!.id, new[] { 20, 21, 22 });
            // The only Legend song is withdrawn: the pick falls back to a song that is not.
            Assert.NotEqual(40, _w.Manager.GetRandomSongByMode(SongLevel.Legend)!.id);
        }
    }

    [Fact]
    public void A_second_catalogue_destroys_its_own_object_and_the_first_survives_scene_loads()
    {
        var second = _w.World.CreateObject("DataManager 2").AddComponent(new DataManager(_w.Data, _w.Store, _w.Folder, _w.Player));
        _w.World.Scenes.Register("InGame", _ => { });
        _w.World.Scenes.LoadSceneAsync("InGame");
        // A few frames let the scene load and the removal of the second object take effect before
        // the asserts.
        for (var i = 0; i < 5; i++) _w.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(_w.Manager, DataManager.instance);
        Assert.False(_w.Manager.IsDestroyed);
    }

    private static void GameEventManagerRaise(int id) => Movara.Game.Core.Events.GameEventManager.PlaySongEvent.Invoke(id);
}
