/*
 * Launches the game repeatedly through GameRun and condenses the figures each run reports into
 * table rows. Run checks the arguments and the display, makes a temporary work folder and hands it
 * to Measure, which does the runs one after another. Every run shares one data folder inside it,
 * so the uncounted first run has to stay ahead of the measured ones. Runs collects repeated
 * launches, Median or Max reduces them to one number, Cells formats and judges it, and Print
 * writes the rows once everything is measured.
 */
using System.Globalization;
using Movara.Bench.Audio;

namespace Movara.Bench.Suite;

/// <summary>
/// <c>suite [--play-runs N] [--no-long]</c>: the real program under xvfb-run, run as a player would
/// meet it: cold starts to the home screen, the home screen idling, the densest catalogue song
/// autoplayed from its cached file, a five-minute own song, and the onset analysis against
/// aubioonset. Prints one Markdown table: each figure, its target and whether the run met it.
/// </summary>
public static class SuiteBenchmark
{
    public const string Usage = "suite [--play-runs 3] [--no-long]   the whole-program suite (xvfb-run): start-up, home, play, memory, analysis; a Markdown table";

    // Redline Cathedral: the catalogue's densest chart (Legend, 235 entries).
    private const string DensestSong = "37";
    /// <summary>
    /// Odd, so the median is a true middle run. The start-up row's label spells out the 5 and has
    /// to change with this.
    /// </summary>
    private const int StartupRuns = 5;
    /// <summary>
    /// The progress line and the row labels say five minutes in words, so they have to change with
    /// this.
    /// </summary>
    private const double LongSongSeconds = 300;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);
    // A song run ends with its song; this bounds one that never starts (it would idle on Home).
    private const string SongFrameCap = "30000";

    /// <summary>
    /// Exit codes: 2 for a bad --play-runs, 1 without a display, 0 once Measure returns. A missed
    /// target shows only in the table and still gives 0.
    /// </summary>
    public static int Run(string[] args)
    {
        // Zero runs are refused as well: with no values every play row would be just a dash.
        if (!Play.PlayBenchmark.TryOption(args, "--play-runs", 3, out var playRuns) || playRuns < 1)
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run the suite under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }
        // The process id keeps suites running at the same time out of each other's folders.
        var work = Path.Combine(Path.GetTempPath(), "movara-suite-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        try
        {
            // --no-long drops only the five-minute song; the 4-minute analysis still runs.
            Measure(work, playRuns, !args.Contains("--no-long"));
        }
        finally
        {
            // Runs even when Measure throws. An IOException here is swallowed, so a file still in
            // use leaves the folder behind rather than failing the suite.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Measure(string work, int playRuns, bool longSong)
    {
        var table = new List<string[]>();
        void Row(string name, double value, string unit, string target, Func<double, bool>? met) => table.Add(Cells(name, value, unit, target, met));
        var data = Path.Combine(work, "data");
        // The first field of /proc/loadavg is the one-minute load average; "?" stands in where the
        // file does not exist.
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load {load} at the start; LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}; window 1280x720");

        // The first run makes the data folder and fetches the song into the cache; it is not counted.
        Console.WriteLine("preparing: first start and the song's fetch into the cache...");
        // The result is dropped on purpose. Without this run the first counted start would include
        // creating the data folder, and the cached-song row would include the fetch.
        GameRun.Start(work, Limit, "--data-dir", data, "--play", DensestSong, "--autoplay", "--quit-after-song", "--frames", SongFrameCap);

        Console.WriteLine($"start-up: {StartupRuns} runs...");
        var starts = Runs(StartupRuns, () => GameRun.Start(work, Limit, "--data-dir", data, "--frames", "120"));
        Row("start: process start to the first interactive home frame (median of 5)", Median(starts, "startupMs"), "ms", "<= 1000", v => v <= 1000);

        Console.WriteLine("home: 600 frames...");
        var home = GameRun.Start(work, Limit, "--data-dir", data, "--frames", "600");
        Row("home: frames per second", home.Figure("fps.home"), "fps", ">= 59", v => v >= 59);
        Row("home: CPU cores (process CPU time / wall time)", home.Figure("cpuCores.home"), "cores", "<= 1.5", v => v <= 1.5);
        Row("home: whole frame p99", home.Figure("frameMs.p99"), "ms", "", null);
        Row("home: peak working set", home.Figure("peakWorkingSetMb"), "MB", "", null);

        Console.WriteLine($"play: the densest song, {playRuns} run(s)...");
        var plays = Runs(playRuns, () => GameRun.Start(work, Limit, "--data-dir", data, "--play", DensestSong, "--autoplay", "--quit-after-song", "--frames", SongFrameCap));
        // The worst run counts here, so a single late panel misses the target; a median would hide
        // it.
        Row("PLAY to the loading panel (frames; 0 = the press frame)", Max(plays, "playToLoadingFrames"), "frames", "0", v => v == 0);
        Row("PLAY to the first note, cached song (2 s of it the loading panel)", Median(plays, "playToFirstNoteMs"), "ms", "<= 3500", v => v <= 3500);
        Row("play: frames per second", Median(plays, "fps.song"), "fps", ">= 59", v => v >= 59);
        Row("play: CPU cores", Median(plays, "cpuCores.song"), "cores", "<= 3", v => v <= 3);
        Row("play: whole frame p50", Median(plays, "song.frameMs.p50"), "ms", "", null);
        Row("play: whole frame p99", Median(plays, "song.frameMs.p99"), "ms", "<= 16.7", v => v <= 16.7);
        Row("play: work p99 (without the swap)", Median(plays, "song.workMs.p99"), "ms", "", null);
        Row("play: frames over 33 ms after the first second", Max(plays, "frameMs.over33"), "frames", "0", v => v == 0);
        Row("play: gen-0 collections, first note to end", Max(plays, "gc.gen0"), "", "", null);
        Row("play: managed bytes allocated per frame (main thread)", Median(plays, "allocPerFrameBytes"), "B", "0", v => v == 0);
        Row("play: peak working set", Max(plays, "peakWorkingSetMb"), "MB", "< 300", v => v < 300);
        Row("play: of it the managed heap, at the end", Median(plays, "managedHeapMb"), "MB", "", null);

        if (longSong)
        {
            var file = AudioBenchmark.EnsureSong(LongSongSeconds);
            Console.WriteLine("long song: five minutes of own music...");
            var run = GameRun.Start(work, Limit, "--data-dir", data, "--play-file", file, "--level", "Legend", "--autoplay", "--quit-after-song", "--frames", SongFrameCap);
            Row("5-minute song: gen-0 collections, first note to end", run.Figure("gc.gen0"), "", "0", v => v == 0);
            Row("5-minute song: peak working set", run.Figure("peakWorkingSetMb"), "MB", "< 300", v => v < 300);
            // "near home" is a note for the reader, to hold against the home rows: with no test
            // passed, the verdict stays blank.
            Row("5-minute song: working set at its end", run.Figure("workingSetMb"), "MB", "near home", null);
            Row("5-minute song: of it the managed heap", run.Figure("managedHeapMb"), "MB", "", null);
        }

        Console.WriteLine("analysis: a 4-minute MP3, ours and aubioonset's...");
        var audio = AudioBenchmark.Measure(fresh: false);
        Row("analysis: decode + onsets of a 4-minute MP3, times real time", audio.realtime, "x", "", null);
        // A null aubioonset figure becomes NaN, which prints as a dash.
        Row("analysis: aubioonset on the same file, same run (whole process)", audio.aubioRealtime ?? double.NaN, "x", "", null);

        Print(table);
    }

    /// <summary>
    /// ToList makes the launches happen here, once and in sequence. Left lazy, each Median or Max
    /// over the result would start the game again.
    /// </summary>
    private static List<GameRun> Runs(int count, Func<GameRun> run) => Enumerable.Range(0, count).Select(_ => run()).ToList();

    /// <summary>
    /// NaN figures are left out before sorting. An even count takes the upper of the two middle
    /// values: of 10, 12, 15 and 20 it returns index 2, 15. Each figure is sorted by itself, so
    /// neighbouring rows may come from different runs.
    /// </summary>
    private static double Median(List<GameRun> runs, string figure)
    {
        var values = runs.Select(r => r.Figure(figure)).Where(v => !double.IsNaN(v)).Order().ToList();
        return values.Count == 0 ? double.NaN : values[values.Count / 2];
    }

    /// <summary>
    /// NaN is filtered first and an empty list gives NaN, because Max on an empty list of doubles
    /// throws.
    /// </summary>
    private static double Max(List<GameRun> runs, string figure)
    {
        var values = runs.Select(r => r.Figure(figure)).Where(v => !double.IsNaN(v)).ToList();
        return values.Count == 0 ? double.NaN : values.Max();
    }

    private static string[] Cells(string name, double value, string unit, string target, Func<double, bool>? met)
    {
        // From 100 up no decimals are shown, below that at most two: 16.704 prints as 16.7 and
        // 1000.4 as 1000.
        var shown = double.IsNaN(value) ? "-" : value.ToString(Math.Abs(value) >= 100 ? "0" : "0.##", CultureInfo.InvariantCulture) + (unit.Length > 0 ? " " + unit : "");
        // The test sees the unrounded value, so 1000.4 ms against "<= 1000" shows 1000 and still
        // reads "missed". No test or no value leaves the verdict blank.
        var verdict = met == null || double.IsNaN(value) ? "" : met(value) ? "met" : "missed";
        return [name, shown, target, verdict];
    }

    private static void Print(List<string[]> table)
    {
        Console.WriteLine();
        Console.WriteLine("| figure | measured | target | |");
        Console.WriteLine("|---|---|---|---|");
        // Cells go out unescaped, so a name or target containing a vertical bar would split its
        // row.
        foreach (var r in table) Console.WriteLine($"| {r[0]} | {r[1]} | {r[2]} | {r[3]} |");
    }
}
