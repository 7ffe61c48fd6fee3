/*
 * Exercises the cache's download path from the request to the outcome events, against a local
 * server that can reset, stall, shorten or hold a reply, and against file buckets and unusable
 * addresses. A typical test prepares the reply, builds a CacheWorld on the bucket URL, starts a
 * download and steps frames until two events have come: the song's outcome and the finish flag. It
 * then checks the events, the song folder and the log. xUnit creates a new instance for each case
 * and awaits InitializeAsync first, so every case starts with its own server.
 */
using Movara.Engine.Services.Network;
using Movara.Game.Catalogue;

namespace Movara.Game.Tests.Catalogue;

/// <summary>Downloads against a real HTTP server on 127.0.0.1, with the faults a real network has.</summary>
public sealed class SongDownloadTests : IAsyncLifetime
{
    /// <summary>
    /// Body length in bytes; progress reports are checked against it as the total.
    /// </summary>
    private const int Size = 200_000;
    private BucketServer _server = null!;

    public async Task InitializeAsync() => _server = await BucketServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    // The cache hears its own finish event first (it subscribed at start), so its outcome event
    // reaches the recorder before the recorder's own copy of the finish event.
    private static readonly string[] Failed = ["fail 5", "finish False"];
    /// <summary>
    /// The 5 in these texts is CacheWorld.SongId, so they have to change together with that
    /// constant.
    /// </summary>
    private static readonly string[] Succeeded = ["success 5", "finish True"];

