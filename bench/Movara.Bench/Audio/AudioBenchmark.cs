/*
 * Times the decoding and onset analysis of one generated MP3 and sets the total beside an
 * aubioonset process run on the same file. Run gets the song from EnsureSong, decodes it once
 * untimed, then times both stages repeatedly and takes the median of each. The external tool is
 * optional: when it cannot be started, the comparison is left out and the exit code is still 0. A
 * failed encode, or a non-zero exit from aubioonset, ends the benchmark with an exception.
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

    public static int Run(string[] args)
    {
        var song = EnsureSong(args.Contains("--fresh"));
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
            // The stopwatch is read before this restart, so decoding and analysis are timed
            // separately and neither list holds the other's share.
            watch.Restart();
            onsets = OnsetDetector.Analyze(clip).onsets;
            analysisTimes.Add(watch.Elapsed.TotalSeconds);
            length = clip.lengthSeconds;
        }
        var decode = Median(decodeTimes);
        var analysis = Median(analysisTimes);
        // The two medians can come from different runs, so this sum need not match the total of a
        // single run.
        var ours = decode + analysis;

        var aubio = TimeAubio(song, out var aubioOnsets);
        // How many onsets the game's difficulty filters keep (strength and rank above these).
        var easy = onsets.Count(o => o.strength > 5 && o.rank > 4);
        var legend = onsets.Count(o => o.strength > 3 && o.rank > 3);
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant, $"movara:     decode {decode * 1000:0} ms + analysis {analysis * 1000:0} ms = {ours * 1000:0} ms  ->  {length / ours:0}x realtime ({onsets.Count} onsets; median of {Runs} runs, {Environment.ProcessorCount} cores)"));
        Console.WriteLine(string.Create(invariant, $"onsets:     Easy filter keeps {easy} ({easy / length:0.0}/s), Legend filter keeps {legend} ({legend / length:0.0}/s)"));
        if (aubio == null)
        {
            Console.WriteLine("aubioonset: not run (install aubio-tools)");
            return 0;
        }
        Console.WriteLine(string.Create(invariant, $"aubioonset: {aubio.Value * 1000:0} ms  ->  {length / aubio.Value:0}x realtime ({aubioOnsets} onsets; whole process, default settings)"));
        Console.WriteLine(string.Create(invariant, $"ratio:      movara is {aubio.Value / ours:0.0}x as fast as aubioonset"));
        return 0;
    }

    private static string EnsureSong(bool fresh)
    {
        var folder = Path.Combine(Path.GetTempPath(), "movara-bench");
        Directory.CreateDirectory(folder);
        var mp3 = Path.Combine(folder, "synthetic-4min-v1.mp3");
        // A cached song is accepted on its name alone. After a change to SyntheticSong, SampleRate
        // or Seconds, run with --fresh or raise the version in both file names, or the old audio
        // is measured.
        if (File.Exists(mp3) && !fresh) return mp3;
        var wav = Path.Combine(folder, "synthetic-4min-v1.wav");
        Console.WriteLine("making the benchmark song (once)...");
        WavEncoder.Write(wav, SyntheticSong.Render(SampleRate, Seconds), 2, SampleRate);
        var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-V", "2", wav, mp3]))
            ?? throw new InvalidOperationException("lame did not start; install the lame package");
        lame.WaitForExit();
        // Deleting before the exit code is checked removes the large WAV after a failed encode
        // too.
        File.Delete(wav);
        if (lame.ExitCode != 0) throw new InvalidOperationException("lame failed to encode the benchmark song");
        return mp3;
    }

    /// <summary>
    /// Returns null when the tool cannot be started, and throws when it ran but reported failure,
    /// so a broken run is not mistaken for a missing install.
    /// </summary>
    private static double? TimeAubio(string song, out int onsets)
    {
        onsets = 0;
        var start = new ProcessStartInfo("aubioonset", ["-i", song]) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started before the process, so the figure includes launching it and reading and decoding
        // the file.
        var watch = Stopwatch.StartNew();
        Process? process;
        try { process = Process.Start(start); }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (process == null) return null;
        // Standard error is drained in the background while standard output is read to its end;
        // otherwise a full error pipe could block the child and leave both sides waiting.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        var elapsed = watch.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException("aubioonset failed: " + errors.Result);
        // Each non-empty output line counts as one onset.
        onsets = lines.Length;
        return elapsed;
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy and takes the middle: seven values give index 3, the fourth smallest. An
        // even count would give the upper of the two middle values, and an empty list would throw.
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
