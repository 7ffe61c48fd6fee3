using System.Globalization;

namespace Movara.Bench.Play;

/// <summary>
/// <c>play [--notes N] [--frames N] [--warmup N]</c>: the play scene's headless update time per frame
/// at 60 frames per second with a dense field of notes in flight (200 by default) on top of the
/// built-in song, the built-in player cutting and every effect on. The field fills during the
/// warm-up frames, which are not counted.
/// </summary>
public static class PlayBenchmark
{
    public const string Usage = "play [--notes 200] [--frames 3000] [--warmup 300]   headless update per frame with N notes in flight, all effects on";

    private const double FrameSeconds = 1 / 60.0;

    public static int Run(string[] args)
    {
        if (!TryOption(args, "--notes", 200, out var notes) || !TryOption(args, "--frames", 3000, out var frames) ||
            !TryOption(args, "--warmup", 300, out var warmup) || notes < 1 || frames < 1 || warmup < 0)
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        using var load = new PlayLoad(notes);
        for (var i = 0; i < warmup && !load.ended; i++) load.Step(FrameSeconds);

        var times = new StepTimes();
        var inFlight = new List<int>();
        var objects = new List<int>();
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var allocatedBefore = load.allocatedBytes;
        for (var i = 0; i < frames && !load.ended; i++)
        {
            times.Add(load.Step(FrameSeconds));
            inFlight.Add(load.field!.inFlight);
            objects.Add(load.World.Objects.Count(o => o.activeInHierarchy));
        }
        var allocated = load.allocatedBytes - allocatedBefore;
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(times);
        Console.WriteLine(string.Create(invariant,
            $"notes in flight avg {inFlight.Average():0} min {inFlight.Min()} max {inFlight.Max()}  active objects avg {objects.Average():0}  field spawned {load.field!.spawned}  allocated {allocated / 1024.0 / times.Count:0.0} KB/frame  " +
            $"gc {GC.CollectionCount(0) - gcBefore.Item1}/{GC.CollectionCount(1) - gcBefore.Item2}/{GC.CollectionCount(2) - gcBefore.Item3}"));
        var game = load.Game;
        Console.WriteLine(string.Create(invariant,
            $"cuts perfect {game.countPerfect}  great {game.countGreat}  missed {game.countMiss}  (one player cannot cut {notes} notes; misses are part of the load)"));
        if (times.Count < frames) Console.Error.WriteLine($"The built-in song ended after {times.Count} measured frames.");
        return 0;
    }

    internal static bool TryOption(string[] args, string name, int fallback, out int value)
    {
        value = fallback;
        var at = Array.IndexOf(args, name);
        return at < 0 || (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value));
    }
}
