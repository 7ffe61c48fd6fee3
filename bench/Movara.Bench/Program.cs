/*
 * Chooses a benchmark by the first argument and hands it the rest; the number it returns becomes
 * the exit code. One entry in the Benchmarks table makes a benchmark both callable and listed in
 * the help, which is printed with exit code 2 when the name is missing or unknown.
 */
using Movara.Bench.Audio;
using Movara.Bench.Play;
using Movara.Bench.Suite;

namespace Movara.Bench;

/// <summary>Runs one benchmark by its name: <c>Movara.Bench NAME [ARGS]</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, (Func<string[], int> Run, string Usage)> Benchmarks = new()
    {
        ["audio"] = (AudioBenchmark.Run, AudioBenchmark.Usage),
        ["play"] = (PlayBenchmark.Run, PlayBenchmark.Usage),
        ["play-song"] = (SongPlayBenchmark.Run, SongPlayBenchmark.Usage),
        ["play-window"] = (PlayWindowBenchmark.Run, PlayWindowBenchmark.Usage),
        ["soak"] = (CatalogueSoak.Run, CatalogueSoak.Usage),
        ["suite"] = (SuiteBenchmark.Run, SuiteBenchmark.Usage),
    };

    public static int Main(string[] args)
    {
        // The name is matched case-sensitively and cut off: "soak 20" calls CatalogueSoak.Run with
        // just "20".
        if (args.Length > 0 && Benchmarks.TryGetValue(args[0], out var benchmark)) return benchmark.Run(args[1..]);
        Console.Error.WriteLine(args.Length == 0 ? "No benchmark given." : $"Unknown benchmark \"{args[0]}\".");
        Console.Error.WriteLine("Benchmarks:");
        foreach (var entry in Benchmarks.Values) Console.Error.WriteLine("  " + entry.Usage);
        return 2;
    }
}
