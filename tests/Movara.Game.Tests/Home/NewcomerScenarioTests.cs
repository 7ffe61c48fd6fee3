using System.Text.RegularExpressions;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>
/// A first run from start to a recorded best: the embedded file bucket, an empty song folder, a
/// free song chosen on the home screen, downloaded with its percent, started with a life, loaded
/// through the song cache into "InGame", and its best score and stars on its row back home.
/// </summary>
public sealed partial class NewcomerScenarioTests : IDisposable
{
    private const int FreeSong = 4; // "Night Market", Normal, price 0

    private readonly HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_free_song_downloads_plays_and_shows_its_best_on_its_row()
    {
        _home.Seconds(0.6); // rows built, the All tab selected
        var row = _home.Row(FreeSong);
        Assert.False(File.Exists(Path.Combine(_home.Cache.GetLocalFolder(), "Night Market.wav")));
        Assert.Equal(SongRowState.Download, row.State);
        Assert.Equal("Night Market", row.txtTitle.text);
        Assert.Equal(5, _home.Lives.Live);
        // The first visit offered the tutorial and nothing else.
        Assert.Equal(["alert: New to the game? Let's start Tutorials"], _home.Popups.Log);
        _home.Popups.Clear();

        row.btnDownload.Click();
        Assert.Equal(SongRowState.Downloading, row.State);
        Assert.True(row.goDownloading.activeSelf);
        var percents = new List<string>();
        _home.RunUntil(() => _home.InGameLoads > 0, "the song to start", eachFrame: () =>
        {
            if (percents.LastOrDefault() != row.txtProgressDownload.text) percents.Add(row.txtProgressDownload.text);
        });

        Assert.All(percents, p => Assert.Matches(Percent(), p));
        Assert.Equal("100%", percents[^1]);
        Assert.True(_home.Data.GameData.ListSong.Single(s => s.id == FreeSong).IsDownloaded());
        Assert.Equal(["scene: InGame"], _home.Popups.Log);
        Assert.Equal(4, _home.Lives.Live);
        Assert.Equal(FreeSong, _home.Game.LastSongPlayID);
        Assert.Equal(FreeSong, _home.Data.idSongSelected);
        var clip = _home.Cache.GetCurrSong();
        Assert.NotNull(clip);
        Assert.Equal(HomeWorld.SongSeconds, clip.lengthSeconds, 2);

        // The play scene's end of song records the run as the game flow does.
        _home.Data.Player.UpdateSongAchievement(FreeSong, 12345, 2);
        _home.Store.SetInt(PrefsKey.FINISH_SONG_COUNT, 1);
        _home.World.Scenes.LoadSceneAsync("Home");
        _home.Seconds(0.7);

        var back = _home.Row(FreeSong);
        Assert.Equal("12,345", back.txtPoint.text);
        Assert.Equal([true, true, false], back.stars.Select(s => s.gameObject.activeSelf));
        Assert.Equal(SongRowState.Play, back.State);
        Assert.Equal("2", _home.Parts.header.txtTotalStar.text);
    }

    [GeneratedRegex(@"^\d{1,3}%$")]
    private static partial Regex Percent();
}
