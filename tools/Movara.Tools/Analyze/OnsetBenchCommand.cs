/*
 * Measures the project's onset detector against aubioonset on synthetic clips whose true onset
 * times are known. Run filters the clips by name, has Render write the WAV files the cache lacks,
 * then takes the clips one at a time: decode, detect, run aubio on the same file, score both. Each
 * clip becomes a ClipResult, and the totals are summed from those rows after the loop, so an early
 * return prints no table. Rendering must come first, because the loop opens the files and times
 * the detector on them.
 */
using System.Diagnostics;
using System.Globalization;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Tools.Analyze.DevSet;
using Movara.Tools.Analyze.Scoring;

namespace Movara.Tools.Analyze;

/// <summary>
/// <c>onset-bench [--clips] [--only TEXT] [--cache DIR]</c>: renders the development set (once, into
/// the cache), runs our detector and aubioonset on every clip and prints F, precision, recall, F at
/// ±25 ms, mean offset and speed for both, for the tuning part and the held-out part.
/// </summary>
public static class OnsetBenchCommand
{
    public const string Usage = "onset-bench [--clips] [--only TEXT] [--cache DIR]   score the onset detector against aubioonset on the development set";

    /// <summary>Raised whenever the set's recipes or rendering change, so stale cached audio is not scored.</summary>
    private const int SetVersion = 1;

    /// <summary>
    /// In seconds, like the onset times. The headings F@50 and F@25 in Run are plain text, so they
    /// must be edited along with these two values.
    /// </summary>
    private const double Tolerance = 0.05;
    private const double TightTolerance = 0.025;

