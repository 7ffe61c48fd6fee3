/*
 * Hosts a SongCacheManager in a small world so tests can download and load songs and read back
 * what happened. The constructor builds storage and world, loads a Home scene that creates the
 * cache, and then subscribes recorders to the static game events. Tests start work with Download
 * and step frames with FramesUntil while worker threads run in real time. Events, Progress and the
 * log lists hold the results, and Dispose takes everything down in dependency order.
 */
using System.Diagnostics;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Network;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Catalogue;

/// <summary>
/// A world with the song cache on a manual frame clock, a temp data folder and a recorder of the
/// download and load events in the order the main thread saw them.
/// </summary>
internal sealed class CacheWorld : IDisposable
{
    public const int SongId = 5;

    /// <summary>
    /// Taken on the thread that constructs this object; event and progress callbacks are checked
    /// against it, so tests must step frames from that same thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public CacheWorld(string bucketUrl, TimeSpan? stallTimeout = null, Action<SongFolder>? beforeStart = null, ISongClipDecoder? decoder = null)
    {
        GameEventManager.Reset();
        Folder = new SongFolder(Temp.Path);
        // Runs before the cache manager exists, so files placed here are already present when it
        // starts.
        beforeStart?.Invoke(Folder);
        Storage = new CloudStorage(Reachability) { StallTimeout = stallTimeout ?? TimeSpan.FromSeconds(10) };
        World = new World(Clock);
        // The log is attached before the scene loads, so lines written while the cache starts are
        // captured too.
        GameLog.Use(World, (level, line) =>
        {
            Lines.Add((level, line));
            Log.Add(line);
        });
        // Cache is assigned when this scene builder runs, so nothing may use it before the load
        // and the frame below.
        World.Scenes.Register("Home", w => Cache = w.CreateObject("SongCacheManager")
            .AddComponent(new SongCacheManager(Storage, Reachability, Folder, decoder ?? Decoder, bucketUrl)));
        World.Scenes.LoadScene("Home");
        Frame();

        // Subscribed after the first frame, so Events leaves out whatever was raised during
        // start-up.
        GameEventManager.DownloadFinishEvent.AddListener(ok => Record($"finish {ok}"));
        GameEventManager.OnDownloadSuccess.AddListener(id => Record($"success {id}"));
        GameEventManager.OnDownloadFail.AddListener(id => Record($"fail {id}"));
        GameEventManager.OnNormalLoadFileFinish.AddListener(() => Record("play ready"));
        GameEventManager.OnLoadTestMusicFinish.AddListener(() => Record("preview ready"));
        Cache.LoadFailed += (file, _) => Record($"load failed {file}");
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the temp folder, clock and
    /// reachability switch are ready when it uses them.
    /// </summary>
    public TempFolder Temp { get; } = new();
    public ManualClock Clock { get; } = new();
    public SwitchableReachability Reachability { get; } = new();
    public FakeDecoder Decoder { get; } = new();
    public CloudStorage Storage { get; }
    public SongFolder Folder { get; }
    public World World { get; }
    public SongCacheManager Cache { get; private set; } = null!;
    public List<string> Events { get; } = [];
    /// <summary>The text of the world's log lines.</summary>
    public List<string> Log { get; } = [];
    public List<(LogLevel Level, string Line)> Lines { get; } = [];
    public List<TransferState> Progress { get; } = [];

    public Action<TransferState> ProgressReceiver => p =>
    {
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        Progress.Add(p);
    };

    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        World.Step();
    }

    /// <summary>Steps frames (real time passing for the worker threads) until the condition holds.</summary>
    public void FramesUntil(Func<bool> done, double seconds = 20)
    {
        // The limit is measured in real time because transfers run on worker threads. Each pass
        // moves the game clock by 1/60 s however long it took, and the short sleep lets the
        // workers progress.
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Still waiting; events so far: {string.Join(", ", Events)}");
            Frame();
            Thread.Sleep(2);
        }
    }

    public void Download(string file, bool withProgress = true) =>
        Cache.DownloadSong("Music", file, SongId, withProgress ? ProgressReceiver : null);

    /// <summary>Files of the song folder, partial ones included.</summary>
    public string[] FolderFiles() =>
        Directory.Exists(Folder.Path) ? Directory.GetFiles(Folder.Path).Select(f => Path.GetFileName(f)).ToArray() : [];

    /// <summary>Waits until no temporary file is left (a cancelled worker removes its own).</summary>
    public void NoPartialFilesLeft()
    {
        // No frames are stepped here, so the clean-up has to finish without help from the main
        // thread.
        var watch = Stopwatch.StartNew();
        while (FolderFiles().Any(f => f.EndsWith(CloudStorage.PartialSuffix, StringComparison.Ordinal)))
        {
            if (watch.Elapsed.TotalSeconds > 10) Assert.Fail("A partial file stayed behind: " + string.Join(", ", FolderFiles()));
            Thread.Sleep(10);
        }
    }

    private void Record(string e)
    {
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        Events.Add(e);
    }

    public void Dispose()
    {
        // The cache is destroyed and given a frame while its storage and folder still exist; the
        // temp folder goes last, once nothing should be using it.
        World.Destroy(Cache.gameObject);
        Frame();
        Storage.Dispose();
        GameEventManager.Reset();
        Temp.Dispose();
    }
}