    [Fact]
    public void Success_reports_progress_on_the_main_thread_and_leaves_exactly_the_file()
    {
        var body = BucketServer.Bytes(Size);
        // The pause slows the body down so that several progress reports can be seen. The space
        // and the # in the name are there for the encoding check at the end.
        _server.Body("/bucket/Music/Neon Drive #1.mp3", body, pauseMs: 30);
        using var w = new CacheWorld(_server.BucketUrl);

        w.Download("Neon Drive #1.mp3");
        // Holds right after the call, before any frame has run, so a caller can rely on the status
        // at once.
        Assert.True(w.Cache.CheckDownloadingStatus());
        Assert.False(w.Cache.CheckSongDownload("Neon Drive #1.mp3"));
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Succeeded, w.Events);
        Assert.False(w.Cache.CheckDownloadingStatus());
        Assert.True(w.Cache.CheckSongDownload("Neon Drive #1.mp3"));
        Assert.Equal(body, File.ReadAllBytes(w.Folder.PathOf("Neon Drive #1.mp3")!));
        Assert.Equal(["Neon Drive #1.mp3"], w.FolderFiles());
        // Progress climbs to the whole file and always knows the total.
        Assert.True(w.Progress.Count >= 2, $"only {w.Progress.Count} progress report(s)");
        Assert.All(w.Progress, p => Assert.Equal(Size, p.TotalByteCount));
        // Comparing the values with their own sorted copy shows that they never fall; equal
        // neighbours are allowed.
        Assert.Equal(w.Progress.Select(p => p.BytesTransferred).Order(), w.Progress.Select(p => p.BytesTransferred));
        Assert.Equal(Size, w.Progress[^1].BytesTransferred);
        // Each segment went out percent-encoded on its own.
        Assert.Contains("/bucket/Music/Neon%20Drive%20%231.mp3", _server.RawTargets);
    }

    [Fact]
    public void Missing_object_ends_as_a_failure()
    {
        using var w = new CacheWorld(_server.BucketUrl);
        w.Download("nothing-here.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Failed, w.Events);
        Assert.Empty(w.FolderFiles());
        // The server's status code has to reach the log, since the events only say that the
        // download failed.
        Assert.Contains(w.Log, l => l.Contains("404", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("reset", "broke off")]
    [InlineData("stall", "sent nothing")]
    [InlineData("short", "")]
    public void Broken_transfers_end_as_failures_and_leave_no_file(string fault, string logged)
    {
        const string path = "/bucket/Music/song.mp3";
        switch (fault)
        {
            case "reset": _server.ResetMidBody(path, Size); break;
            case "stall": _server.Stall(path, Size); break;
            default: _server.ShortBody(path, Size); break;
        }
        // Half a second replaces the 10 second default of CacheWorld, so the stalled case ends
        // well inside the 20 seconds FramesUntil allows.
        using var w = new CacheWorld(_server.BucketUrl, stallTimeout: TimeSpan.FromMilliseconds(500));

        w.Download("song.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Failed, w.Events);
        Assert.False(w.Cache.CheckSongDownload("song.mp3"), fault);
        // The worker may still be deleting its partial file when the failure event arrives, so
        // wait before asserting an empty folder.
        w.NoPartialFilesLeft();
        Assert.Empty(w.FolderFiles());
        Assert.Contains(w.Log, l => l.Contains("Download of song 5 failed", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Losing_the_network_during_a_transfer_fails_it_in_the_next_frame_and_drops_the_transfer()
    {
        // The held reply delivers some bytes and then waits for Release, so the transfer is still
        // running when the network goes away.
        _server.Hold("/bucket/Music/held.mp3", BucketServer.Bytes(Size));
        using var w = new CacheWorld(_server.BucketUrl);

        w.Download("held.mp3");
        w.FramesUntil(() => w.Progress.Any(p => p.BytesTransferred > 0));
        Assert.True(w.Cache.CheckDownloadingStatus());
        Assert.Empty(w.Events);

        w.Reachability.reachable = false;
        // A single step on purpose: the failure has to come from the lost network in this frame,
        // not from a later timeout.
        w.Frame();

        Assert.Equal(Failed, w.Events);
        Assert.False(w.Cache.CheckDownloadingStatus());
        // The dropped transfer does not finish later and does not leave a file.
        _server.Release.TrySetResult();
        w.NoPartialFilesLeft();
        // Some 150 ms of frames give a late completion the chance to surface; the two failure
        // events must remain the only ones.
        for (var i = 0; i < 30; i++) { w.Frame(); Thread.Sleep(5); }
        Assert.Equal(Failed, w.Events);
        Assert.Empty(w.FolderFiles());
    }

    [Fact]
    public void A_success_and_a_lost_network_seen_in_the_same_frame_report_both_in_order()
    {
        _server.Body("/bucket/Music/song.mp3", BucketServer.Bytes(Size));
        using var w = new CacheWorld(_server.BucketUrl);

        w.Download("song.mp3");
        // Let the transfer finish without stepping, so its news waits for one frame.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!w.Cache.CheckSongDownload("song.mp3") && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(5);
        // The finished file can be visible shortly before its completion is queued for the main
        // thread, so allow the worker a little longer.
        Thread.Sleep(200);
        w.Reachability.reachable = false;
        w.Frame();

        // One frame yields four events: success 5, finish True, fail 5, finish False. The
        // completed transfer is reported before the lost network.
        Assert.Equal([.. Succeeded, .. Failed], w.Events);
    }

    [Fact]
    public void Bucket_that_is_not_available_ends_the_request_as_a_failure()
    {
        // A fresh GUID in the name makes sure that no such folder exists, and Uri turns the path
        // into a file address.
        using var w = new CacheWorld(new Uri(Path.Combine(Path.GetTempPath(), "no-such-bucket-" + Guid.NewGuid().ToString("N"))).AbsoluteUri);
        w.Download("song.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Failed, w.Events);
        Assert.Contains(w.Log, l => l.Contains(nameof(StorageStatus.MissingBucket), StringComparison.Ordinal));
    }

    [Fact]
    public void An_unusable_bucket_address_fails_the_request_instead_of_throwing()
    {
        // Building the cache with this address must not throw; the problem shows only once a song
        // is requested.
        using var w = new CacheWorld("not a bucket address");
        w.Download("song.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);
        Assert.Equal(Failed, w.Events);
        Assert.Contains(w.Log, l => l.Contains("not a bucket address", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Music", "../escape.mp3")]
    [InlineData("Music", "/tmp/abs.mp3")]
    [InlineData("..", "song.mp3")]
    [InlineData("Music/Sub", "song.mp3")]
    public void Names_that_would_leave_their_folder_are_refused_before_any_request(string folder, string file)
    {
        using var w = new CacheWorld(_server.BucketUrl);
        // Calls the cache directly because the Download helper always uses the Music folder. A
        // refusal still raises both failure events, so a listener waiting for an outcome gets one.
        w.Cache.DownloadSong(folder, file, CacheWorld.SongId);
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Failed, w.Events);
        // The server notes each request target it receives, so an empty list means that nothing
        // was sent.
        Assert.Empty(_server.RawTargets);
        Assert.Contains(w.Log, l => l.Contains("refused", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void File_bucket_serves_the_embedded_songs()
    {
        using var bucket = new TempFolder();
        var body = BucketServer.Bytes(Size);
        Directory.CreateDirectory(Path.Combine(bucket.Path, "Music"));
        File.WriteAllBytes(Path.Combine(bucket.Path, "Music", "Local Song.mp3"), body);
        using var w = new CacheWorld(SongCacheManager.FileBucketUrl(bucket.Path));

        w.Download("Local Song.mp3");
        w.FramesUntil(() => w.Events.Count >= 2);

        Assert.Equal(Succeeded, w.Events);
        Assert.Equal(body, File.ReadAllBytes(w.Folder.PathOf("Local Song.mp3")!));
        // A file bucket reports progress like an HTTP one, up to the full size.
        Assert.Equal(Size, w.Progress[^1].BytesTransferred);
    }

    [Fact]
    public void Partial_files_of_an_earlier_run_are_removed_at_start_and_finished_files_stay()
    {
        // The files have to be in place before the cache starts, because the clean-up belongs to
        // its start.
        using var w = new CacheWorld(_server.BucketUrl, beforeStart: folder =>
        {
            folder.Create();
            File.WriteAllText(folder.Path + "done.mp3", "audio");
            File.WriteAllText(folder.Path + "song.mp3.0123abcd" + CloudStorage.PartialSuffix, "half");
        });

        // No further frame is needed, as the CacheWorld constructor has already loaded the scene
        // and stepped once.
        Assert.Equal(["done.mp3"], w.FolderFiles());
        Assert.Contains(w.Log, l => l.Contains("unfinished download", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Reachability_probes_the_bucket_host_and_a_file_bucket_is_always_reachable()
    {
        var live = new BucketReachability(_server.BucketUrl);
        Assert.True(await live.ProbeNowAsync());

        // Read before the server is disposed, to probe the same port again once nothing listens on
        // it.
        var port = _server.Root.Port;
        await _server.DisposeAsync();
        _server = await BucketServer.StartAsync(); // keep DisposeAsync happy; the old port is closed now
        var gone = new BucketReachability($"http://127.0.0.1:{port}/bucket");
        Assert.False(await gone.ProbeNowAsync());

        // The folder does not exist, yet a file bucket counts as reachable without any probe. An
        // address that cannot be parsed reports false instead of throwing.
        Assert.True(new BucketReachability("file:///nowhere/bucket").IsReachable);
        Assert.False(new BucketReachability("not a url").IsReachable);
    }
}
