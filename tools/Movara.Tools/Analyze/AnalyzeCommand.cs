using System.Diagnostics;
using System.Globalization;
using Movara.Audio;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;

namespace Movara.Tools.Analyze;

/// <summary>
/// <c>analyze FILE</c>: decodes a song and prints its onsets, one per line on stdout as
/// seconds, frame, strength and rank separated by tabs; decode and analysis times go to stderr.
/// </summary>
public static class AnalyzeCommand
{
    public const string Usage = "analyze FILE   print the onsets of an MP3, WAV or OGG file (seconds, frame, strength, rank)";

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        var watch = Stopwatch.StartNew();
        AudioClip clip;
        try
        {
            // One mixed-down channel is all the analysis reads: half the memory of the stereo song.
            clip = AudioDecoder.DecodeFileMono(args[0]);
        }
        catch (AudioDecodeException e)
        {
            Console.Error.WriteLine($"Cannot analyse \"{args[0]}\": {e.Message}");
            return 1;
        }
        var decodeSeconds = watch.Elapsed.TotalSeconds;
        watch.Restart();
        var analysis = OnsetDetector.Analyze(clip);
        var analyseSeconds = watch.Elapsed.TotalSeconds;

        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        foreach (var onset in analysis.onsets) output.WriteLine(Format(onset, clip));
        output.Flush();

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{clip}: {analysis.onsets.Count} onsets; decode {decodeSeconds * 1000:0} ms, analysis {analyseSeconds * 1000:0} ms, {clip.lengthSeconds / (decodeSeconds + analyseSeconds):0}x realtime"));
        return 0;
    }

    public static string Format(Onset onset, AudioClip clip) => string.Create(CultureInfo.InvariantCulture,
        $"{(double)onset.sample / clip.frequency:0.000}\t{onset.index}\t{onset.strength:0.000}\t{onset.rank}");
}
