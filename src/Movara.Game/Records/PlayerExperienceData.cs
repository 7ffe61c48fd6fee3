using System.Globalization;
using System.Text.Json;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Randomness;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Flow;

namespace Movara.Game.Records;

/// <summary>
/// The player's performance records, one per finished song (a record with a best combo of 0 is
/// never replaced), stored as one JSON array under "playerexperiencedata3", and the results of
/// the last three matches against the rival under "resultpvpdata3". The rival models itself on
/// these. Text that cannot be read is kept under a backup key before a save overwrites it.
/// </summary>
public sealed class PlayerExperienceData : Component, IRunRecords
{
    public const string ExperienceKey = "playerexperiencedata3";
    public const string ExperienceBackupKey = "playerexperiencedata3_unreadable";
    public const string ResultsKey = "resultpvpdata3";
    public const int KeptResults = 3;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private bool _loaded;

    public static PlayerExperienceData? instance => Slot.instance;
    private static readonly InstanceSlot<PlayerExperienceData> Slot = new();

    public List<SongExperienceData> songs { get; private set; } = [];

    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private IKeyValueStore Store => GamePrefs.Of(World);

    public static PlayerExperienceData? GetInstance() => instance;

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void OnEnable() => Listen(GameEventManager.MatchEndEvent, OnPvpEnd);

    protected override void Start() => LoadExperienceFromLocal();

    protected override void OnDestroy() => Slot.Release(this);

    public void LoadExperienceFromLocal()
    {
        if (_loaded) return;
        _loaded = true;
        songs = LoadJson();
    }

    public List<SongExperienceData> LoadJson()
    {
        var json = Store.GetString(ExperienceKey, "");
        if (json.Length == 0) return [];
        try
        {
            var read = JsonSerializer.Deserialize<List<SongExperienceData?>>(json, Json) ?? [];
            var records = read.OfType<SongExperienceData>().ToList();
            if (records.Count < read.Count) Keep(json, $"Performance records: {read.Count - records.Count} empty entries are left out.");
            return records;
        }
        catch (JsonException)
        {
            Keep(json, "Cann't deserialize json ");
            return [];
        }
    }

    private void Keep(string json, string line)
    {
        GameLog.Of(World, log).Error(line);
        UnreadableText.Keep(Store, ExperienceBackupKey, json);
    }

    public void SaveJson() => Store.SetString(ExperienceKey, JsonSerializer.Serialize(songs, Json));

    void IRunRecords.AddSongExperience(int idSong, SongLevel level, int nodeCount, int maxCombo, int countMiss, int countPerfect, int countGreat) =>
        AddOrReplaceSongExperience(idSong, level, nodeCount, maxCombo, countMiss, countPerfect, countGreat);

    /// <summary>Replaces the song's record with the best combo above 0 (if any) by the new one, appended last.</summary>
    public void AddOrReplaceSongExperience(int idSong, SongLevel level, int totalNode, int countMaxCombo, int countMiss, int countPerfect, int countGreat)
    {
        LoadExperienceFromLocal();
        var replaced = GetRemoveSongExperience(GetListExperienceSongById(idSong));
        if (replaced != null) songs.Remove(replaced);
        songs.Add(new SongExperienceData(idSong, level, totalNode, countMaxCombo, countMiss, countPerfect, countGreat));
        SaveJson();
    }

    public List<SongExperienceData> GetListExperienceSongById(int id)
    {
        LoadExperienceFromLocal();
        return songs.Where(s => s.idSong == id).ToList();
    }

    /// <summary>The song's record with the best combo (the first on a tie); none without a record.</summary>
    public SongExperienceData? GetHighestExperienceByID(int id) => GetMaxInList(GetListExperienceSongById(id));

    /// <summary>An average over every record of that difficulty; none without one.</summary>
    public SongExperienceData? GetAvegerExperienceMode(SongLevel level)
    {
        LoadExperienceFromLocal();
        return GetAvegerInList(songs.Where(s => s.level == level).ToList());
    }

    public static SongExperienceData? GetMaxInList(IReadOnlyList<SongExperienceData> list)
    {
        SongExperienceData? best = null;
        foreach (var record in list)
            if (best == null || record.countMaxCombo > best.countMaxCombo) best = record;
        return best;
    }

    /// <summary>Each count is the rounded mean, halves to even.</summary>
    public static SongExperienceData? GetAvegerInList(IReadOnlyList<SongExperienceData> list)
    {
        if (list.Count == 0) return null;
        int Mean(Func<SongExperienceData, int> field) => Rounding.RoundToInt(list.Sum(field) / (double)list.Count);
        return new SongExperienceData(SongExperienceData.MadeUpId, list[0].level, Mean(s => s.totalNode), Mean(s => s.countMaxCombo),
            Mean(s => s.countMiss), Mean(s => s.countPerfect), Mean(s => s.countGreat));
    }

    /// <summary>The record a new one replaces: the best combo above 0, the first on a tie.</summary>
    public static SongExperienceData? GetRemoveSongExperience(IReadOnlyList<SongExperienceData> list)
    {
        SongExperienceData? chosen = null;
        foreach (var record in list)
            if (record.countMaxCombo > (chosen?.countMaxCombo ?? 0)) chosen = record;
        return chosen;
    }

    /// <summary>The last match results, oldest first: 1 a win, 0 a loss. Parts that are not numbers are skipped.</summary>
    public List<int> ResultsPVP
    {
        get
        {
            var text = Store.GetString(ResultsKey, "");
            if (text.Length == 0) return [];
            var results = new List<int>();
            foreach (var part in text.Split('-'))
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) results.Add(n);
            return results;
        }
        set => Store.SetString(ResultsKey, string.Join("-", value.Select(n => n.ToString(CultureInfo.InvariantCulture))));
    }

    public void OnPvpEnd(bool isWin)
    {
        var results = ResultsPVP;
        if (results.Count >= KeptResults) results.RemoveRange(0, results.Count - KeptResults + 1);
        results.Add(isWin ? 1 : 0);
        ResultsPVP = results;
    }
}
