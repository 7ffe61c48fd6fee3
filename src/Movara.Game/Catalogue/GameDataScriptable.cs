using System.Text.Json;
using System.Text.Json.Serialization;
using Movara.Engine.Services.Network;
using Movara.Game.Core;
using Movara.Game.Core.Services;
using Movara.Game.Daily;
using Movara.Game.Quests;
using Movara.Game.Shop;

namespace Movara.Game.Catalogue;

/// <summary>
/// The authored catalogue, read from assets/data/songs.json: <c>{ "ListSong": [ ... ] }</c> whose
/// entries carry the field names of <see cref="SongItemInfo"/>, <see cref="UnlockInfo"/> and the
/// chart side <c>Song</c>; enums are written by name. Songs are read one by one: an entry with a
/// bad value is skipped with a line that names it and the others load. A missing or broken file
/// gives an empty catalogue and a logged error, never a crash.
/// </summary>
public sealed class GameDataScriptable : IGameData
{
    public const string ChartExtension = ".txt";
    /// <summary>The game-speed factors a song may carry: slower than a quarter or faster than four times is no song.</summary>
    public const float MinScaleSpeed = 0.25f, MaxScaleSpeed = 4f;

    public List<SongItemInfo> ListSong { get; set; } = [];

    IReadOnlyList<ICatalogueSong> IGameData.ListSong => ListSong;

    /// <summary>The shop's items, from their own file (<see cref="EquipmentData.Load"/>).</summary>
    [JsonIgnore]
    public EquipmentData equipment { get; set; } = new();

    /// <summary>The quests, from their own file (<see cref="QuestData.Load"/>), in authored order.</summary>
    [JsonIgnore]
    public List<QuestInfo> quests { get; set; } = [];

    IReadOnlyList<IQuestProgress> IGameData.quests => quests;

    /// <summary>The login cards and spin prizes, from their own file (<see cref="DailyData.Load"/>).</summary>
    [JsonIgnore]
    public DailyData daily { get; set; } = new();

    /// <summary>
    /// Reads the catalogue and gives each song the chart text of its chart asset in
    /// <paramref name="chartsDirectory"/> (none when null).
    /// </summary>
    public static GameDataScriptable Load(string songsJsonPath, string? chartsDirectory, Action<string> log)
    {
        var data = new GameDataScriptable();
        using var document = AuthoredList.Open(songsJsonPath, nameof(ListSong), "songs", "The catalogue starts empty.", log, out var list);
        if (document == null) return data;
        var ids = new HashSet<int>();
        var number = 0;
        foreach (var entry in list.EnumerateArray())
        {
            number++;
            var song = Read(entry, out var refusal);
            refusal ??= song!.id >= 0 && !ids.Add(song.id) ? $"its id {song.id} is already taken by an earlier song" : null;
            if (refusal != null)
            {
                log($"Catalogue song #{number}{Describe(entry)} skipped: {refusal}.");
                continue;
            }
            AttachChart(song!, chartsDirectory, log);
            song!.songInfo.log = log;
            data.ListSong.Add(song);
        }
        return data;
    }

    private static SongItemInfo? Read(JsonElement entry, out string? refusal)
    {
        var song = AuthoredList.Read<SongItemInfo>(entry, out refusal);
        if (song != null) refusal = Refusal(song);
        return song;
    }

    /// <summary>Why a song that parsed cannot be used, or null.</summary>
    private static string? Refusal(SongItemInfo song)
    {
        if (song.title == null) return "its title is null";
        if (song.id < 0) return $"its id {song.id} is negative";
        if (song.infoUnlock == null) return "its infoUnlock is null";
        if (song.songInfo == null) return "its songInfo is null";
        if (!float.IsFinite(song.scaleSpeed) || song.scaleSpeed < MinScaleSpeed || song.scaleSpeed > MaxScaleSpeed)
            return $"its scaleSpeed {song.scaleSpeed} is outside {MinScaleSpeed} to {MaxScaleSpeed}";
        if (song.infoUnlock.price < 0) return $"its price {song.infoUnlock.price} is negative";
        if (song.pointPopular < 0) return $"its pointPopular {song.pointPopular} is negative";
        if (!Enum.IsDefined(song.infoUnlock.type)) return $"its unlock type {(int)song.infoUnlock.type} is unknown";
        if (!Enum.IsDefined(song.genal)) return $"its genal {(int)song.genal} is unknown";
        if (!Enum.IsDefined(song.songInfo.ModeDifficult)) return $"its ModeDifficult {(int)song.songInfo.ModeDifficult} is unknown";
        if (song.songInfo.spaceFastNode <= 0 || song.songInfo.spaceAverageNode <= 0) return "its note spacings must be above 0";
        if (!StorageName.IsPlain(song.songInfo.folder) || !StorageName.IsPlain(song.songInfo.fileName))
            return $"folder '{song.songInfo.folder}' and file '{song.songInfo.fileName}' refused: they must be plain names";
        return null;
    }

    /// <summary>" (id 12, 'Title')" from whatever the entry holds, to name a song that did not parse.</summary>
    private static string Describe(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object) return "";
        var parts = new List<string>();
        if (entry.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number) parts.Add($"id {id.GetRawText()}");
        if (entry.TryGetProperty("title", out var title) && title.ValueKind == JsonValueKind.String && Text(title) is { } text) parts.Add($"'{text}'");
        return parts.Count == 0 ? "" : $" ({string.Join(", ", parts)})";
    }

    // The file's strings are only decoded when read: a title that is not UTF-8 has no text to show.
    private static string? Text(JsonElement value)
    {
        try { return value.GetString(); }
        catch (InvalidOperationException) { return null; }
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
