/*
 * Parses paired command-line options, filters the catalogue by title, and sends the remaining
 * songs down one of two parallel paths: Build makes finished songs and prints a report, Preview
 * writes short WAV files. Run is the entry point and settles every exit code: 2 for unusable
 * arguments, 1 when no song matches or a handled failure occurs, 0 otherwise. Nothing is loaded
 * until the numbers have been checked. Both paths let exceptions rise to Run, which prints them.
 */
using System.Diagnostics;
using System.Globalization;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Synthesis;

namespace Movara.Tools.Foundry;

/// <summary>
/// foundry [--catalogue FILE] [--bucket DIR] [--charts DIR] [--only TEXT] [--jobs N]
///         [--preview SECONDS --preview-dir DIR]
/// Composes and renders every catalogue song into the bucket and writes its chart; songs render in
/// parallel, each one on a single thread. --preview writes the first seconds of each song as WAV
/// instead, for listening.
/// </summary>
public static class FoundryCommand
{
    public const string Usage = "foundry [--catalogue FILE] [--bucket DIR] [--charts DIR] [--only TEXT] [--jobs N] [--preview SECONDS --preview-dir DIR]   compose and render the catalogue";

    public static int Run(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            // A flag needs something after it, so a trailing flag is refused here. The next
            // argument is taken as the value whatever it looks like, and a repeated flag keeps its
            // last value.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                Console.Error.WriteLine($"foundry: unexpected argument '{args[i]}'");
                Console.Error.WriteLine("usage: " + Usage);
                return 2;
            }
            options[args[i][2..]] = args[++i];
        }
        // The type of each fallback picks the type parsed: jobs is an int, preview a double.
        // Without --jobs, a machine with 4 processors gets 4 and one with 16 gets 8.
        if (!TryNumber(options, "jobs", Math.Min(8, Environment.ProcessorCount), out var jobs) || jobs < 1 ||
            !TryNumber(options, "preview", 0.0, out var preview) || preview < 0)
        {
            Console.Error.WriteLine("foundry: --jobs takes a whole number from 1, --preview a number of seconds");
            return 2;
        }
        try
        {
            var catalogue = CatalogueFile.Load(options.GetValueOrDefault("catalogue", "assets/data/songs.json"));
            var songs = catalogue.ListSong
                .Where(s => !options.TryGetValue("only", out var only) || s.title.Contains(only, StringComparison.OrdinalIgnoreCase))
                .ToList();
            // Stopping here also protects Build, whose closing summary calls Min and would throw
            // on an empty list.
            if (songs.Count == 0)
            {
                Console.Error.WriteLine("foundry: no catalogue song matches --only " + options.GetValueOrDefault("only"));
                return 1;
            }
            if (preview > 0) return Preview(songs, preview, options.GetValueOrDefault("preview-dir", "out/preview"));
            return Build(songs, jobs, options.GetValueOrDefault("bucket", "assets/bucket"), options.GetValueOrDefault("charts", "assets/charts"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or AggregateException)
        {
            // The parallel loops wrap failures from songs in an AggregateException, possibly
            // nested. Distinct prints a message once when several songs fail for the same reason.
            var causes = e is AggregateException all ? all.Flatten().InnerExceptions.Select(x => x.Message).Distinct() : [e.Message];
            foreach (var cause in causes) Console.Error.WriteLine("foundry: " + cause);
            return 1;
        }
    }

    private static int Build(IReadOnlyList<SongItemInfo> songs, int jobs, string bucket, string charts)
    {
        var foundry = new SongFoundry(bucket, charts, Charting.DetectedOnsets.Frames);
        var clock = Stopwatch.StartNew();
        var builds = new SongBuild[songs.Count];
        // Each worker writes only the slot of its own song, so no lock is needed and the report
        // follows catalogue order, not finishing order.
        Parallel.For(0, songs.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => builds[i] = foundry.Build(songs[i]));
        foreach (var b in builds)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{b.Title,-32} {b.Genre,-11} {b.Level,-6} {b.Bpm,4} bpm {b.Seconds,6:0.0} s {b.Entries,4} entries (heard {b.HeardShare,4:P0}, {b.Dropped} dropped) {b.Mp3Bytes / 1024.0,7:0} KiB {b.RenderSeconds,5:0.0} s"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{builds.Length} songs, {builds.Sum(b => b.Mp3Bytes) / 1048576.0:0.0} MiB, {builds.Sum(b => b.Seconds) / 60:0.0} min of music, {clock.Elapsed.TotalSeconds:0.0} s; lowest share heard {builds.Min(b => b.HeardShare):P0}"));
        return 0;
    }

    /// <summary>
    /// A missing option succeeds with the fallback; only text that is present and does not parse
    /// returns false.
    /// </summary>
    private static bool TryNumber<T>(Dictionary<string, string> options, string name, T fallback, out T value) where T : IParsable<T>
    {
        value = fallback;
        return !options.TryGetValue(name, out var text) || T.TryParse(text, CultureInfo.InvariantCulture, out value!);
    }

    private static int Preview(IReadOnlyList<SongItemInfo> songs, double seconds, string folder)
    {
        Directory.CreateDirectory(folder);
        Parallel.ForEach(songs, song =>
        {
            var composition = Composer.Compose(SongRecipes.For(song));
            // The full song is composed even for a short preview; the limit in seconds goes only
            // to rendering.
            var pcm = SongFoundry.RenderPcm(composition, seconds);
            // The song's own file name is kept with its extension swapped, and an existing file of
            // that name is overwritten.
            using var file = File.Create(Path.Combine(folder, Path.ChangeExtension(song.songInfo.fileName, ".wav")));
            WavFile.Write(file, pcm, Timeline.SampleRate);
            Console.WriteLine($"{song.title}: {composition.Recipe.Style.Name} {composition.Recipe.Bpm} bpm, {string.Join(' ', composition.Arrangement.Sections.Select(s => $"{s.Kind}{s.Bars}"))}");
        });
        return 0;
    }
}
