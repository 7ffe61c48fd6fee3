/*
 * Scores the notes that the game's chart generator makes from synthetic clips resembling a
 * player's own music. Run filters the clips by name, has Render encode the MP3s the cache lacks,
 * then loads each file through ChartCommand and generates one chart per entry in Levels from the
 * same audio and analysis. The OwnChartScore values of a clip stay in the order of Levels, and the
 * printing code finds them by that index. Totals for the tuning and held-out parts are added up
 * after the last clip.
 */
using System.Globalization;
using Movara.Audio.Analysis;
using Movara.Game.Core.Types;
using Movara.Game.Import;
using Movara.Game.Play.Notes;
using Movara.Tools.Analyze.DevSet;
using Movara.Tools.Analyze.Scoring;
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Synthesis;
using Movara.Tools.OwnCharts;

namespace Movara.Tools.Analyze;

/// <summary>
/// <c>own-chart-bench [--clips] [--misses] [--only TEXT] [--cache DIR]</c>: renders the own-music clips
/// (once, as MP3s through lame, into the cache), reads each as the game does, makes its notes at Normal
/// and Hard with the game's own filter and generator (the chart tool's path) and prints, per clip and for
/// the tuning and held-out parts, the share of notes on a real onset and the seconds with an onset on
/// every beat but no note.
/// </summary>
public static class OwnChartBenchCommand
{
    public const string Usage = "own-chart-bench [--clips] [--misses] [--only TEXT] [--cache DIR]   score the notes own files get at Normal and Hard";

    /// <summary>Raised whenever the clips' recipes or rendering change, so stale cached audio is not scored.</summary>
    private const int SetVersion = 1;

    /// <summary>
    /// One fixed seed goes into each chart, so a changed score between two runs does not come from
    /// a different seed.
    /// </summary>
    private const int ChartSeed = 1;
    /// <summary>
    /// The order matters: Scores[l] belongs to Levels[l] in Run and PrintClip, and the first
    /// level's row carries the set name in the table.
    /// </summary>
    private static readonly CustomLevel[] Levels = [CustomLevel.Normal, CustomLevel.Hard];

    /// <summary>
    /// Returns 0 after printing the table, 2 when the name filter leaves no clip, and 1 when
    /// rendering reports an I/O error or a clip does not load.
    /// </summary>
    public static int Run(string[] args)
    {
        var perClip = args.Contains("--clips");
        var misses = args.Contains("--misses");
        var only = Option(args, "--only");
        var cache = Path.Combine(Option(args, "--cache") ?? Path.Combine(Path.GetTempPath(), "movara-own-charts"), $"v{SetVersion}");
        var clips = OwnMusicClips.All().Where(c => only == null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        if (clips.Count == 0)
        {
            Console.Error.WriteLine($"own-chart-bench: no clip matches \"{only}\"");
            return 2;
        }
        Directory.CreateDirectory(cache);
        Dictionary<string, string> files;
        try
        {
            files = Render(clips, cache);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("own-chart-bench: " + e.Message);
            return 1;
        }

        var rows = new List<(DevClip Clip, OwnChartScore[] Scores)>();
        foreach (var clip in clips)
        {
            // Both the audio and its analysis must be present. If either is null the run ends
            // here, without the totals for the clips already scored.
            if (ChartCommand.Load(files[clip.Name]) is not ({ } audio, { } analysis)) return 1;
            var scores = Levels.Select(level => OwnChartScore.Of(clip, OnsetChart.Generate(audio, analysis, level, ChartSeed), audio.frequency, NoteController.FirstOnsetFrame)).ToArray();
            rows.Add((clip, scores));
            if (perClip) PrintClip(clip, scores);
            if (misses) PrintMisses(clip, scores, analysis, audio.frequency);
        }
        Console.WriteLine();
        Console.WriteLine("set        clips  seconds  level   notes  waves  on onset  beat seconds  bare seconds");
        foreach (var heldOut in new[] { false, true })
        {
            var part = rows.Where(r => r.Clip.HeldOut == heldOut).ToList();
            if (part.Count == 0) continue;
            for (var l = 0; l < Levels.Length; l++)
            {
                // Adds the clip scores of one level, starting from Empty; the on-onset share is
                // then read from the sum instead of being averaged over clips.
                var total = part.Aggregate(OwnChartScore.Empty, (sum, r) => sum + r.Scores[l]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(l == 0 ? heldOut ? "held-out" : "tuning" : ""),-10} {part.Count,5} {part.Sum(r => r.Clip.Seconds),8:0}  {Levels[l],-6} {total.Notes,6} {total.Waves,6} {total.OnOnsetShare * 100,8:0.0} % {total.BeatSeconds,13} {total.BareSeconds.Count,13}"));
            }
        }
        return 0;
    }

    /// <summary>
    /// A clip is encoded only if the cache holds no file of its name. Names must be unique, since a
    /// duplicate key throws and the parallel encoders each need a file of their own.
    /// </summary>
    private static Dictionary<string, string> Render(IReadOnlyList<DevClip> clips, string cache)
    {
        var files = clips.ToDictionary(c => c.Name, c => Path.Combine(cache, c.Name + ".mp3"));
        var missing = clips.Where(c => !File.Exists(files[c.Name])).ToList();
        if (missing.Count > 0) Console.Error.WriteLine($"rendering {missing.Count} clips into {cache}...");
        Parallel.ForEach(missing, clip => LameEncoder.Encode(Pcm16.Interleave(DevClipRenderer.Render(clip), 1), DevClipRenderer.SampleRate, files[clip.Name], clip.Name));
        return files;
    }

    /// <summary>
    /// Prints one line per clip with the levels side by side. "bare 2/20 [7 15]" means that 2 of 20
    /// beat seconds got no note, namely seconds 7 and 15; a star marks a held-out clip.
    /// </summary>
    private static void PrintClip(DevClip clip, OwnChartScore[] scores)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{clip.Name,-18}{(clip.HeldOut ? "*" : " ")} {Tempo(clip),-9}");
        for (var l = 0; l < Levels.Length; l++)
        {
            var s = scores[l];
            line += string.Create(CultureInfo.InvariantCulture,
                $"  {Levels[l]}: {s.Notes,4} notes {s.OnOnsetShare * 100,5:0.0} % on onset, bare {s.BareSeconds.Count,2}/{s.BeatSeconds,-2} {(s.BareSeconds.Count > 0 ? "[" + string.Join(" ", s.BareSeconds) + "]" : ""),-14}");
        }
        // The bracketed list is padded to 14 characters even when empty, which would leave blanks
        // at the end of the line.
        Console.WriteLine(line.TrimEnd());
    }