    /// <summary>
    /// Returns 0 after printing the table, 1 when aubio gives no result and 2 when the name filter
    /// leaves no clip.
    /// </summary>
    public static int Run(string[] args)
    {
        var perClip = args.Contains("--clips");
        var withAubio = !args.Contains("--movara-only");
        var misses = args.Contains("--misses");
        var only = Option(args, "--only");
        // The version is a subfolder even under a folder given with --cache, so raising it makes
        // Render find no files and write the set again.
        var cache = Path.Combine(Option(args, "--cache") ?? Path.Combine(Path.GetTempPath(), "movara-onsets"), $"v{SetVersion}");
        var clips = DevSetClips.All().Where(c => only == null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        if (clips.Count == 0)
        {
            Console.Error.WriteLine($"onset-bench: no clip matches \"{only}\"");
            return 2;
        }
        Directory.CreateDirectory(cache);
        var files = Render(clips, cache);

        var rows = new List<ClipResult>();
        foreach (var clip in clips)
        {
            var file = files[clip.Name];
            // The timed span covers decoding as well as detection, and ToList makes the lazy
            // conversion to seconds finish inside it. Rendering and aubio stay outside.
            var watch = Stopwatch.StartNew();
            var audio = AudioDecoder.DecodeFile(file);
            var ours = OnsetDetector.Analyze(audio).onsets.Select(o => (double)o.sample / audio.frequency).ToList();
            var oursSeconds = watch.Elapsed.TotalSeconds;
            // With --movara-only, aubio gets an empty onset list and a nominal 1.0 second, which
            // keeps the rest of the loop and the table unchanged and the speed's divisor above
            // zero.
            var aubio = withAubio ? AubioOnsets.Run(file) : ([], 1.0);
            if (aubio == null)
            {
                Console.Error.WriteLine("onset-bench: aubioonset is not installed (apt-get install aubio-tools)");
                return 1;
            }
            var row = new ClipResult(clip, Score(ours, clip), oursSeconds, Score(aubio.Value.Onsets, clip), aubio.Value.Seconds);
            rows.Add(row);
            if (perClip) PrintClip(row);
            if (misses) PrintMisses(clip, ours);
        }
        Console.WriteLine();
        Console.WriteLine("set        clips  seconds  detector  F@50   prec   recall F@25   offset ms  x realtime");
        foreach (var heldOut in new[] { false, true })
        {
            var part = rows.Where(r => r.Clip.HeldOut == heldOut).ToList();
            // A name filter can leave one part without clips; its speed would otherwise be zero
            // seconds divided by zero.
            if (part.Count == 0) continue;
            var name = heldOut ? "held-out" : "tuning";
            var seconds = part.Sum(r => r.Clip.Seconds);
            PrintTotal(name, part.Count, seconds, "movara", Sum(part.Select(r => r.Ours)), part.Sum(r => r.OursSeconds));
            PrintTotal("", part.Count, seconds, "aubio", Sum(part.Select(r => r.Aubio)), part.Sum(r => r.AubioSeconds));
        }
        return 0;
    }

    private sealed record ClipResult(DevClip Clip, (OnsetScore Wide, OnsetScore Tight) Ours, double OursSeconds, (OnsetScore Wide, OnsetScore Tight) Aubio, double AubioSeconds);

    /// <summary>
    /// Scores the same detections twice, at 50 ms and at 25 ms, leaving the clip's unscored
    /// stretches to OnsetScore.
    /// </summary>
    private static (OnsetScore Wide, OnsetScore Tight) Score(IReadOnlyList<double> onsets, DevClip clip) =>
        (OnsetScore.Of(onsets, clip.Truth, Tolerance, clip.Unscored), OnsetScore.Of(onsets, clip.Truth, TightTolerance, clip.Unscored));

    /// <summary>
    /// Adds wide to wide and tight to tight, so the F in the table is read from the summed score
    /// and is not an average of clip values. The sum starts from default(OnsetScore), which the +
    /// operator must therefore accept.
    /// </summary>
    private static (OnsetScore Wide, OnsetScore Tight) Sum(IEnumerable<(OnsetScore Wide, OnsetScore Tight)> scores) =>
        scores.Aggregate((default(OnsetScore), default(OnsetScore)), (a, b) => (a.Item1 + b.Wide, a.Item2 + b.Tight));

    /// <summary>
    /// Clip names must be unique: they are the dictionary keys, where a duplicate throws, and they
    /// keep the parallel writers on separate files.
    /// </summary>
    private static Dictionary<string, string> Render(IReadOnlyList<DevClip> clips, string cache)
    {
        var files = clips.ToDictionary(c => c.Name, c => Path.Combine(cache, c.Name + ".wav"));
        var missing = clips.Where(c => !File.Exists(files[c.Name])).ToList();
        if (missing.Count > 0) Console.Error.WriteLine($"rendering {missing.Count} clips into {cache}...");
        Parallel.ForEach(missing, clip => DevClipRenderer.WriteWav(clip, files[clip.Name]));
        return files;
    }

    /// <summary>
    /// Shows the 50 ms scores only, with a star after the names of held-out clips and offsets
    /// turned from seconds to milliseconds.
    /// </summary>
    private static void PrintClip(ClipResult row)
    {
        var (o, a) = (row.Ours.Wide, row.Aubio.Wide);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{row.Clip.Name,-22}{(row.Clip.HeldOut ? "*" : " ")} truth {o.Truth,4}  movara F {o.F:0.000} P {o.Precision:0.000} R {o.Recall:0.000} ({o.Detected,4}) {o.MeanOffset * 1000,6:0.0} ms   aubio F {a.F:0.000} P {a.Precision:0.000} R {a.Recall:0.000} ({a.Detected,4}) {a.MeanOffset * 1000,6:0.0} ms"));
    }

    /// <summary>Our detections that match no truth (+) and truths we missed (-), with the distance to the nearest other side.</summary>
    private static void PrintMisses(DevClip clip, IReadOnlyList<double> ours)
    {
        static double Nearest(IReadOnlyList<double> list, double t) => list.Count == 0 ? double.NaN : list.Min(x => Math.Abs(x - t));
        // Goes by distance alone, without pairing: two detections within 50 ms of the same truth
        // are both left out of this list.
        foreach (var d in ours.Where(d => Nearest(clip.Truth, d) > Tolerance))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    + {d:0.000} s (nearest truth {Nearest(clip.Truth, d) * 1000:0} ms)"));
        foreach (var t in clip.Truth.Where(t => Nearest(ours, t) > Tolerance))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    - {t:0.000} s ({string.Join(", ", clip.Notes.Where(n => Math.Abs(n.Start - t) < 0.03).Select(n => $"{n.Instrument} {n.Velocity:0.00}"))})"));
    }

    /// <summary>
    /// The tight score supplies only the F@25 column; the others come from the wide one. Speed is
    /// audio length over time taken, so 48 s of clips handled in 0.5 s prints 96.
    /// </summary>
    private static void PrintTotal(string set, int clips, double seconds, string detector, (OnsetScore Wide, OnsetScore Tight) score, double took) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{set,-10} {clips,5} {seconds,8:0} {detector,-9} {score.Wide.F,6:0.000} {score.Wide.Precision,6:0.000} {score.Wide.Recall,6:0.000} {score.Tight.F,6:0.000} {score.Wide.MeanOffset * 1000,9:0.0} {seconds / took,10:0}"));

    /// <summary>
    /// Takes the argument after the first occurrence of the name as it stands, or null when the
    /// name is absent or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
