namespace Movara.Engine.Services.Network;

/// <summary>
/// The game's object-storage client: a bucket is any http(s) static host or public bucket that
/// serves <c>bucket/folder/file</c>, or a <c>file://</c> folder. Downloads land in a temporary file
/// beside the target and are renamed only once complete, so a broken transfer never leaves a file
/// that looks cached.
/// </summary>
public sealed class CloudStorage : IDisposable
{
    /// <summary>Ending of the temporary files of running transfers; leftovers are safe to delete.</summary>
    public const string PartialSuffix = ".part";
    public static readonly TimeSpan DefaultStallTimeout = TimeSpan.FromSeconds(20);
    /// <summary>A song is a few megabytes; a body past this is no song.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;
    /// <summary>Slowest average rate a transfer may keep (half a megabit): the time limit is the base plus the size at this rate.</summary>
    public const long DefaultMinBytesPerSecond = 64 * 1024;
    public static readonly TimeSpan DefaultBaseTimeLimit = TimeSpan.FromSeconds(20);

    private const int BufferSize = 64 * 1024;
    private readonly HttpClient _http;
    private readonly INetworkReachability _reachability;

    public CloudStorage(INetworkReachability reachability, HttpMessageHandler? handler = null)
    {
        _reachability = reachability;
        // The stall timeout below watches every read; a whole-request timeout would cut long songs.
        _http = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Longest wait for the next bytes (or the response headers) before a transfer fails.</summary>
    public TimeSpan StallTimeout { get; init; } = DefaultStallTimeout;

    /// <summary>Largest object accepted, announced or not.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>With <see cref="BaseTimeLimit"/>, the whole transfer's time limit for its announced size (or <see cref="MaxBytes"/>).</summary>
    public long MinBytesPerSecond { get; init; } = DefaultMinBytesPerSecond;

    public TimeSpan BaseTimeLimit { get; init; } = DefaultBaseTimeLimit;

    /// <summary>The time a transfer of <paramref name="expectedBytes"/> (unknown: the cap) may take in all.</summary>
    public TimeSpan TimeLimitFor(long? expectedBytes) =>
        BaseTimeLimit + TimeSpan.FromSeconds((double)(expectedBytes ?? MaxBytes) / MinBytesPerSecond);

    public Task<StorageStatus> CheckReadinessAsync(string bucketUrl) => Task.Run(() =>
    {
        if (!TryParseBucket(bucketUrl, out var bucket)) return StorageStatus.InvalidAddress;
        if (bucket.IsFile) return Directory.Exists(bucket.LocalPath) ? StorageStatus.Available : StorageStatus.MissingBucket;
        return _reachability.IsReachable ? StorageStatus.Available : StorageStatus.Unreachable;
    });

    /// <summary>The root reference of a bucket; throws <see cref="ArgumentException"/> for an unusable address.</summary>
    public static StorageReference GetReferenceFromUrl(string bucketUrl)
    {
        if (!TryParseBucket(bucketUrl, out var bucket))
            throw new ArgumentException($"'{bucketUrl}' is not an http(s) or file bucket address.", nameof(bucketUrl));
        return new StorageReference(bucket, []);
    }

    /// <summary>
    /// Downloads the object to <paramref name="localPath"/>. Progress is reported on the transfer's
    /// worker thread. Ends faulted on any error, cancelled when <paramref name="cancel"/> fires.
    /// </summary>
    public async Task DownloadToFileAsync(StorageReference obj, string localPath, Action<TransferState>? progress = null,
        CancellationToken cancel = default)
    {
        var partial = $"{localPath}.{Guid.NewGuid():N}{PartialSuffix}";
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            watch.CancelAfter(StallTimeout);
            if (obj.Bucket.IsFile)
            {
                var source = obj.ToLocalPath();
                if (!File.Exists(source)) throw new CloudStorageException($"'{obj}' is not in the bucket.");
                await using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
                await CopyAsync(input, input.Length, partial, progress, watch, cancel).ConfigureAwait(false);
            }
            else
            {
                using var response = await _http.GetAsync(obj.ToUri(), HttpCompletionOption.ResponseHeadersRead, watch.Token)
                    .ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    throw new CloudStorageException($"'{obj}' answered {(int)response.StatusCode} {response.ReasonPhrase}.");
                await using var input = await response.Content.ReadAsStreamAsync(watch.Token).ConfigureAwait(false);
                await CopyAsync(input, response.Content.Headers.ContentLength, partial, progress, watch, cancel).ConfigureAwait(false);
            }
            File.Move(partial, localPath, overwrite: true);
        }
        catch (TransferLimitException e)
        {
            throw new CloudStorageException($"'{obj}' {e.Message}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new CloudStorageException($"'{obj}' sent nothing for {StallTimeout.TotalSeconds:0.##} s.");
        }
        catch (Exception e) when (e is IOException or HttpRequestException)
        {
            throw new CloudStorageException($"'{obj}' broke off: {e.Message}", e);
        }
        finally
        {
            TryDelete(partial);
        }
    }

    /// <summary>Deletes temporary files that an interrupted earlier run left in <paramref name="folder"/>.</summary>
    public static int DeletePartialFiles(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var count = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + PartialSuffix))
            if (TryDelete(file)) count++;
        return count;
    }

    public void Dispose() => _http.Dispose();

    private async Task CopyAsync(Stream input, long? expected, string partial, Action<TransferState>? progress,
        CancellationTokenSource watch, CancellationToken cancel)
    {
        if (expected > MaxBytes) throw new TransferLimitException($"announced {expected} bytes, more than the {MaxBytes} allowed.");
        var limit = TimeLimitFor(expected);
        using var overall = new CancellationTokenSource(limit);
        using var reading = CancellationTokenSource.CreateLinkedTokenSource(watch.Token, overall.Token);
        var total = expected ?? -1;
        long done = 0;
        var buffer = new byte[BufferSize];
        await using (var output = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
        {
            progress?.Invoke(new TransferState(0, total));
            while (true)
            {
                // Restarting the timer before each read turns it into a "no bytes for this long" limit.
                watch.CancelAfter(StallTimeout);
                int read;
                try
                {
                    read = await input.ReadAsync(buffer, reading.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (overall.IsCancellationRequested && !cancel.IsCancellationRequested)
                {
                    throw new TransferLimitException($"took longer than the {limit.TotalSeconds:0} s allowed for {expected?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "at most " + MaxBytes} bytes ({done} received).");
                }
                if (read == 0) break;
                if (done + read > MaxBytes) throw new TransferLimitException($"sent more than the {MaxBytes} bytes allowed.");
                await output.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
                done += read;
                if (expected is { } max && done > max) throw new CloudStorageException($"Received more than the announced {max} bytes.");
                progress?.Invoke(new TransferState(done, total));
            }
            await output.FlushAsync(cancel).ConfigureAwait(false);
        }
        if (expected is { } length && done != length)
            throw new CloudStorageException($"Received {done} of the announced {length} bytes.");
        if (done == 0) throw new CloudStorageException("Received an empty file.");
    }

    /// <summary>A transfer past its size cap or time limit; the message completes "'object' ...".</summary>
    private sealed class TransferLimitException(string message) : Exception(message);

    private static bool TryParseBucket(string bucketUrl, out Uri bucket)
    {
        if (Uri.TryCreate(bucketUrl, UriKind.Absolute, out var uri)
            && (uri.IsFile || uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            bucket = uri;
            return true;
        }
        bucket = null!;
        return false;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
