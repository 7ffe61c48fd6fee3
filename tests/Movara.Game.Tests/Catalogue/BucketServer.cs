using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Movara.Game.Tests.Catalogue;

/// <summary>
/// A real HTTP bucket on 127.0.0.1 with a free port. Each object path has a behaviour: a body in
/// chunks, a reset mid-body, a stall, a body shorter than its Content-Length, a held transfer, or a
/// body without end.
/// </summary>
internal sealed class BucketServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Keys are matched against the full decoded request path, case included, so an object under
    /// BucketUrl is registered as "/bucket/...".
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _objects = new();

    private BucketServer(WebApplication app) => _app = app;

    public string BucketUrl { get; private set; } = "";
    public Uri Root { get; private set; } = null!;
    /// <summary>Request targets exactly as they arrived on the wire (still percent-encoded).</summary>
    public ConcurrentQueue<string> RawTargets { get; } = new();
    /// <summary>Released to let a held transfer finish.</summary>
    public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static async Task<BucketServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the address can only be read after the
        // server has started.
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var server = new BucketServer(app);
        app.Run(server.Serve);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Root = new Uri(address);
        server.BucketUrl = address.TrimEnd('/') + "/bucket";
        return server;
    }

    /// <summary>
    /// A fixed pattern that starts 3, 10, 17 and wraps at 256, so received data can be compared
    /// with a freshly made copy.
    /// </summary>
    public static byte[] Bytes(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 3)).ToArray();

    /// <summary>Serves the bytes in chunks, flushing each and pausing between them, so progress arrives over several frames.</summary>
    public void Body(string path, byte[] body, int chunk = 32 * 1024, int pauseMs = 0) => _objects[path] = async ctx =>
    {
        ctx.Response.ContentLength = body.Length;
        // The last chunk is cut to what remains: 100000 bytes at the default size go out as three
        // chunks of 32768 and one of 1696. The chunk size must be positive, or the loop would not
        // advance.
        for (var i = 0; i < body.Length; i += chunk)
        {
            if (i > 0 && pauseMs > 0) await Task.Delay(pauseMs);
            await ctx.Response.Body.WriteAsync(body.AsMemory(i, Math.Min(chunk, body.Length - i)));
            await ctx.Response.Body.FlushAsync();
        }
    };

    public void ResetMidBody(string path, int length) => _objects[path] = async ctx =>
    {
        ctx.Response.ContentLength = length;
        await ctx.Response.Body.WriteAsync(Bytes(length / 2));
        // Flushing sends the headers and the first half before the abort drops the connection, so
        // the client fails in the middle of the body.
        await ctx.Response.Body.FlushAsync();
        ctx.Abort();
    };

    public void Stall(string path, int length) => _objects[path] = async ctx =>
    {
        ctx.Response.ContentLength = length;
        await ctx.Response.Body.WriteAsync(Bytes(length / 4));
        await ctx.Response.Body.FlushAsync();
        // Nothing more is sent, and the wait ends only when the request is aborted, for example by
        // the client's own timeout.
        try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
        catch (OperationCanceledException) { }
    };

    /// <summary>
    /// Unlike a reset, the handler ends normally after half of the announced length, so the client
    /// must notice the missing bytes.
    /// </summary>
    public void ShortBody(string path, int announced) => _objects[path] = async ctx =>
    {
        ctx.Response.ContentLength = announced;
        await ctx.Response.Body.WriteAsync(Bytes(announced / 2));
        await ctx.Response.Body.FlushAsync();
    };

    /// <summary>Sends a first part, then holds until <see cref="Release"/> or the client leaves.</summary>
    public void Hold(string path, byte[] body) => _objects[path] = async ctx =>
    {
        ctx.Response.ContentLength = body.Length;
        await ctx.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        await ctx.Response.Body.FlushAsync();
        // Cancellation comes from the client leaving or from DisposeAsync cancelling Release;
        // either way the second half is not sent.
        try { await Release.Task.WaitAsync(ctx.RequestAborted); }
        catch (OperationCanceledException) { return; }
        await ctx.Response.Body.WriteAsync(body.AsMemory(body.Length / 2));
    };

    /// <summary>Sends a chunk, waits, sends another, without end (chunked unless a length is announced) until the client leaves.</summary>
    public void Endless(string path, int chunk, int pauseMs, long? announced = null) => _objects[path] = async ctx =>
    {
        if (announced != null) ctx.Response.ContentLength = announced;
        var bytes = Bytes(chunk);
        try
        {
            while (!ctx.RequestAborted.IsCancellationRequested)
            {
                await ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted);
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted);
                if (pauseMs > 0) await Task.Delay(pauseMs, ctx.RequestAborted);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException) { }
    };

    private Task Serve(HttpContext ctx)
    {
        RawTargets.Enqueue(ctx.Features.Get<IHttpRequestFeature>()!.RawTarget);
        if (_objects.TryGetValue(ctx.Request.Path.Value ?? "", out var serve)) return serve(ctx);
        ctx.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        // Held transfers are let go first, so that stopping does not have to wait for them; the
        // two-second limit bounds the wait for other open requests.
        Release.TrySetCanceled();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
    }
}
