using System.Diagnostics;
using System.Globalization;
using Movara.Desktop.Hosting;
using Movara.Desktop.Rendering;
using Movara.Desktop.UI;
using Raylib_cs;

namespace Movara.Bench.Play;

/// <summary>
/// <c>play-window [--notes N] [--frames N] [--warmup N]</c>: the real renderer in a real window
/// (run it under xvfb-run) drawing the play scene at its busiest: the <see cref="PlayLoad"/> of the
/// headless <c>play</c> benchmark (200 notes of every type in flight, approach rings, the built-in
/// player's cuts with fragments and blade trail, the HUD) stepped on its manual clock at 60 frames
/// per second, so every run draws the same frames. Prints update and draw time per frame.
/// </summary>
public static class PlayWindowBenchmark
{
    public const string Usage = "play-window [--notes 200] [--frames 1200] [--warmup 240]   the same load drawn in a window (xvfb-run): update and draw ms per frame";

    private const double FrameSeconds = 1 / 60.0;

    public static int Run(string[] args)
    {
        if (!PlayBenchmark.TryOption(args, "--notes", 200, out var notes) || !PlayBenchmark.TryOption(args, "--frames", 1200, out var frames) ||
            !PlayBenchmark.TryOption(args, "--warmup", 240, out var warmup) || notes < 1 || frames < 1 || warmup < 0)
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        var logs = Path.Combine(Path.GetTempPath(), "movara-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var log = new HostLog(logs);
            // The game's own window settings, without the vertical sync that would add its wait to the draw time.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(1280, 720, "Movara bench");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("Cannot open a window; run the benchmark under xvfb-run.");
                return 1;
            }
            try
            {
                return Measure(notes, frames, warmup, log);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            try { Directory.Delete(logs, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(int notes, int frames, int warmup, HostLog log)
    {
        using var art = new ArtLibrary(log);
        using var ui = new UIRenderer(art);
        var stage = new WorldRenderer(art);
        using var load = new PlayLoad(notes);

        var update = new StepTimes();
        var submit = new StepTimes();
        var present = new StepTimes();
        var draw = new StepTimes();
        var total = new StepTimes();
        var inFlight = new List<int>();
        for (var i = 0; i < warmup + frames && !load.ended && !Raylib.WindowShouldClose(); i++)
        {
            var stepMs = load.Step(FrameSeconds);
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(4, 6, 22, 255));
            stage.Draw(load.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.Draw(load.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var submitted = Stopwatch.GetTimestamp();
            // A frame is drawn only once the batch is flushed and the buffers swap: that counts as drawing too.
            Raylib.EndDrawing();
            var drawn = Stopwatch.GetTimestamp();
            if (i < warmup) continue;
            var drawMs = Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
            update.Add(stepMs);
            submit.Add(Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds);
            present.Add(Stopwatch.GetElapsedTime(submitted, drawn).TotalMilliseconds);
            draw.Add(drawMs);
            total.Add(stepMs + drawMs);
            inFlight.Add(load.field!.inFlight);
        }

        var invariant = CultureInfo.InvariantCulture;
        string Line(string name, StepTimes t) => string.Create(invariant,
            $"{name,-26} p50 {t.Percentile(50),7:0.000}  p95 {t.Percentile(95),7:0.000}  p99 {t.Percentile(99),7:0.000}  max {t.Percentile(100),7:0.000}");
        Console.WriteLine(string.Create(invariant,
            $"frames {total.Count}  notes in flight avg {inFlight.DefaultIfEmpty().Average():0} min {inFlight.DefaultIfEmpty().Min()}  objects drawn (last frame) {stage.drawnCount}  window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
        Console.WriteLine("ms per frame");
        Console.WriteLine(Line("update (world step)", update));
        Console.WriteLine(Line("draw", draw));
        Console.WriteLine(Line("  calls (with batch flushes)", submit));
        Console.WriteLine(Line("  last flush and swap", present));
        Console.WriteLine(Line("update + draw", total));
        var game = load.Game;
        Console.WriteLine(string.Create(invariant, $"cuts perfect {game.countPerfect}  great {game.countGreat}  missed {game.countMiss}"));
        if (total.Count < frames) Console.Error.WriteLine($"Measured {total.Count} of {frames} frames (the song ended or the window closed).");
        return 0;
    }
}
