using System.Diagnostics;
using System.Net.Sockets;

namespace Movara.Engine.Services.Network;

/// <summary>
/// Reachability of the bucket's host: a TCP connect to its port, remembered for a few seconds so
/// the per-frame readers cost nothing. A <c>file://</c> bucket is always reachable.
/// </summary>
public sealed class BucketReachability : INetworkReachability
{
    public static readonly TimeSpan DefaultCacheTime = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan DefaultProbeTimeout = TimeSpan.FromSeconds(2);

    private readonly string? _host;
    private readonly int _port;
    private readonly TimeSpan _cacheTime;
    private readonly TimeSpan _probeTimeout;
    // Written by the probe's worker, read by the main thread; no lock needed for single values.
    private volatile bool _reachable = true;
    private long _probedAt = long.MinValue;
    private int _probing;

    public BucketReachability(string bucketUrl, TimeSpan? cacheTime = null, TimeSpan? probeTimeout = null)
    {
        _cacheTime = cacheTime ?? DefaultCacheTime;
        _probeTimeout = probeTimeout ?? DefaultProbeTimeout;
        if (!Uri.TryCreate(bucketUrl, UriKind.Absolute, out var uri))
        {
            _reachable = false;
            _host = null;
            return;
        }
        if (uri.IsFile) return;
        _host = uri.Host;
        _port = uri.Port;
    }

    public bool IsReachable
    {
        get
        {
            if (_host == null) return _reachable;
            var probedAt = Interlocked.Read(ref _probedAt);
            var stale = probedAt == long.MinValue || Stopwatch.GetElapsedTime(probedAt) >= _cacheTime;
            if (stale && Interlocked.CompareExchange(ref _probing, 1, 0) == 0)
                _ = Task.Run(ProbeAsync);
            return _reachable;
        }
    }

    /// <summary>Probes now and waits for the answer (start-up and tests).</summary>
    public async Task<bool> ProbeNowAsync()
    {
        if (_host == null) return _reachable;
        await ProbeOnceAsync().ConfigureAwait(false);
        return _reachable;
    }

    private async Task ProbeAsync()
    {
        try { await ProbeOnceAsync().ConfigureAwait(false); }
        finally { Volatile.Write(ref _probing, 0); }
    }

    private async Task ProbeOnceAsync()
    {
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(_probeTimeout);
        try
        {
            await client.ConnectAsync(_host!, _port, timeout.Token).ConfigureAwait(false);
            _reachable = true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            _reachable = false;
        }
        Interlocked.Exchange(ref _probedAt, Stopwatch.GetTimestamp());
    }
}
