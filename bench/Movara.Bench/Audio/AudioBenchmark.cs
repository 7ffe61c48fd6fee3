/*
 * Times decoding and onset analysis of one song inside this process, then sets the result beside
 * the wall time of aubioonset run as a child process. Run only prints; Measure gets the file's
 * path from EnsureSong, repeats both stages on the song's bytes and calls TimeAubio last. The MP3
 * in the temp folder is what carries over from one invocation to the next.
 */
using System.Diagnostics;
using System.Globalization;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Audio.Encoding;

namespace Movara.Bench.Audio;

/// <summary>
/// <c>audio [--fresh]</c>: decodes and analyses a 4-minute MP3 (made once with lame and cached in the
/// temp folder) and compares with aubioonset on the same file, in the same run.
/// </summary>
public static class AudioBenchmark
{
    public const string Usage = "audio [--fresh]   decode + onset analysis of a 4-minute MP3, against aubioonset";

    private const int SampleRate = 44100;
    private const double Seconds = 240;
    private const int Runs = 7;

    /// <summary>The run's figures: median decode and analysis seconds, aubioonset's whole-process seconds (null without aubio).</summary>
    public sealed record Figures(double songSeconds, double decodeSeconds, double analysisSeconds, int onsets, int easyOnsets, int legendOnsets, double? aubioSeconds, int aubioOnsets)
    {
        /// <summary>
        /// The two medians are taken separately, so the halves of this sum may come from different
        /// runs.
        /// </summary>
        public double ours => decodeSeconds + analysisSeconds;
        /// <summary>
        /// Seconds of song handled per second of work: a 240 s song done in 2 s gives 120.
        /// </summary>
        public double realtime => songSeconds / ours;
        public double? aubioRealtime => songSeconds / aubioSeconds;
    }

    public static int Run(string[] args)
    {
        var f = Measure(args.Contains("--fresh"));
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant, $"movara:     decode {f.decodeSeconds * 1000:0} ms + analysis {f.analysisSeconds * 1000:0} ms = {f.ours * 1000:0} ms  ->  {f.realtime:0}x realtime ({f.onsets} onsets; median of {Runs} runs, {Environment.ProcessorCount} cores)"));
        Console.WriteLine(string.Create(invariant, $"onsets:     Easy filter keeps {f.easyOnsets} ({f.easyOnsets / f.songSeconds:0.0}/s), Legend filter keeps {f.legendOnsets} ({f.legendOnsets / f.songSeconds:0.0}/s)"));
        if (f.aubioSeconds is not { } aubio)
        {
            Console.WriteLine("aubioonset: not run (install aubio-tools)");
            return 0;
        }
        Console.WriteLine(string.Create(invariant, $"aubioonset: {aubio * 1000:0} ms  ->  {f.aubioRealtime:0}x realtime ({f.aubioOnsets} onsets; whole process, default settings)"));
        Console.WriteLine(string.Create(invariant, $"ratio:      movara is {aubio / f.ours:0.0}x as fast as aubioonset"));
        return 0;
    }

    public static Figures Measure(bool fresh)
    {
        var song = EnsureSong(Seconds, fresh);
        // Read once before the timing, so disk access is not part of the decode figure, while
        // aubioonset's figure includes opening the file itself.
        var bytes = File.ReadAllBytes(song);
        Console.WriteLine($"song: {song} ({bytes.Length / 1024} KB)");

        AudioDecoder.Decode(bytes, "warm-up"); // JIT and native library load stay out of the figures
        var decodeTimes = new List<double>();
        var analysisTimes = new List<double>();
        IReadOnlyList<Onset> onsets = [];
        double length = 0;
        for (var run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            var clip = AudioDecoder.Decode(bytes, "bench");
            decodeTimes.Add(watch.Elapsed.TotalSeconds);
            watch.Restart();
            // Overwritten on each pass, so the onset counts reported are those of the last run;
            // only the times are gathered over all runs.
            onsets = OnsetDetector.Analyze(clip).onsets;
            analysisTimes.Add(watch.Elapsed.TotalSeconds);
            length = clip.lengthSeconds;
        }
        var aubio = TimeAubio(song, out var aubioOnsets);
        // How many onsets the game's difficulty filters keep (strength and rank above these).
        var easy = onsets.Count(o => o.strength > 5 && o.rank > 4);
        var legend = onsets.Count(o => o.strength > 3 && o.rank > 3);
        return new Figures(length, Median(decodeTimes), Median(analysisTimes), onsets.Count, easy, legend, aubio, aubioOnsets);
    }

    /// <summary>The synthetic song of that length as an MP3, made with lame once and kept in the temp folder.</summary>
    public static string EnsureSong(double seconds, bool fresh = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "movara-bench");
        Directory.CreateDirectory(folder);
        var name = string.Create(CultureInfo.InvariantCulture, $"synthetic-{seconds:0}s-v1");
        var mp3 = Path.Combine(folder, name + ".mp3");
        // The name holds only the length in whole seconds and a version mark, as in
        // synthetic-240s-v1.mp3. A change in what SyntheticSong renders therefore reaches a cached
        // song only with fresh set or a new name.
        if (File.Exists(mp3) && !fresh) return mp3;
        var wav = Path.Combine(folder, name + ".wav");
        Console.WriteLine("making the benchmark song (once)...");
        WavEncoder.Write(wav, SyntheticSong.Render(SampleRate, seconds), 2, SampleRate);
        var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-V", "2", wav, mp3]))
            ?? throw new InvalidOperationException("lame did not start; install the lame package");
        lame.WaitForExit();
        // Comes before the exit code check so that the large intermediate WAV is removed whether
        // or not the encoding worked.
        File.Delete(wav);
        if (lame.ExitCode != 0) throw new InvalidOperationException("lame failed to encode the benchmark song");
        return mp3;
    }

    private static double? TimeAubio(string song, out int onsets)
    {
        onsets = 0;
        var start = new ProcessStartInfo("aubioonset", ["-i", song]) { RedirectStandardOutput = true, RedirectStandardError = true };
        var watch = Stopwatch.StartNew();
        Process? process;
        // A program that is not installed raises Win32Exception, which becomes null here and a
        // "not run" line in Run. A program that starts but exits with an error throws further down
        // instead.
        try { process = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (process == null) return null;
        // Drained in the background while standard output is read below. With one stream left
        // unread, its pipe could fill and block the child, and both processes would wait for each
        // other.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        var elapsed = watch.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException("aubioonset failed: " + errors.Result);
        // Takes each non-empty line of output as one onset.
        onsets = lines.Length;
        return elapsed;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        // With 7 values this is index 3, the fourth smallest and the true middle. An even count
        // would give the upper of the two middle values, and the list must not be empty.
        return sorted[sorted.Count / 2];
    }
}
