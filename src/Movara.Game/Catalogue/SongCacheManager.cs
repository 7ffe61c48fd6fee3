using System.Collections;
using System.Collections.Concurrent;
using Movara.Audio;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Network;
using Movara.Game.Core.Events;

namespace Movara.Game.Catalogue;

/// <summary>
/// Downloads catalogue audio from the bucket into the local song folder and loads cached files
/// into clips for play and preview. Transfers run on worker threads and only post what happened
/// to a queue; the per-frame step turns it into events on the main thread.
/// </summary>
public sealed class SongCacheManager : Component
{
    /// <summary>Fewest seconds of fixed-step time between two accepted previews.</summary>
    public const float PreviewInterval = 2f;

    private readonly CloudStorage storage;
    private readonly INetworkReachability reachability;
    private readonly ISongClipDecoder decoder;
    private readonly Action<string>? log;
    private readonly ConcurrentQueue<TransferNews> news = new();

    private AudioClip? currSong;
    private bool isDownloadSuccess;
    private bool isDownloadFail;
    private bool isDownloading;
    private bool isLoadSong;
    private int idDownloading;
    private Task? taskDownloading;
    private float lastTimeTest = float.NegativeInfinity;
    private float currTimeTest;

    // Each request gets a number; news of an older request is dropped.
    private int request;
    private CancellationTokenSource? cancelDownload;
    private Action<TransferState>? progressAction;
    private string? failReason;

    public SongCacheManager(CloudStorage storage, INetworkReachability reachability, SongFolder folder, ISongClipDecoder decoder,
        string bucketUrl, Action<string>? log = null)
    {
        this.storage = storage;
        this.reachability = reachability;
        this.decoder = decoder;
        this.log = log;
        Folder = folder;
        this.bucketUrl = bucketUrl;
    }

    public static SongCacheManager? instance => Slot.instance;
    private static readonly InstanceSlot<SongCacheManager> Slot = new();

    public string bucketUrl { get; }
    public SongFolder Folder { get; }

    /// <summary>The log given at construction (tests), otherwise the world's.</summary>
    private GameLog Log => GameLog.Of(World, log);

    /// <summary>Real seconds a cached file may take to become playable before the load fails.</summary>
    public float LoadTimeLimit { get; set; } = 20f;

    /// <summary>A cached file could not be loaded (file name, message); the file is removed so the next attempt downloads it again.</summary>
    public event Action<string, string>? LoadFailed;

    public static SongCacheManager? GetInstance() => instance;

    /// <summary>The <c>file://</c> address of a bucket folder on disk (the embedded default is assets/bucket).</summary>
    public static string FileBucketUrl(string directory) => new Uri(Path.GetFullPath(directory).TrimEnd('/') + "/").AbsoluteUri;

    public string GetLocalFolder() => Folder.Path;

    public bool CheckSongDownload(string fileName) => Folder.Contains(fileName);

    public bool CheckDownloadingStatus() => isDownloading;

    public bool IsLoadingSong() => isLoadSong;

    public AudioClip? GetCurrSong() => currSong;

    public void SetCurrSong(AudioClip? clip) => currSong = clip;

    public void DownloadSong(string folder, string fileName, int id) => DownloadSong(folder, fileName, id, null);

    /// <summary>Starts a download; <paramref name="action"/> hears progress on the main thread, once per frame at most.</summary>
    public void DownloadSong(string folder, string fileName, int id, Action<TransferState>? action)
    {
        idDownloading = id;
        // Busy from the request on, so a second tap in the same frame is already refused.
        isDownloading = true;
        cancelDownload?.Cancel();
        var cancel = cancelDownload = new CancellationTokenSource();
        var number = ++request;
        progressAction = action;

        var localPath = Folder.PathOf(fileName);
        StorageReference? target = null;
        var refused = $"refused to fetch '{folder}/{fileName}': names must be plain file names";
        try
        {
            if (localPath != null) target = CloudStorage.GetReferenceFromUrl(bucketUrl).Child(folder).Child(fileName);
        }
        catch (ArgumentException e)
        {
            refused = e.Message;
        }
        if (target == null)
        {
            // Reported through the per-frame step like any other failure, so the player sees it.
            news.Enqueue(TransferNews.Started(number));
            news.Enqueue(TransferNews.Failed(number, refused));
            return;
        }
        taskDownloading = Task.Run(() => TransferAsync(number, target, localPath!, cancel.Token));
    }

    /// <summary>Loads a cached file for play; raises <c>OnNormalLoadFileFinish</c> when ready. Ignored while another load runs.</summary>
    public void LoadNormalLocalSongCR(string fileName)
    {
        if (isLoadSong) return;
        StartCoroutine(LoadRoutine(fileName, GameEventManager.OnNormalLoadFileFinish));
    }

