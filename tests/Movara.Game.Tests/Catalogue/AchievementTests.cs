/*
 * Checks how a finished run changes a song's stored best result and which game events it raises,
 * in what order. The constructor's listeners write the events as short strings into one list, so a
 * test can compare the whole sequence at once. One listener also acts: it unlocks the next song,
 * so the effects of that call appear in the list between the other events. Stars and points are
 * kept as separate bests.
 */
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Catalogue;

public sealed class AchievementTests : IDisposable
{
    private readonly CatalogueWorld _w = new();
    private readonly List<string> _events = [];

    public AchievementTests()
    {
        // The game state answers the first three-star result by unlocking the next video song.
        GameEventManager.UnlockNextSongEvent.AddListener(() => { _events.Add("unlock-next"); _w.Manager.UnlockNextSong(); });
        GameEventManager.UpdateSongStarEvent.AddListener(n => _events.Add($"stars+{n}"));
        GameEventManager.UpdateSongPointEvent.AddListener(() => _events.Add("points"));
        GameEventManager.UpdateSongAchievement.AddListener((id, p, s) => _events.Add($"best {id} {p} {s}"));
        GameEventManager.CollectNewSongEvent.AddListener(id => _events.Add($"collect {id}"));
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void First_three_star_result_unlocks_the_next_video_song_once()
    {
        _w.Player.UpdateSongAchievement(20, 5000, 3);

        // Stars gained are 3 - 0, and 11 is the next locked video song, so 22 has to wait.
        Assert.Equal(["unlock-next", "collect 11", "stars+3", "points", "best 20 5000 3"], _events);
        Assert.True(_w.Song(11).Unlock);
        Assert.False(_w.Song(22).Unlock);

        _events.Clear();
        _w.Player.UpdateSongAchievement(20, 6000, 3);
        // The song already has three stars, so a repeat raises neither the star nor the unlock
        // event; only the better points count.
        Assert.Equal(["points", "best 20 6000 3"], _events);
        Assert.False(_w.Song(22).Unlock);
    }

    [Fact]
    public void Three_stars_with_no_locked_video_song_left_unlocks_nothing()
    {
        foreach (var id in new[] { 11, 22, 30 }) _w.Song(id).Unlock = true;
        _w.Player.UpdateSongAchievement(10, 100, 3);
        // The unlock event is still raised, but no "collect" follows, since the three video songs
        // are open already.
        Assert.Equal(["unlock-next", "stars+3", "points", "best 10 100 3"], _events);
        Assert.False(_w.Song(20).Unlock); // gold songs are never freed
        Assert.False(_w.Song(21).Unlock); // nor cash songs
    }

    [Fact]
    public void More_points_with_fewer_stars_reports_the_run_stars_and_keeps_the_stored_ones()
    {
        _w.Player.UpdateSongAchievement(22, 1000, 2);
        _events.Clear();

        _w.Player.UpdateSongAchievement(22, 2000, 1);

        // The event carries the run's single star, while the stored record below keeps the earlier
        // two.
        Assert.Equal(["points", "best 22 2000 1"], _events);
        var a = _w.Player.GetSongAchievement(22);
        Assert.Equal(2, a.NumStar);
        Assert.Equal(2000, a.BestPoint);
    }

    [Fact]
    public void Stars_gained_are_the_difference_and_a_worse_result_changes_nothing()
    {
        _w.Player.UpdateSongAchievement(30, 500, 1);
        _w.Player.UpdateSongAchievement(30, 400, 2);
        _w.Player.UpdateSongAchievement(30, 100, 0);
        // The second run gains 2 - 1 = 1 star but has fewer points than 500, so it raises only the
        // star event. The third beats neither best and raises nothing.
        Assert.Equal(["stars+1", "points", "best 30 500 1", "stars+1"], _events);
        Assert.Equal(2, _w.Player.TotalStar);
        Assert.Equal(500, _w.Player.TotalPoint);
    }

    [Fact]
    public void A_song_outside_the_catalogue_records_nothing_and_reads_as_zero()
    {
        _w.Player.UpdateSongAchievement(999, 5000, 3);
        Assert.Empty(_events);
        Assert.Null(_w.Player._GetSongAchievement(999));
        // This lookup makes a zero record for an unknown id without adding it to the list, whereas
        // the underscored one returns null.
        var fresh = _w.Player.GetSongAchievement(999);
        Assert.Equal((999, 0, 0), (fresh.Id, fresh.BestPoint, fresh.NumStar));
        Assert.DoesNotContain(_w.Player.listSongAchievement, a => a.Id == 999);
    }

    [Fact]
    public void Random_song_without_stars_is_none_once_every_song_has_one()
    {
        foreach (var a in _w.Player.listSongAchievement.Where(a => a.Id != 21)) a.NumStar = 1;
        Assert.Equal(21, _w.Manager.GetSongNextRandom()!.id);
        // For a catalogue song the stored record itself is returned, so setting its stars here
        // changes what the next random pick sees.
        _w.Player.GetSongAchievement(21).NumStar = 1;
        Assert.Null(_w.Manager.GetSongNextRandom());
        Assert.Null(_w.Player.GetRandomIdSongNoneAchievement(_w.World.Random));
    }
}
