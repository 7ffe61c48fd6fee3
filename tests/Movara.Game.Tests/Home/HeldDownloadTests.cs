/*
 * Runs a home-screen download against a local HTTP server that stops the transfer of song 4's file
 * at its middle, so the half-done state can be examined without racing the network. Each test
 * clicks the row, waits for 50%, then settles the server's Release: a result lets the rest
 * through, an exception breaks the transfer.
 */
using Movara.Game.Catalogue;
using Movara.Game.Home;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Home;

/// <summary>
/// A row download over a real HTTP bucket that holds the transfer half-way: the percent shows,
/// other downloads are refused meanwhile, and the song starts once the rest arrives.
/// </summary>
public sealed class HeldDownloadTests : IAsyncLifetime
{
    private const string HeldPath = "/bucket/Music/Night Market.wav";

    private BucketServer _server = null!;
    private HomeWorld _home = null!;

    public async Task InitializeAsync()
    {
        // The server starts first because the catalogue source needs its address. The callback
        // runs after the assets are written, so the WAV can be read, and before the first Home
        // build installs the catalogue from that source.
        _server = await BucketServer.StartAsync();
        _home = new HomeWorld(beforeHome: h =>
        {
            h.World.Services.Set(new CatalogueSource(_server.BucketUrl));
            _server.Hold(HeldPath, File.ReadAllBytes(Path.Combine(h.AssetsDirectory, "bucket", "Music", "Night Market.wav")));
        });
        _home.Seconds(0.6);
        // Drops the messages of the first visit, so the tests can compare the whole log.
        _home.Popups.Clear();
    }

    public async Task DisposeAsync()
    {
        // A test may already have settled Release, which SetResult would answer with an exception.
        // Settling it before the teardown also frees a transfer still held after a failed
        // assertion.
        _server.Release.TrySetResult();
        _home.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void The_row_shows_its_percent_and_other_downloads_wait_until_it_ends()
    {
        var row = _home.Row(4);
        row.btnDownload.Click();
        _home.RunUntil(() => row.txtProgressDownload.text == "50%", "half of the song");
        Assert.Equal(SongRowState.Downloading, row.State);
        Assert.Equal(0.5f, row.barProgressDownload!.value, 3);

        row.btnDownload.Click(); // the indicator is up: nothing happens
        _home.Row(1).btnDownload.Click();
        _home.Parts.downloads.gameObject.SetActive(true);
        // Three attempts leave two alerts: the row 1 click gives the first, opening the downloads
        // panel the second, and that panel closes again.
        Assert.Equal(["alert: OOP! Other task downloading .", "alert: Wait for other task downloading."], _home.Popups.Log);
        Assert.False(_home.Parts.downloads.gameObject.activeSelf);

        _server.Release.SetResult();
        _home.RunUntil(() => _home.InGameLoads == 1, "the song to start");
        Assert.Equal(4, _home.Game.LastSongPlayID);
    }

    [Fact]
    public void A_transfer_cut_half_way_ends_quietly_and_offers_download_again()
    {
        var row = _home.Row(4);
        row.btnDownload.Click();
        _home.RunUntil(() => row.txtProgressDownload.text == "50%", "half of the song");

        _server.Release.SetException(new IOException("the server went away"));
        _home.RunUntil(() => !row.goDownloading.activeSelf, "the download to end", maxFrames: 1500);

        Assert.Equal(SongRowState.Download, row.State);
        Assert.False(_home.Song(4).IsDownloaded());
        Assert.Empty(_home.Popups.Log);
        Assert.Equal(0, _home.InGameLoads);
    }
}
