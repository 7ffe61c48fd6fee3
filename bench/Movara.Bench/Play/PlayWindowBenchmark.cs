using System.Diagnostics;
using System.Globalization;
using Movara.Desktop.Hosting;
using Movara.Desktop.Rendering;
using Movara.Desktop.UI;
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Scenes;
using Movara.Game.Score;
using Raylib_cs;

namespace Movara.Bench.Play;

/// <summary>
/// <c>play-window</c>: the real renderer in a real window (run it under xvfb-run) drawing the play
/// scene at its busiest: 200 notes of every type in flight, approach rings, the built-in player's
/// cuts with their fragments and blade trail, and the HUD. The world steps on a manual clock at 60
/// frames per second, so every run shows the same frames; prints update and draw time per frame.
/// </summary>
public static class PlayWindowBenchmark
{
    public const string Usage = "play-window [N]   200 notes in flight drawn in a window (xvfb-run): update and draw ms over N frames (1200)";

    private const int WarmUpFrames = 240;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1200;
        var logs = Path.Combine(Path.GetTempPath(), "movara-bench-" + Environment.ProcessId);
        using var log = new HostLog(logs);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Movara bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window; run the benchmark under xvfb-run.");
            return 1;
        }
        try
        {
            return Measure(frames, log);
        }
        finally
        {
            Raylib.CloseWindow();
            try { Directory.Delete(logs, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(int frames, HostLog log)
    {
        using var art = new ArtLibrary(log);
        using var ui = new UIRenderer(art);
        var stage = new WorldRenderer(art);

        var clock = new ManualClock();
        var world = new World(clock, 1);
        GamePrefs.Use(world, new MemoryKeyValueStore());
        world.Scenes.Register("Home", w =>
        {
            var game = w.CreateObject("GameManager").AddComponent<GameManager>();
            game.Data = new GameDataScriptable();
            game.scoreFactory = new ScoreFactory();
        });
        InGameScene.Register(world.Scenes);
        world.Scenes.LoadScene("Home");
        world.Step();
        InGameScene.StartTestSong(world, autoplay: true, loadInBackground: false);

        DenseField? field = null;
        var update = new List<double>();
        var draw = new List<double>();
        var submit = new List<double>();
        var crowd = new List<int>();
        for (var frame = 0; frame < WarmUpFrames + frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (field == null && NoteController.instance is { } controller)
            {
                field = controller.gameObject.AddComponent<DenseField>();
                field.controller = controller;
            }
            clock.Advance(1 / 60.0);
            var start = Stopwatch.GetTimestamp();
            world.Step();
            var stepped = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(4, 6, 22, 255));
            stage.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var submitted = Stopwatch.GetTimestamp();
            // The frame is only drawn once the batch is flushed and the buffers swap: that counts as drawing.
            Raylib.EndDrawing();
            var drawn = Stopwatch.GetTimestamp();
            if (frame < WarmUpFrames) continue;
            update.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds);
            draw.Add(Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds);
            submit.Add(Stopwatch.GetElapsedTime(stepped, submitted).TotalMilliseconds);
            crowd.Add(field?.inFlight ?? 0);
        }

        var total = update.Zip(draw, (u, d) => u + d).ToList();
        var game = GameManager.instance!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {update.Count}  notes in flight mean {crowd.Average():0} min {crowd.Min()}  objects drawn {stage.drawnCount}"));
        Console.WriteLine(Line("update", update));
        Console.WriteLine(Line("draw", draw));
        Console.WriteLine(Line("  of which submit", submit));
        Console.WriteLine(Line("  of which flush and swap", draw.Zip(submit, (d, u) => d - u).ToList()));
        Console.WriteLine(Line("total", total));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cuts {game.countPerfect + game.countGreat}  misses {game.countMiss}"));
        return update.Count == frames ? 0 : 1;
    }

    private static string Line(string name, List<double> ms)
    {
        var sorted = ms.Order().ToList();
        double At(double q) => sorted[(int)Math.Min(sorted.Count - 1, q * sorted.Count)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-24} ms p50 {At(0.5):0.000}  p95 {At(0.95):0.000}  p99 {At(0.99):0.000}  max {sorted[^1]:0.000}");
    }
}
