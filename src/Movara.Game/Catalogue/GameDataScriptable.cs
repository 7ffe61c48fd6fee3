using System.Text.Json;
using System.Text.Json.Serialization;
using Movara.Engine.Services.Network;
using Movara.Game.Core.Services;
using Movara.Game.Shop;

namespace Movara.Game.Catalogue;

/// <summary>
/// The authored catalogue, read from assets/data/songs.json: <c>{ "ListSong": [ ... ] }</c> whose
/// entries carry the field names of <see cref="SongItemInfo"/>, <see cref="UnlockInfo"/> and the
/// chart side <c>Song</c>; enums are written by name. A missing or broken file gives an empty
/// catalogue and a logged error, never a crash.
/// </summary>
public sealed class GameDataScriptable : IGameData
{
    public const string ChartExtension = ".txt";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<SongItemInfo> ListSong { get; set; } = [];

    IReadOnlyList<ICatalogueSong> IGameData.ListSong => ListSong;

    /// <summary>The shop's items, from their own file (<see cref="EquipmentData.Load"/>).</summary>
    [JsonIgnore]
    public EquipmentData equipment { get; set; } = new();

    /// <summary>
    /// Reads the catalogue and gives each song the chart text of its chart asset in
    /// <paramref name="chartsDirectory"/> (none when null).
    /// Songs whose cloud folder or file name is not a plain name are left out.
    /// </summary>
    public static GameDataScriptable Load(string songsJsonPath, string? chartsDirectory, Action<string> log)
    {
        GameDataScriptable? data;
        try
        {
            using var stream = File.OpenRead(songsJsonPath);
            data = JsonSerializer.Deserialize<GameDataScriptable>(stream, JsonOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log($"Cann't deserialize json {songsJsonPath}: {e.Message} The catalogue starts empty.");
            return new GameDataScriptable();
        }
        if (data == null)
        {
            log($"Cann't deserialize json {songsJsonPath}: the file holds no catalogue. The catalogue starts empty.");
            return new GameDataScriptable();
        }

        data.ListSong = data.ListSong.Where(s => s != null && IsUsable(s, log)).ToList();
        var seen = new HashSet<int>();
        foreach (var song in data.ListSong)
        {
            if (!seen.Add(song.id)) log($"Catalogue song id {song.id} appears twice; '{song.title}' is never found by id.");
            AttachChart(song, chartsDirectory, log);
            song.songInfo.log = log;
        }
        return data;
    }

    private static bool IsUsable(SongItemInfo song, Action<string> log)
    {
        song.infoUnlock ??= new UnlockInfo();
        if (song.songInfo == null)
        {
            log($"Catalogue song {song.id} '{song.title}' has no songInfo; it is left out.");
            return false;
        }
        if (StorageName.IsPlain(song.songInfo.folder) && StorageName.IsPlain(song.songInfo.fileName)) return true;
        log($"Catalogue song {song.id} '{song.title}' refused: folder '{song.songInfo.folder}' and file '{song.songInfo.fileName}' must be plain names.");
        return false;
    }

    /// <summary>
    /// In the file <c>txtAssetSignNode</c> names the chart asset ("Neon Drive.txt"; by default the
    /// audio file name with ".txt"); in the loaded song it holds the chart text, or null when unreadable.
    /// </summary>
    private static void AttachChart(SongItemInfo song, string? chartsDirectory, Action<string> log)
    {
        var named = song.songInfo.txtAssetSignNode;
        var chartName = string.IsNullOrEmpty(named) ? Path.GetFileNameWithoutExtension(song.songInfo.fileName) + ChartExtension : named;
        song.songInfo.txtAssetSignNode = null;
        if (chartsDirectory == null) return;
        if (!StorageName.IsPlain(chartName))
        {
            log($"Chart of song {song.id} '{song.title}' refused: '{chartName}' must be a plain file name.");
            return;
        }
        var chart = Path.Combine(chartsDirectory, chartName);
        try
        {
            song.songInfo.txtAssetSignNode = File.ReadAllText(chart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Chart of song {song.id} '{song.title}' not readable ({chart}): {e.Message}");
        }
    }
}
