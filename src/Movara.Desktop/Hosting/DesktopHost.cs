using System.Diagnostics;
using System.Runtime;
using System.Security.Cryptography;
using System.Text.Json;
using Movara.Audio.Playback;
using Movara.Desktop.Audio;
using Movara.Desktop.Cli;
using Movara.Desktop.Dialogs;
using Movara.Desktop.Notifications;
using Movara.Game.Reminders;
using Movara.Desktop.Input;
using Movara.Desktop.Overlays;
using Movara.Desktop.Rendering;
using Movara.Desktop.UI;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Files;
using Movara.Engine.Services.Share;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Core.Events;
using Movara.Game.Core.Services;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Raylib_cs;

namespace Movara.Desktop.Hosting;

/// <summary>
/// The window and its loop: each frame reads input, steps the world on the real clock, draws the
/// stage, the UI and the overlays. Leaves a screenshot and a report behind when asked to.
/// </summary>
internal sealed class DesktopHost(HostOptions options, DataFolders folders, HostLog log)
{
    private static readonly Color SkyTop = new(4, 6, 22, 255);
    private static readonly Color SkyHorizon = new(34, 12, 64, 255);

    // Whole frames, start to start (swap and frame-rate wait included), the work in them and the run's milestones.
    private readonly RunMeasures _measures = new();
    private readonly DebugOverlays _overlays = new();
    private readonly FaultNotice _notice = new();
    private const int QuitFramesAfterSong = 30;
    private int _exceptionsLogged;
    private bool _sceneChanged;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: notes and panels are textured quads whose edges are smoothed in their
        // pictures already, and a software rasteriser would shade every sample of every pixel.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.windowWidth, options.windowHeight, "Movara");
        if (!Raylib.IsWindowReady())
        {
            log.Error("Cannot open a window (is a display available?).");
            WriteReport(null, null);
            return 1;
        }
        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key.

        using var art = new ArtLibrary(log);
        using var ui = new UIRenderer(art);
        var stage = new WorldRenderer(art);

        using var folderLock = DataFolderLock.TryAcquire(folders.DataDirectory, out var holder);
        using var store = OpenStore(otherCopy: folderLock == null ? holder : null);
        var display = new WindowDisplay(store);
        display.Start(options);
        var clock = new MonotonicClock();
        using var trace = AudioTrace.Open(options.audioTracePath, log.Error);
        using var audio = OpenAudio(clock, trace);
        using var sounds = new RaylibSamplePlayer(audio);
        // A new seed each start, so spins and own-music notes differ between sessions; the log
        // keeps it, and --seed repeats a session's draws.
        var seed = options.seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        log.Info($"Random seed {seed}.");
        var world = new World(clock, seed);
        TellDeviceChanges(audio, trace, world);
        world.Services.Set<IAudioOutput>(audio);
        world.Services.Set<IDisplayWindow>(display);
        world.Services.Set<ISamplePlayer>(sounds);
        world.Services.Set<IFileDialog>(FileChoosers.Create(options.fileChooser, log.Warning));
        using var share = new DesktopShare(folders.DataDirectory, Environment.GetEnvironmentVariable, Raylib.SetClipboardText, TimeProvider.System, log.Warning);
        world.Services.Set<IShareSheet>(share);
        using var reminders = DesktopNotificationSender.ForSession(log.Info);
        world.Services.Set<INotificationSender>(reminders);
        var first = GameBoot.Configure(world, options.launch, folders, store, new GameLog(log.Write));
        log.Info($"Data folder {folders.DataDirectory}; first scene {first}.");
        world.Scenes.LoadScene(first);
        world.Scenes.sceneLoaded += _ => _sceneChanged = true;
        var input = InputState.Of(world);

        var frame = 0;
        while (!Raylib.WindowShouldClose() && !world.quitRequested && (options.frames == null || frame < options.frames) && !SongOverForQuit(world))
        {
            var start = _measures.BeginFrame();
            var inputFrame = RaylibInput.Read();
            if (FullscreenKey(ref inputFrame)) display.Toggle();
            _overlays.React(inputFrame);
            input.Push(inputFrame);
            var stepFailed = !StepSafely(world);
            if (_sceneChanged) CollectLeftScene();
            trace?.Frame(audio);
            _notice.Update(world.Faults, stepFailed, world.Time.realtimeSinceStartup);

            Raylib.BeginDrawing();
            DrawFrame(world, stage, ui);
            _measures.WorkDone(start);
            Raylib.EndDrawing();
            _measures.FrameShown(world);
            frame++;
        }
        _measures.EndRun();
        display.KeepWindowSize(options);