    /// <summary>Loads a cached file for a preview; false while a load runs or within 2 s of the last accepted preview.</summary>
    public bool PlayTestSongCR(string fileName)
    {
        currTimeTest = (float)Time.time;
        if (isLoadSong || currTimeTest - lastTimeTest < PreviewInterval) return false;
        lastTimeTest = currTimeTest;
        StartCoroutine(LoadRoutine(fileName, GameEventManager.OnLoadTestMusicFinish));
        return true;
    }

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void Start()
    {
        // A copy that lost to the live instance must not sweep away the live one's transfer.
        if (instance != this) return;
        var removed = CloudStorage.DeletePartialFiles(Folder.Path);
        if (removed > 0) Log.Info($"Removed {removed} unfinished download(s) from {Folder.Path}.");
        GameEventManager.DownloadFinishEvent.AddListener(OnDownloadFinish);
    }

    protected override void Update()
    {
        TakeNews();
        if (!isDownloading) return;
        if (isDownloadSuccess)
        {
            isDownloadSuccess = false;
            isDownloading = false;
            GameEventManager.DownloadFinishEvent.Invoke(true);
        }
        if (!reachability.IsReachable)
        {
            Log.Warning($"Download of song {idDownloading} stopped: the network is not reachable.");
            isDownloadFail = false;
            isDownloading = false;
            GameEventManager.DownloadFinishEvent.Invoke(false);
            return;
        }
        if (isDownloadFail)
        {
            Log.Warning($"Download of song {idDownloading} failed: {failReason}");
            GameEventManager.DownloadFinishEvent.Invoke(false);
            isDownloadFail = false;
            isDownloading = false;
        }
    }

    protected override void OnDestroy()
    {
        GameEventManager.DownloadFinishEvent.RemoveListener(OnDownloadFinish);
        cancelDownload?.Cancel();
        Slot.Release(this);
    }

    private void OnDownloadFinish(bool success)
    {
        if (success)
        {
            GameEventManager.OnDownloadSuccess.Invoke(idDownloading);
            return;
        }
        // Drop a transfer that is still running; its news is ignored from now on.
        if (taskDownloading is { IsCompleted: false })
        {
            cancelDownload?.Cancel();
            request++;
        }
        taskDownloading = null;
        GameEventManager.OnDownloadFail.Invoke(idDownloading);
    }

    private async Task TransferAsync(int number, StorageReference target, string localPath, CancellationToken cancel)
    {
        var status = await storage.CheckReadinessAsync(bucketUrl).ConfigureAwait(false);
        news.Enqueue(TransferNews.Started(number));
        if (status != StorageStatus.Available)
        {
            news.Enqueue(TransferNews.Failed(number, $"the bucket {bucketUrl} is not available ({status})"));
            return;
        }
        try
        {
            Folder.Create();
            await storage.DownloadToFileAsync(target, localPath, p => news.Enqueue(TransferNews.Progress(number, p)), cancel)
                .ConfigureAwait(false);
            news.Enqueue(TransferNews.Succeeded(number));
        }
        catch (OperationCanceledException)
        {
            news.Enqueue(TransferNews.Failed(number, "cancelled"));
        }
        catch (Exception e) when (e is CloudStorageException or IOException or UnauthorizedAccessException)
        {
            news.Enqueue(TransferNews.Failed(number, e.Message));
        }
    }

    private void TakeNews()
    {
        TransferState? progress = null;
        while (news.TryDequeue(out var item))
        {
            if (item.Request != request) continue;
            switch (item.Kind)
            {
                case TransferNews.What.Started: isDownloading = true; break;
                case TransferNews.What.Progress: progress = item.State; break;
                case TransferNews.What.Succeeded: isDownloadSuccess = true; break;
                case TransferNews.What.Failed: isDownloadFail = true; failReason = item.Reason; break;
            }
        }
        if (progress is { } state) progressAction?.Invoke(state);
    }

    private IEnumerator LoadRoutine(string fileName, Engine.Events.BroadcastEvent finished)
    {
        isLoadSong = true;
        var path = Folder.PathOf(fileName);
        if (path == null || !File.Exists(path))
        {
            FailLoad(fileName, null, $"'{fileName}' is not in the song folder.");
            yield break;
        }

        using var cancel = new CancellationTokenSource();
        var decoding = Task.Run(() => decoder.Decode(path, cancel.Token), cancel.Token);
        var deadline = Time.realtimeSinceStartup + LoadTimeLimit;
        while (!decoding.IsCompleted && Time.realtimeSinceStartup < deadline) yield return null;

        if (decoding.IsCompletedSuccessfully)
        {
            currSong = decoding.Result;
            isLoadSong = false;
            finished.Invoke();
            yield break;
        }
        cancel.Cancel();
        var reason = decoding.IsFaulted
            ? decoding.Exception!.GetBaseException().Message
            : $"it was not playable within {LoadTimeLimit:0.#} s";
        FailLoad(fileName, path, $"'{fileName}' cannot be played: {reason} It is removed and will be downloaded again.");
    }

    private void FailLoad(string fileName, string? badFile, string message)
    {
        if (badFile != null)
        {
            try { File.Delete(badFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { message += $" (removing it failed: {e.Message})"; }
        }
        Log.Error(message);
        isLoadSong = false;
        LoadFailed?.Invoke(fileName, message);
    }
}
