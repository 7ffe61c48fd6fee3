using System.Diagnostics;
using System.Globalization;

namespace Movara.Tools.Fuzz;

/// <summary>
/// The process that reads the inputs: before each one it writes the input to the current-input
/// file and says "s" on standard output, after it "d" and the milliseconds it took, so the parent
/// can keep what killed it, hung it or made it swell. Unexpected exceptions and large allocations
/// it files itself.
/// </summary>
internal static class FuzzWorker
{
    public const string Usage = "fuzz-worker TARGET SEEDS_DIR CURRENT_FILE FINDINGS_DIR SEED|replay   (started by fuzz)";
    public const string Replay = "replay";
    public const long MaxAllocatedBytes = 512L * 1024 * 1024;

    public static int Run(string[] args)
    {
        if (args.Length == 5 && args[4] == Replay && FuzzTargets.Find(args[0]) is { } replayed) return ReplayOne(replayed, args[2]);
        if (args.Length != 5 || FuzzTargets.Find(args[0]) is not { } target
            || !int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        var seeds = Directory.GetFiles(args[1]).Order(StringComparer.Ordinal).Select(System.IO.File.ReadAllBytes).ToList();
        var current = args[2];
        var findings = args[3];
        var scratch = Path.Combine(Path.GetDirectoryName(current)!, $"scratch-{seed}");
        var mutator = new Mutator(seeds, seed, target.Tokens?.Select(System.Text.Encoding.UTF8.GetBytes).ToList());
        var output = Console.Out;
        for (long n = 0; ; n++)
        {
            var input = mutator.Next();
            if (target.Seal != null) input = target.Seal(input);
            System.IO.File.WriteAllBytes(current, input);
            output.WriteLine("s");
            output.Flush();
            var allocatedBefore = GC.GetTotalAllocatedBytes();
            var watch = Stopwatch.StartNew();
            try
            {
                target.Read(input, scratch);
            }
            catch (Exception e)
            {
                if (!target.IsExpected(e)) Keep(findings, $"exception-{e.GetType().Name}", input, e.ToString());
            }
            var allocated = GC.GetTotalAllocatedBytes() - allocatedBefore;
            if (allocated > MaxAllocatedBytes) Keep(findings, "allocation", input, $"{allocated} bytes allocated");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"d {watch.Elapsed.TotalMilliseconds:0.###}"));
            output.Flush();
        }
    }

    /// <summary>
    /// Reads one kept input in a fresh process and prints how far its peak resident size grew: a
    /// long run's heap grows on its own, so growth seen there is confirmed here before it is filed.
    /// </summary>
    private static int ReplayOne(FuzzTarget target, string input)
    {
        var bytes = File.ReadAllBytes(input);
        var scratch = Path.Combine(Path.GetDirectoryName(input)!, "scratch-replay");
        var before = Process.GetCurrentProcess().PeakWorkingSet64;
        try { target.Read(bytes, scratch); }
        catch (Exception e) when (target.IsExpected(e)) { }
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"grew {self.PeakWorkingSet64 - before}"));
        return 0;
    }

    /// <summary>Keeps an input that went wrong, named by what happened and its content's hash, with a note of why.</summary>
    public static string Keep(string findings, string kind, byte[] input, string why)
    {
        Directory.CreateDirectory(findings);
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..12].ToLowerInvariant();
        var path = Path.Combine(findings, $"{kind}-{hash}.bin");
        File.WriteAllBytes(path, input);
        File.WriteAllText(path + ".txt", why);
        return path;
    }
}