    /// <summary>For every bare second: the clip's note starts from a beat before it, with their notes, and what the detector reported there.</summary>
    private static void PrintMisses(DevClip clip, OwnChartScore[] scores, SongAnalysis analysis, int sampleRate)
    {
        // Merges the levels' bare seconds, so one that is bare at both Normal and Hard is printed
        // once, in time order.
        foreach (var second in scores.SelectMany(s => s.BareSeconds).Distinct().Order())
        {
            // For second 10 this takes truths from 9.1 s up to but not including 11.1 s. The
            // detector's onsets start later, at 9.6 s, and end at the same point.
            var truth = clip.Truth.Where(t => t >= second - 0.9 && t < second + 1.1);
            var found = analysis.onsets.Where(o => (double)o.sample / sampleRate >= second - 0.4 && (double)o.sample / sampleRate < second + 1.1);
            // A truth is only a time, so its notes are looked up again as those starting less than
            // MergeSeconds from it.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {clip.Name} second {second}: truth {string.Join(" ", truth.Select(t => $"{t:0.000} ({string.Join(", ", clip.Notes.Where(n => Math.Abs(n.Start - t) < DevClip.MergeSeconds).Select(n => $"{n.Instrument} {n.Midi} {n.Velocity:0.00}"))})"))}"));
            Console.WriteLine("      onsets " + string.Join("  ", found.Select(o => string.Create(CultureInfo.InvariantCulture, $"{(double)o.sample / sampleRate:0.000} f{o.index} s{o.strength:0.0} r{o.rank}"))));
        }
    }

    /// <summary>
    /// Gives the slowest and fastest tempo from the gaps between neighbouring beats: gaps of 0.5 s
    /// and 0.4 s give "120-150". Fewer than two beats leave no gap and give an empty string, as Min
    /// and Max would throw on an empty list.
    /// </summary>
    private static string Tempo(DevClip clip)
    {
        var bpm = clip.Beats.Zip(clip.Beats.Skip(1), (a, b) => 60 / (b - a)).ToList();
        return bpm.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"{bpm.Min():0}-{bpm.Max():0}");
    }

    /// <summary>
    /// Null means that the name is absent or has nothing after it; Run then keeps all clips or uses
    /// the temp folder.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
