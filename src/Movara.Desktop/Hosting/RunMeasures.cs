using System.Diagnostics;
using System.Text.Json.Nodes;
using Movara.Engine.Core;
using Movara.Game.Core.State;

namespace Movara.Desktop.Hosting;

/// <summary>
/// What a run costs, for the report: the game's milestones (<see cref="RunMoments"/>) stamped
/// with the wall time at the end of the frame that showed them, whole frames and their work over
/// the song (first note to end), the collections and main-thread allocations in that span, and
/// process CPU time over wall time for the run, the home screen and the song.
/// </summary>
internal sealed class RunMeasures
{
    private const double SlowFrameMs = 33;
    private const double SettleSeconds = 1;
    // Ten minutes of frames, so keeping them allocates nothing while a song plays.
    private const int FramesKept = 36_000;

    private readonly long _processStart;

    public FrameStats frames { get; } = new(FramesKept);
    public FrameStats work { get; } = new(FramesKept);
    public FrameStats songFrames { get; } = new(FramesKept);
    public FrameStats songWork { get; } = new(FramesKept);

    private Stamp? _homeReady, _press, _firstNote, _songEnd;
    private int _loadingFrame = RunMoments.None, _pressFrame = RunMoments.None;
    private int _slowSongFrames, _slowHomeFrames;
    private long _previousStart;
    private bool _inSong;

    private readonly record struct Stamp(long ticks, TimeSpan cpu, long allocated, int gen0, int gen1, int gen2, int frames);

    public RunMeasures()
    {
        using var self = Process.GetCurrentProcess();
        // The process began before the runtime could start any clock: count from the kernel's start time.
        var age = DateTime.Now - self.StartTime;
        _processStart = Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Called at the start of every frame; the previous frame's length is known now.</summary>
    public long BeginFrame()
    {
        var start = Stopwatch.GetTimestamp();
        if (_previousStart != 0) AddFrame(Stopwatch.GetElapsedTime(_previousStart, start).TotalMilliseconds);
        _previousStart = start;
        return start;
    }

    public void WorkDone(long frameStart)
    {
        var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        work.Add(ms);
        if (_inSong) songWork.Add(ms);
    }

    /// <summary>Called after the swap: stamps the milestones this frame showed.</summary>
    public void FrameShown(World world)
    {
        var moments = world.Services.Get<RunMoments>();
        if (moments == null) return;
        var frame = world.Time.frameCount;
        if (moments.homeReadyFrame == frame && _homeReady == null)
        {
            _homeReady = Now();
        }
        if (moments.playPressFrame == frame)
        {
            _press = Now();
            _pressFrame = frame;
            _firstNote = _songEnd = null;
            _loadingFrame = RunMoments.None;
        }
        if (moments.loadingShownFrame == frame && _loadingFrame == RunMoments.None) _loadingFrame = frame;
        if (moments.firstNoteFrame == frame && _firstNote == null)
        {
            _firstNote = Now();
            _inSong = true;
        }
        if (moments.songEndFrame == frame && _inSong)
        {
            _songEnd = Now();
            _inSong = false;
        }
    }

    /// <summary>The last frame ends when the loop does.</summary>
    public void EndRun()
    {
        if (_previousStart != 0) AddFrame(Stopwatch.GetElapsedTime(_previousStart).TotalMilliseconds);
        _previousStart = 0;
    }

    private void AddFrame(double ms)
    {
        frames.Add(ms);
        if (_inSong) songFrames.Add(ms);
        // Slow frames count once the song (or, in a run without one, the home screen) has run its first second.
        if (ms <= SlowFrameMs) return;
        if (_inSong && Settled(_firstNote)) _slowSongFrames++;
        else if (_firstNote == null && _press == null && Settled(_homeReady)) _slowHomeFrames++;
    }

    private static bool Settled(Stamp? since) => since is { } s && Stopwatch.GetElapsedTime(s.ticks).TotalSeconds > SettleSeconds;

    private Stamp Now()
    {
        using var self = Process.GetCurrentProcess();
        return new Stamp(Stopwatch.GetTimestamp(), self.TotalProcessorTime, GC.GetAllocatedBytesForCurrentThread(),
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), frames.count);
    }

    /// <summary>The report's measured fields, added to <paramref name="report"/>.</summary>
    public void AddTo(JsonObject report)
    {
        var end = Now();
        using var self = Process.GetCurrentProcess();
        ((JsonObject)report["frameMs"]!)["over33"] = _firstNote == null ? _slowHomeFrames : _slowSongFrames;
        report["song"] = _firstNote == null ? null : new JsonObject
        {
            ["frames"] = songFrames.count,
            ["frameMs"] = RunReport.Percentiles(songFrames),
            ["workMs"] = RunReport.Percentiles(songWork),
        };
        var songEnd = _songEnd ?? end;
        report["gc"] = _firstNote is not { } first ? null : new JsonObject
        {
            ["gen0"] = songEnd.gen0 - first.gen0,
            ["gen1"] = songEnd.gen1 - first.gen1,
            ["gen2"] = songEnd.gen2 - first.gen2,
        };
        report["allocPerFrameBytes"] = _firstNote is not { } from || songEnd.frames <= from.frames
            ? null
            : Math.Round((double)(songEnd.allocated - from.allocated) / (songEnd.frames - from.frames), 1);
        report["peakWorkingSetMb"] = Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
        report["startupMs"] = _homeReady is { } ready ? SinceProcessStart(ready) : null;
        report["playToFirstNoteMs"] = _press is { } press && _firstNote is { } note ? Milliseconds(press, note) : null;
        report["playToLoadingFrames"] = _pressFrame != RunMoments.None && _loadingFrame != RunMoments.None ? _loadingFrame - _pressFrame : null;
        report["workingSetMb"] = Math.Round(self.WorkingSet64 / (1024.0 * 1024.0), 1);
        // How much of it the collector holds, so the rest is known to be native (textures, rasteriser, audio device).
        report["managedHeapMb"] = Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0), 1);
        var homeEnd = _press ?? end;
        report["cpuCores"] = new JsonObject
        {
            ["run"] = Math.Round(end.cpu.TotalSeconds / Stopwatch.GetElapsedTime(_processStart, end.ticks).TotalSeconds, 2),
            ["home"] = Cores(_homeReady, homeEnd),
            ["song"] = Cores(_firstNote, songEnd),
        };
        report["fps"] = new JsonObject
        {
            ["home"] = Fps(_homeReady, homeEnd),
            ["song"] = Fps(_firstNote, songEnd),
        };
    }

    private double SinceProcessStart(Stamp s) => Math.Round(Stopwatch.GetElapsedTime(_processStart, s.ticks).TotalMilliseconds, 1);

    private static double Milliseconds(Stamp from, Stamp to) => Math.Round(Stopwatch.GetElapsedTime(from.ticks, to.ticks).TotalMilliseconds, 1);

    /// <summary>Frames per second over a span; null when the span never began or holds no frame.</summary>
    private static double? Fps(Stamp? from, Stamp to) =>
        from is { } f && to.frames > f.frames ? Math.Round((to.frames - f.frames) / Seconds(f, to), 1) : null;

    /// <summary>Process CPU time over wall time across a span.</summary>
    private static double? Cores(Stamp? from, Stamp to) =>
        from is { } f && to.frames > f.frames ? Math.Round((to.cpu - f.cpu).TotalSeconds / Seconds(f, to), 2) : null;

    private static double Seconds(Stamp from, Stamp to) => Stopwatch.GetElapsedTime(from.ticks, to.ticks).TotalSeconds;
}
