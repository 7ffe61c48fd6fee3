/*
 * Checks the popup that downloads a new player's missing Normal songs. Setting the panel active
 * starts the work, and the panel deactivates itself when it is done, has nothing to do or fails.
 * Tests therefore step frames until it is inactive, then look at its labels, the cache and the
 * popup log.
 */
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Home;

/// <summary>The bulk download popup fetches the rank band's missing songs one by one with its count.</summary>
public sealed class BulkDownloadTests : IDisposable
{
    // Twelve Normal songs (the band of a new player) and one Easy song outside it.
    private static readonly HomeSong[] Band =
    [
        new(1, "Easy One.mp3", SongLevel.Easy),
        .. Enumerable.Range(10, 12).Select(i => new HomeSong(i, $"Normal {i}.mp3", SongLevel.Normal)),
    ];

    private readonly HomeWorld _home = new(Band);

    /// <summary>
    /// Drops whatever building the home screen has logged, so the log holds just what the popup
    /// causes.
    /// </summary>
    public BulkDownloadTests() => _home.Popups.Clear();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void Twelve_missing_songs_count_from_0_of_12_to_11_of_12_and_the_popup_closes_after_the_last()
    {
        var panel = _home.Parts.downloads;
        var labels = new List<string>();
        var resourceEvents = 0;
        GameEventManager.UpdateResourceEvent.AddListener(() => resourceEvents++);

        panel.gameObject.SetActive(true);
        // The first label is read right after activation, because later ones are added only when
        // the text changes.
        labels.Add(panel.txt.text);
        _home.RunUntil(() => !panel.gameObject.activeSelf, "the popup to close", eachFrame: () =>
        {
            // A label is recorded while the panel is still open and differs from the last one, so
            // frames without progress add nothing.
            if (panel.gameObject.activeSelf && labels[^1] != panel.txt.text) labels.Add(panel.txt.text);
        });

        // The number counts finished songs, so it runs from 0 to 11; the popup closes instead of
        // showing 12/12.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"Update Resource {i}/12"), labels);
        Assert.Equal(1, resourceEvents);
        Assert.All(_home.Data.GameData.ListSong.Where(s => s.id >= 10), s => Assert.True(s.IsDownloaded()));
        Assert.False(_home.Song(1).IsDownloaded());
        Assert.Empty(_home.Popups.Log);
    }

    [Fact]
    public void A_song_cached_meanwhile_is_skipped()
    {
        var panel = _home.Parts.downloads;
        var labels = new List<string>();
        panel.gameObject.SetActive(true);
        labels.Add(panel.txt.text);
        // Song 21 is the last of the band and is cached after the total was set. The total stays
        // 12, but the labels stop at 10/12 because the final download is skipped.
        _home.PutInCache(21);
        _home.RunUntil(() => !panel.gameObject.activeSelf, "the popup to close", eachFrame: () =>
        {
            if (panel.gameObject.activeSelf && labels[^1] != panel.txt.text) labels.Add(panel.txt.text);
        });
        Assert.Equal(Enumerable.Range(0, 11).Select(i => $"Update Resource {i}/12"), labels);
    }

    [Fact]
    public void A_band_already_cached_closes_the_popup_at_once()
    {
        _home.PutInCache(Enumerable.Range(10, 12).ToArray());
        _home.Parts.downloads.gameObject.SetActive(true);
        // No frame has run yet: the panel must close within its own activation.
        Assert.False(_home.Parts.downloads.gameObject.activeSelf);
        _home.Frames(3);
        Assert.False(_home.Cache.CheckDownloadingStatus());
        Assert.Empty(_home.Popups.Log);
    }

    [Fact]
    public void A_failed_song_closes_the_popup_with_the_connection_message()
    {
        // Removes the source of the third song. Songs load in order, so 11 is cached, 12 fails and
        // 13 is never reached.
        File.Delete(Path.Combine(_home.AssetsDirectory, "bucket", "Music", "Normal 12.wav"));
        var panel = _home.Parts.downloads;
        panel.gameObject.SetActive(true);
        _home.RunUntil(() => !panel.gameObject.activeSelf, "the popup to close");
        Assert.Equal(["alert: Please check your Internet Connection"], _home.Popups.Log);
        Assert.True(_home.Song(11).IsDownloaded());
        Assert.False(_home.Song(13).IsDownloaded());
    }

    [Fact]
    public void Losing_the_network_closes_the_popup_with_the_connection_message()
    {
        var panel = _home.Parts.downloads;
        panel.gameObject.SetActive(true);
        _home.Network.reachable = false;
        // One frame is enough for the panel to notice the lost connection.
        _home.Frame();
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(["alert: Please check your Internet Connection"], _home.Popups.Log);
    }
}
