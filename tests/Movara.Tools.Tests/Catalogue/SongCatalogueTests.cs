using Movara.Game.Core.Types;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Catalogue;

/// <summary>The shipped catalogue offers what the meta-game needs: enough stars for the top rank,
/// every tab filled, songs for every rank and PvP band, and every kind of unlock.</summary>
public class SongCatalogueTests
{
    private static readonly SongCatalogue Shipped = CatalogueFile.Load(RepoPaths.Catalogue);
    private static IEnumerable<SongItemInfo> Playable => Shipped.ListSong.Where(s => !s.isRemoveSong);

    [Fact]
    public void Offers_at_least_120_stars_over_40_songs()
    {
        Assert.True(Playable.Count() >= 40);
        Assert.True(Playable.Count() * 3 >= 120);
    }

    [Fact]
    public void Every_song_lasts_60_to_150_seconds()
    {
        foreach (var song in Shipped.ListSong)
        {
            var seconds = Composer.Compose(SongRecipes.For(song)).Seconds;
            Assert.InRange(seconds, 60, 150);
        }
    }

    [Theory]
    [InlineData(MusicGenal.Rock)]
    [InlineData(MusicGenal.Piano)]
    [InlineData(MusicGenal.EDM)]
    [InlineData(MusicGenal.Pop)]
    [InlineData(MusicGenal.Traditional)]
    public void Every_genre_tab_has_songs(MusicGenal genre) => Assert.Contains(Playable, s => s.genal == genre);

    [Fact]
    public void The_popular_tab_has_songs_in_a_clear_order()
    {
        var popular = Playable.Where(s => s.pointPopular > 0).Select(s => s.pointPopular).ToList();
        Assert.True(popular.Count >= 5);
        Assert.Equal(popular.Count, popular.Distinct().Count());
    }

    [Theory]
    [InlineData(SongLevel.Easy, 5)]
    [InlineData(SongLevel.Normal, 10)]
    [InlineData(SongLevel.Hard, 10)]
    [InlineData(SongLevel.Legend, 3)]
    public void Each_band_has_enough_songs(SongLevel level, int atLeast) =>
        Assert.True(Playable.Count(s => s.songInfo.ModeDifficult == level) >= atLeast);

    [Fact]
    public void Has_free_gold_video_and_cash_songs()
    {
        Assert.True(Playable.Count(s => s.infoUnlock.price == 0) >= 3);
        Assert.Contains(Playable, s => s.infoUnlock is { type: UnlockType.Gold, price: > 0 });
        Assert.Contains(Playable, s => s.infoUnlock is { type: UnlockType.Cash, price: > 0 });
        Assert.True(Playable.Count(s => s.infoUnlock is { type: UnlockType.Video, price: > 0 }) >= 3);
        // Free songs start the game: at least one Easy and one Normal so a new player can earn stars.
        Assert.Contains(Playable, s => s.infoUnlock.price == 0 && s.songInfo.ModeDifficult == SongLevel.Easy);
        Assert.Contains(Playable, s => s.infoUnlock.price == 0 && s.songInfo.ModeDifficult == SongLevel.Normal);
    }

    [Fact]
    public void Video_songs_unlock_from_easiest_up()
    {
        // Three stars free the next locked video song in difficulty-then-id order; that order should
        // climb in difficulty so each freed song is a step up.
        var order = Shipped.ListSong.Where(s => s.infoUnlock is { type: UnlockType.Video, price: > 0 })
            .OrderBy(s => s.songInfo.ModeDifficult).ThenBy(s => s.id).Select(s => s.songInfo.ModeDifficult).ToList();
        Assert.Contains(SongLevel.Easy, order);
        Assert.Contains(SongLevel.Hard, order);
        Assert.DoesNotContain(Shipped.ListSong, s => s.isRemoveSong && s.infoUnlock.type == UnlockType.Video);
    }

    [Fact]
    public void Has_one_withdrawn_and_some_new_songs()
    {
        Assert.Single(Shipped.ListSong, s => s.isRemoveSong);
        Assert.Contains(Playable, s => s.isNewSong);
    }

    [Fact]
    public void Titles_are_unique()
    {
        var titles = Shipped.ListSong.Select(s => s.title).ToList();
        Assert.Equal(titles.Count, titles.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
