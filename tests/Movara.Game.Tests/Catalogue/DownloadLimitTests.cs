using Movara.Engine.Services.Network;

namespace Movara.Game.Tests.Catalogue;

/// <summary>
/// A server that never stops sending, or sends too slowly to ever finish, is cut off by the
/// download's size cap and time limit, over a real socket; nothing is left in the song folder.
/// </summary>
public sealed class DownloadLimitTests : IAsyncLifetime
{
    private const long Cap = 256 * 1024;
    private readonly TempFolder _temp = new();
    private BucketServer _server = null!;

    public async Task InitializeAsync() => _server = await BucketServer.StartAsync();

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    public static TheoryData<string, int, int, long?, string> Bodies => new()
    {
        // path, chunk, pause (ms), announced length, what the failure says
        { "/bucket/Music/endless.mp3", 16 * 1024, 0, null, "sent more than the 262144 bytes allowed" },
        { "/bucket/Music/announced.mp3", 16 * 1024, 0, 10_000_000, "announced 10000000 bytes, more than the 262144 allowed" },
        { "/bucket/Music/trickle.mp3", 2 * 1024, 100, null, "took longer than the 1 s allowed for at most 262144 bytes" },
        { "/bucket/Music/trickle-known.mp3", 2 * 1024, 100, 200_000, "took longer than the 1 s allowed for 200000 bytes" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_body_past_its_cap_or_time_limit_fails_saying_which_and_leaves_nothing(string path, int chunk, int pauseMs, long? announced, string said)
    {
        _server.Endless(path, chunk, pauseMs, announced);
        // A limit of 1 s plus the size at 1 MB/s: 1.25 s for the cap, 1.2 s for 200 KB; the trickle sends 20 KB/s.
        using var storage = new CloudStorage(new SwitchableReachability())
        {
            MaxBytes = Cap,
            BaseTimeLimit = TimeSpan.FromSeconds(1),
            MinBytesPerSecond = 1024 * 1024,
        };
        var target = CloudStorage.GetReferenceFromUrl(_server.BucketUrl).Child("Music").Child(Path.GetFileName(path));
        var local = Path.Combine(_temp.Path, "song.mp3");
        long largest = 0;

        var e = await Assert.ThrowsAsync<CloudStorageException>(() =>
            storage.DownloadToFileAsync(target, local, p => largest = Math.Max(largest, p.BytesTransferred)));

        Assert.Contains(said, e.Message, StringComparison.Ordinal);
        Assert.True(largest <= Cap, $"{largest} bytes were written");
        Assert.Empty(Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void The_time_limit_grows_with_the_announced_size()
    {
        using var storage = new CloudStorage(new SwitchableReachability());
        Assert.Equal(CloudStorage.DefaultBaseTimeLimit + TimeSpan.FromSeconds(80), storage.TimeLimitFor(5 * 1024 * 1024));
        Assert.Equal(storage.TimeLimitFor(CloudStorage.DefaultMaxBytes), storage.TimeLimitFor(null));
    }
}
