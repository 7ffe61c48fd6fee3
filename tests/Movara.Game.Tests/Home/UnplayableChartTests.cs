using Movara.Game.Core.Events;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>
/// A catalogue song whose notes cannot be read would play empty, pay three stars and unlock the
/// next song: it is refused before a life is spent.
/// </summary>
public sealed class UnplayableChartTests
{
    [Theory]
    [InlineData(null)]                    // the chart file is missing
    [InlineData("Paper Boats,Type,12x,")] // a field that is not a frame
    [InlineData("Paper Boats,Type,")]     // parses, but has no entry
    public void A_song_without_readable_notes_is_refused_with_its_life_kept(string? chart)
    {
        using var home = new HomeWorld(beforeHome: h =>
        {
            var path = Path.Combine(h.AssetsDirectory, "charts", "Paper Boats.txt");
            if (chart == null) File.Delete(path);
            else File.WriteAllText(path, chart);
            h.PutInCache(1);
        });
        var started = 0;
        GameEventManager.PlaySongEvent.AddListener(_ => started++);

        home.Row(1).btnPlay.Click();
        home.Seconds(2);

        Assert.Equal(HomeTexts.SongWithoutNotes, home.Popups.Alerts[^1].Text);
        Assert.Equal(0, started);
        Assert.Equal(0, home.InGameLoads);
        Assert.Equal(5, home.Lives.Live);
        Assert.Equal(0, home.Data.Player.listSongAchievement.Single(a => a.Id == 1).NumStar);
    }

    [Fact]
    public void Endless_never_picks_a_song_it_could_not_play()
    {
        using var home = new HomeWorld(beforeHome: h =>
        {
            File.Delete(Path.Combine(h.AssetsDirectory, "charts", "Paper Boats.txt"));
            h.PutInCache(1);
        });

        home.List.PlayEndless();

        Assert.Equal(HomeTexts.DownloadForEndless, home.Popups.Alerts[^1].Text);
        Assert.Equal(5, home.Lives.Live);
    }
}