        if (options.screenshotPath != null) SaveScreenshot(world, stage, ui, options.screenshotPath);
        WriteReport(world.Scenes.activeScene?.name, RunSummary.Last());
        log.Info($"Quit after {frame} frames.");
        return 0;
    }

    /// <summary>
    /// The scene just left (its objects, textures' owners, a decoded song) is garbage now. Collected
    /// here, where a scene starts behind its loading panel or start delay, it neither stays resident
    /// through the next song nor comes due as a collection in the middle of it.
    /// </summary>
    private void CollectLeftScene()
    {
        _sceneChanged = false;
        var start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        log.Info($"Memory of the scene left collected in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms; {GC.GetTotalMemory(false) >> 20} MB in use.");
    }

    /// <summary>The sound device with the silent stand-in behind it; a device that comes back after a loss must be on the same backend.</summary>
    private DeviceFailover OpenAudio(IClock clock, AudioTrace? trace)
    {
        string? backend = null;
        RaylibAudioOutput? OpenDevice()
        {
            var device = RaylibAudioOutput.TryOpen(log.Info, backend);
            if (device == null) return null;
            backend ??= device.info.backend;
            var i = device.info;
            log.Info($"Audio device: {i.backend}, {i.format}, {i.channels} channels, {i.sampleRate} Hz, buffer {i.bufferFrames} frames.");
            trace?.Device(i);
            return device;
        }
        return DeviceFailover.Open(OpenDevice, clock, log.Warning, log.Info);
    }

    /// <summary>The player hears of a lost and a returning device; the trace notes both, and every judged note.</summary>
    private void TellDeviceChanges(DeviceFailover audio, AudioTrace? trace, World world)
    {
        audio.deviceLost += () =>
        {
            _notice.Tell(StringDictionary.AudioDeviceLost, world.Time.realtimeSinceStartup);
            trace?.Event("lost", audio);
        };
        audio.deviceBack += () =>
        {
            _notice.Tell(StringDictionary.AudioDeviceBack, world.Time.realtimeSinceStartup);
            trace?.Event("back", audio);
        };
        if (trace != null) GameEventManager.SliceJudgedEvent.AddListener(j => trace.Note(j, audio.heardSamples));
    }

    /// <summary>F11, or Alt+Enter: that Enter is the window's, not a menu's.</summary>
    private static bool FullscreenKey(ref InputFrame frame)
    {
        if (frame.WasPressed(InputKey.F11)) return true;
        if (!frame.WasPressed(InputKey.Enter) || !(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))) return false;
        frame = frame with { keysPressed = frame.keysPressed.Where(k => k != InputKey.Enter).ToHashSet() };
        return true;
    }

    /// <summary>With --quit-after-song, the loop ends once the song's end has been shown for a moment.</summary>
    private bool SongOverForQuit(World world)
    {
        if (!options.quitAfterSong) return false;
        var end = world.Services.Get<RunMoments>()?.songEndFrame ?? RunMoments.None;
        return end != RunMoments.None && world.Time.frameCount - end >= QuitFramesAfterSong;
    }

    /// <summary>The player's store; read-only when another copy of the game holds the data folder (<paramref name="otherCopy"/> names it).</summary>
    private SqliteKeyValueStore OpenStore(string? otherCopy)
    {
        var store = SqliteKeyValueStore.Open(folders.StorePath, readOnly: otherCopy != null);
        if (otherCopy != null)
        {
            store.Problems.Note(StoreProblem.OtherCopy, otherCopy);
            log.Warning($"Another copy of the game ({otherCopy}) uses {folders.DataDirectory}; this one runs read-only.");
        }
        if (store.RecoveredFrom != null) log.Warning($"The saved progress could not be read; the old file was kept as {store.RecoveredFrom}.");
        if (store.OpenProblem is { } problem) log.Warning($"Progress cannot be saved for now ({problem}): {store.OpenError?.Message}");
        var reported = false;
        store.WriteFailed += e =>
        {
            // Once per session is enough; the store keeps retrying on its own.
            if (reported) return;
            reported = true;
            log.Warning($"Progress could not be saved: {e.Message}");
        };
        return store;
    }

    private void DrawFrame(World world, WorldRenderer stage, UIRenderer ui)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(SkyTop);
        try
        {
            // The UI first, so a panel over the whole window spares drawing the stage under it.
            ui.Record(world, width, height);
            if (!ui.coversScreen)
            {
                DrawSky(width, height);
                stage.Draw(world, width, height, _overlays.hitBoxes);
            }
            ui.Present(width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportException("drawing", e);
            _notice.Failed(world.Time.realtimeSinceStartup);
        }
        _overlays.Draw(_measures.frames, _measures.work, log, ui.boxes, world.Scenes.activeScene?.name ?? "-", stage.drawnCount);
        _notice.Draw(world.Time.realtimeSinceStartup, ui);
    }

    /// <summary>The sky's gradient covers the window with opaque colour: written without blending, which would read every pixel back first.</summary>
    private static void DrawSky(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyHorizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Steps the world; false when the step failed (the world guards its parts, so this is the engine's own fault).</summary>
    private bool StepSafely(World world)
    {
        try
        {
            world.Step();
            return true;
        }
        catch (Exception e) when (WorldFaults.IsRecoverable(e))
        {
            ReportException("a frame", e);
            return false;
        }
    }

    /// <summary>A fault in one frame is logged and reported; the game keeps running. Repeats are logged a few times only.</summary>
    private void ReportException(string during, Exception e)
    {
        if (_exceptionsLogged++ < 5) log.Error($"Error during {during}: {e}");
    }

    /// <summary>Draws the last frame's state once more and saves what is on screen as a PNG.</summary>
    private void SaveScreenshot(World world, WorldRenderer stage, UIRenderer ui, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Raylib.BeginDrawing();
            DrawFrame(world, stage, ui);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            if (saved) log.Info($"Screenshot saved to {path}.");
            else log.Error($"Cannot save the screenshot to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save the screenshot to {path}: {e.Message}");
        }
    }

    public void WriteReport(string? scene, RunSummary? run)
    {
        if (options.reportPath == null) return;
        try
        {
            var runNode = run == null ? null : JsonSerializer.SerializeToNode(run);
            var report = RunReport.Build(scene, _measures.frames, _measures.work, runNode, log.errors, log.warnings);
            _measures.AddTo(report);
            RunReport.Write(options.reportPath, report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the report to {options.reportPath}: {e.Message}");
        }
    }
}
