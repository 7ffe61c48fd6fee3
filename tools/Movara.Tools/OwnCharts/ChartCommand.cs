using System.Globalization;
using Movara.Audio;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Game.Core.Types;
using Movara.Game.Import;

namespace Movara.Tools.OwnCharts;

/// <summary>
/// <c>chart FILE [--level Easy|Normal|Hard|Legend] [--seed N]</c>: the notes the game makes for a
/// player's own file, one per line on stdout as seconds, frame, lane and direction separated by
/// tabs, through the game's own onset filter and generator. The wave shapes are drawn at random
/// as in play; the seed picks the draw.
/// </summary>
public static class ChartCommand
{
    public const string Usage = "chart FILE [--level Easy|Normal|Hard|Legend] [--seed N]   print the notes an own file gets (seconds, frame, lane, direction)";

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var file, out var level, out var seed))
        {
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        if (Load(file) is not ({ } clip, { } analysis)) return 1;
        var notes = OnsetChart.Generate(clip, analysis, level, seed);
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        foreach (var note in notes) output.WriteLine(Format(note));
        output.Flush();
        Console.Error.WriteLine($"{clip}: {notes.Count} notes in {notes.Select(n => n.frame).Distinct().Count()} waves at {level}");
        return 0;
    }

    /// <summary>Decodes and analyses a file as the game's importer and player do; null, with the reason on stderr, when it cannot be read.</summary>
    public static (AudioClip Clip, SongAnalysis Analysis)? Load(string file)
    {
        var load = AudioLoadOperation.LoadFile(file);
        if (!load.Wait(AudioLoadOperation.DefaultTimeout + TimeSpan.FromSeconds(5)) || load.clip == null)
        {
            Console.Error.WriteLine($"Cannot chart \"{file}\": {load.error ?? "decoding did not finish"}");
            return null;
        }
        return (load.clip, OnsetDetector.Analyze(load.clip));
    }

    public static string Format(ChartNote note) =>
        string.Create(CultureInfo.InvariantCulture, $"{note.seconds:0.000}\t{note.frame}\t{note.lane}\t{note.direction}");

    private static bool TryParse(string[] args, out string file, out CustomLevel level, out int seed)
    {
        file = "";
        level = CustomLevel.Normal;
        seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level" when i + 1 < args.Length && Enum.TryParse(args[i + 1], ignoreCase: true, out level) && Enum.IsDefined(level):
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                case var a when !a.StartsWith("--", StringComparison.Ordinal) && file.Length == 0:
                    file = a;
                    break;
                default:
                    return false;
            }
        }
        return file.Length > 0;
    }
}
