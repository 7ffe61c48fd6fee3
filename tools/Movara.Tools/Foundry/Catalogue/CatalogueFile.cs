/*
 * Reads the song catalogue and hands it over only when it passes each rule in Validate. Load turns
 * bad JSON, a null document and broken rules into InvalidDataException, while errors from opening
 * the file pass through unchanged. Validate gathers its findings instead of stopping at the first,
 * so one message lists them all. ChartName ties a song to its chart, both in the validation and
 * where CatalogueCharts looks for the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Movara.Game.Core.Types;

namespace Movara.Tools.Foundry.Catalogue;

/// <summary>Reads and checks songs.json. A broken file or entry is reported with what is wrong
/// and where; nothing is written here.</summary>
public static class CatalogueFile
{
    /// <summary>
    /// Enum values are written by name, so renaming a member changes the file format. The
    /// serializer locks these options on first use, so settings belong in this initializer.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    public static SongCatalogue Load(string path)
    {
        SongCatalogue? catalogue;
        try
        {
            using var stream = File.OpenRead(path);
            catalogue = JsonSerializer.Deserialize<SongCatalogue>(stream, Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not a valid catalogue ({e.Message})", e);
        }
        // A file holding just the JSON word null parses without an exception and ends up here.
        if (catalogue is null) throw new InvalidDataException($"{path}: empty catalogue");
        var problems = Validate(catalogue);
        if (problems.Count > 0) throw new InvalidDataException($"{path}:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems));
        return catalogue;
    }

    /// <summary>Everything wrong with the catalogue, one line each; empty when it is sound.</summary>
    public static IReadOnlyList<string> Validate(SongCatalogue catalogue)
    {
        // Rules that span songs come first, then those for a single song, which may add several
        // lines.
        var problems = new List<string>();
        foreach (var duplicate in catalogue.ListSong.GroupBy(s => s.id).Where(g => g.Count() > 1))
            problems.Add($"id {duplicate.Key} is used {duplicate.Count()} times");
        foreach (var duplicate in catalogue.ListSong.GroupBy(s => s.songInfo.fileName, StringComparer.Ordinal).Where(g => g.Count() > 1))
            problems.Add($"file name '{duplicate.Key}' is used {duplicate.Count()} times (the song cache keeps one file per name)");
        foreach (var song in catalogue.ListSong)
        {
            var where = $"song {song.id} '{song.title}'";
            // The length test rejects a bare ".mp3", which would leave an empty title once four
            // characters are dropped.
            if (!song.title.EndsWith(".mp3", StringComparison.Ordinal) || song.title.Length <= 4)
                problems.Add($"{where}: the title must end in .mp3 (the list drops the last four characters)");
            if (!BucketPath.IsSafeName(song.songInfo.folder)) problems.Add($"{where}: folder '{song.songInfo.folder}' is not a plain name");
            // An entry that leaves out its file name gets the default ".mp3", which fails here
            // because a plain name may not start with a dot.
            if (!BucketPath.IsSafeName(song.songInfo.fileName) || !song.songInfo.fileName.EndsWith(".mp3", StringComparison.Ordinal))
                problems.Add($"{where}: file name '{song.songInfo.fileName}' must be a plain name ending in .mp3");
            if (song.songInfo.fileName.Contains(',', StringComparison.Ordinal))
                problems.Add($"{where}: the file name names the chart, whose fields are comma-separated; it may not hold a comma");
            // The comparison is exact, including case: "a.b.mp3" needs "a.b.txt", since only the
            // last extension is replaced.
            if (song.songInfo.txtAssetSignNode != ChartName(song))
                problems.Add($"{where}: the chart must be named after the audio file, '{ChartName(song)}'");
            if (song.songInfo.ModeDifficult is SongLevel.All) problems.Add($"{where}: level All has no combo patterns");
            if (song.genal is MusicGenal.None or MusicGenal.ALL) problems.Add($"{where}: genre {song.genal} is not a genre");
            if (song.scaleSpeed is < 0.9f or > 1.3f) problems.Add($"{where}: speed factor {song.scaleSpeed} is outside 0.9-1.3");
            if (song.infoUnlock.price < 0) problems.Add($"{where}: negative price");
            // TempoClasses tests Fast before Average, so with 40 for fast and 20 for average no
            // entry could come out as Average.
            if (song.songInfo.spaceFastNode <= 0 || song.songInfo.spaceAverageNode < song.songInfo.spaceFastNode)
                problems.Add($"{where}: tempo spacings must be positive with fast below average");
        }
        return problems;
    }

    /// <summary>The chart text asset of a song: its audio file name with .txt.</summary>
    public static string ChartName(SongItemInfo song) => Path.ChangeExtension(song.songInfo.fileName, ".txt");
}
