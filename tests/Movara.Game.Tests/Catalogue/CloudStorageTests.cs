/*
 * Tests CloudStorage alone, without a world or a cache: body length checks, bucket readiness and
 * object addresses. Canned takes the place of the HTTP transport, so a reply can announce one
 * length and send another. A refused download has to throw CloudStorageException and leave the
 * target folder empty, partial files included.
 */
using System.Net;
using Movara.Engine.Services.Network;

namespace Movara.Game.Tests.Catalogue;

/// <summary>The storage client's own checks on what a server announces, with answers no real server would send.</summary>
public sealed class CloudStorageTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class Canned(int announced, int sent) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new StreamContent(new MemoryStream(new byte[sent]));
            // Setting the header by hand overrides the length the stream would report, so 1000 can
            // be announced with only 400 bytes behind it.
            content.Headers.ContentLength = announced;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    [Theory]
    [InlineData(1000, 400, "400 of the announced 1000")]
    [InlineData(100, 400, "more than the announced 100")]
    [InlineData(0, 0, "empty")]
    public async Task A_body_that_does_not_match_its_length_is_refused_and_leaves_nothing(int announced, int sent, string message)
    {
        using var storage = new CloudStorage(new SwitchableReachability(), new Canned(announced, sent));
        var target = CloudStorage.GetReferenceFromUrl("http://bucket.invalid/b").Child("Music").Child("x.mp3");
        var local = Path.Combine(_temp.Path, "x.mp3");

        var e = await Assert.ThrowsAsync<CloudStorageException>(() => storage.DownloadToFileAsync(target, local));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_temp.Path));
    }

    [Theory]
    [InlineData("ftp://host/bucket", StorageStatus.InvalidAddress)]
    [InlineData("relative/bucket", StorageStatus.InvalidAddress)]
    [InlineData("http://host/bucket", StorageStatus.Unreachable)]
    public async Task Readiness_reports_why_a_bucket_cannot_be_used(string url, StorageStatus expected)
    {
        // The network is off in all three cases, yet the first two expect InvalidAddress: the
        // address is judged before reachability.
        using var storage = new CloudStorage(new SwitchableReachability { reachable = false });
        Assert.Equal(expected, await storage.CheckReadinessAsync(url));
    }

    [Fact]
    public void Object_addresses_encode_each_segment_and_refuse_climbing_names()
    {
        var root = CloudStorage.GetReferenceFromUrl("https://cdn.example/buckets/movara/");
        // Encoding turns the space into %20, & into %26, ? into %3F and # into %23. Left as they
        // are, ? and # would start a query or fragment and cut the object name short. The root's
        // trailing slash is not doubled.
        Assert.Equal("https://cdn.example/buckets/movara/My%20Music/R%26B%3F%20%231.mp3", root.Child("My Music").Child("R&B? #1.mp3").ToUri().AbsoluteUri);
        Assert.Throws<ArgumentException>(() => root.Child(".."));
        Assert.Throws<ArgumentException>(() => root.Child("a/b"));
        Assert.Throws<ArgumentException>(() => root.Child("a\\b"));
    }
}
