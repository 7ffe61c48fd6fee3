/*
 * Runs one worker process after another on a target until the deadline, each with its own random
 * seed. RunWorker follows a worker through the "s" and "d" lines on its standard output and
 * through its resident size, and files the input in current.bin when the worker dies, hangs or
 * swells. The worker overwrites current.bin before each input, so the file must be read after the
 * worker has ended and before the next one starts. The worker files unexpected exceptions itself,
 * which is why the final count comes from the findings folder. One FuzzTally gathers the figures
 * of all the workers.
 */
using System.Diagnostics;
using System.Globalization;

namespace Movara.Tools.Fuzz;

/// <summary>
/// Fuzzes one reader for a number of minutes: makes its seeds from real files when the work folder
/// has none, runs a worker process on mutated inputs, and files each input that crashed it (a
/// native abort included), hung it over 5 s, grew it by more than 512 MB or threw what the reader
/// must not. Prints one summary line.
/// </summary>
internal static class FuzzCommand
{
    public static readonly string Usage = $"fuzz TARGET MINUTES WORK_DIR [SEED]   ({string.Join(", ", FuzzTargets.All.Select(t => t.Name))})";
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);
    public const long MaxGrowthBytes = 512L * 1024 * 1024;

    public static int Run(string[] args)
    {
        // Exit codes: 2 for bad arguments, 1 when the findings folder holds an input, 0 when it
        // holds none.
        if (args.Length is < 3 or > 4 || FuzzTargets.Find(args[0]) is not { } target
            || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || minutes <= 0)
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        var seed = args.Length == 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
        var work = Path.GetFullPath(args[2]);
        var seeds = Path.Combine(work, "seeds", target.Name);
        // Seeds are made only when the folder has no files, so files put there by hand are kept
        // and used. Empty the folder to have them made again.
        if (!Directory.Exists(seeds) || Directory.GetFiles(seeds).Length == 0) target.MakeSeeds(seeds);
        var findings = Path.Combine(work, "findings", target.Name);
        var run = Path.Combine(work, "run", target.Name);
        Directory.CreateDirectory(run);
        var current = Path.Combine(run, "current.bin");

        var tally = new FuzzTally();
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(minutes);
        // A worker with the same seed would repeat the same inputs and meet the same crash, so
        // each restart moves the seed on: 1, 7920, 15839 and so forth.
        for (var restart = 0; DateTime.UtcNow < deadline; restart++)
            RunWorker(target, seeds, current, findings, seed + restart * 7919, deadline, tally);
        // Counts files rather than events: findings of earlier runs in the same work folder are
        // included, and the same input with the same kind of trouble counts once because Keep
        // names it by its hash. The pattern leaves out the .txt notes.
        tally.Findings = Directory.Exists(findings) ? Directory.GetFiles(findings, "*.bin").Length : 0;
        Console.WriteLine(tally.Line(target.Name, minutes));
        return tally.Findings == 0 ? 0 : 1;
    }

    private static void RunWorker(FuzzTarget target, string seeds, string current, string findings, int seed, DateTime deadline, FuzzTally tally)
    {
        var start = SelfStart("fuzz-worker", target.Name, seeds, current, findings, seed.ToString(CultureInfo.InvariantCulture));
        using var worker = Process.Start(start)!;
        var started = -1L; // timestamp of the input running now, or -1 between inputs
        // Resident size from which growth is measured; 0 means not yet taken.
        var baseline = 0L;
        // ReadLine blocks, so it has a thread of its own while the loop below keeps polling. Both
        // threads use started, hence the Interlocked calls.
        var reader = new Thread(() =>
        {
            for (var line = worker.StandardOutput.ReadLine(); line != null; line = worker.StandardOutput.ReadLine())
            {
                // The native decoders print their warnings on the same stream.
                if (line == "s")
                {
                    Interlocked.Exchange(ref started, Stopwatch.GetTimestamp());
                }
                else if (line.StartsWith("d ", StringComparison.Ordinal)
                    && double.TryParse(line.AsSpan(2), NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                {
                    // Only a "d " line with a readable number ends the input; any other text is
                    // taken as decoder output and leaves the clock running.
                    Interlocked.Exchange(ref started, -1);
                    tally.Done(ms);
                }
            }
        }) { IsBackground = true };
        reader.Start();
        // The error text is thrown away but must be read: a worker blocked on a full pipe would
        // look like a hang.
        worker.ErrorDataReceived += (_, _) => { };
        worker.BeginErrorReadLine();

        while (!worker.HasExited)
        {
            Thread.Sleep(20);
            var rss = ResidentBytes(worker.Id);
            if (baseline == 0 && tally.Executions > 0) baseline = rss;
            tally.PeakResident = Math.Max(tally.PeakResident, rss);
            var running = Interlocked.Read(ref started);
            string? trouble = null;
            // Trouble is tested before the deadline, so an input already over the limit when time
            // runs out is still filed.
            if (running > 0 && Stopwatch.GetElapsedTime(running) > HangLimit) trouble = "hang";
            else if (baseline > 0 && rss - baseline > MaxGrowthBytes) trouble = "memory";
            else if (DateTime.UtcNow >= deadline) break;
            if (trouble == null) continue;
            Stop(worker);
            // The input is filed only if it also grows a fresh worker by more than the limit;
            // otherwise the growth came from the long run and is merely counted. The first worker
            // is stopped beforehand, so current.bin stays as it was.
            if (trouble == "memory" && ReplayGrowth(target, seeds, current, findings) is var grown && grown <= MaxGrowthBytes)
            {
                tally.Count("memory-unconfirmed");
                return;
            }
            tally.Count(trouble);
            FuzzWorker.Keep(findings, trouble, File.ReadAllBytes(current), trouble == "hang" ? $"over {HangLimit.TotalSeconds} s" : $"resident memory grew by {(rss - baseline) / (1024 * 1024)} MB");
            return;
        }
        // Still running here means the loop broke off at the deadline, which is a normal end and
        // files nothing.
        if (!worker.HasExited)
        {
            Stop(worker);
            return;
        }
        worker.WaitForExit();
        // Lets the reader take in the last lines, so inputs finished just before the crash are in
        // the tally.
        reader.Join();
        // The worker never ends on its own: an exit is a crash of the input it was reading.
        tally.Count("crash");
        FuzzWorker.Keep(findings, "crash", File.ReadAllBytes(current), $"the worker ended with {worker.ExitCode}");
    }

    /// <summary>How far one input grows a fresh worker's peak resident size.</summary>
    private static long ReplayGrowth(FuzzTarget target, string seeds, string current, string findings)
    {
        var start = SelfStart("fuzz-worker", target.Name, seeds, current, findings, FuzzWorker.Replay);
        using var replay = Process.Start(start)!;
        replay.ErrorDataReceived += (_, _) => { };
        replay.BeginErrorReadLine();
        // Stays at the maximum when no "grew " line arrives, as when the input kills the replay
        // too, and the caller then treats the growth as confirmed.
        long grown = long.MaxValue;
        for (var line = replay.StandardOutput.ReadLine(); line != null; line = replay.StandardOutput.ReadLine())
            if (line.StartsWith("grew ", StringComparison.Ordinal)) grown = long.Parse(line.AsSpan(5), CultureInfo.InvariantCulture);
        if (!replay.WaitForExit(TimeSpan.FromSeconds(30))) Stop(replay);
        return grown;
    }

    private static void Stop(Process worker)
    {
        // Kill only asks for the end; the wait makes sure that nothing writes current.bin any more
        // when the caller reads it.
        worker.Kill(entireProcessTree: true);
        worker.WaitForExit();
    }

    private static ProcessStartInfo SelfStart(params string[] args)
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument. An app's own executable does not.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(FuzzCommand).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // A managed ceiling well above the limit: a runaway reader fails in the worker, not on the machine.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x60000000";
        return start;
    }

    private static long ResidentBytes(int processId)
    {
        try
        {
            // The kernel gives the size in kB, so "VmRSS: 204800 kB" becomes 209715200 bytes.
            // Where the file can't be read, as after the process has gone or on a system without
            // /proc, the result is 0, and a baseline of 0 keeps the memory check off.
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return 0;
    }
}
