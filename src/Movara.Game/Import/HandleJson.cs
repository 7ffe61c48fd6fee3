using System.Text.Json;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Flow;

namespace Movara.Game.Import;

/// <summary>
/// The local song list: the imported songs with their best scores, kept in memory for the session
/// and stored as one JSON array under "localsongsdata", rewritten whole on every save. Stored text
/// that cannot be parsed is first copied under a backup key, so the next save loses nothing.
/// </summary>
public sealed class HandleJson(IKeyValueStore store, Action<string> logError) : ILocalSongScores
{
    public const string LOCAL_SONG_SAVE = "localsongsdata";
    public const string LOCAL_SONG_BACKUP = "localsongsdata_unreadable";
    public const string EmptyList = "[]";

    // Read once: an emptied list must not come back from the store before it is saved.
    private bool _loaded;

    public List<LocalItemInfo> listLocal { get; private set; } = [];

    /// <summary>The world's list, made on first use over its store.</summary>
    public static HandleJson Of(World world) =>
        world.Services.GetOrAdd(() => new HandleJson(GamePrefs.Of(world), GameLog.Of(world).Error));

    public List<LocalItemInfo> _GetListLocalSong() => GetListLocalSong();

    /// <summary>The list; read from the store on first use.</summary>
    public List<LocalItemInfo> GetListLocalSong()
    {
        if (_loaded) return listLocal;
        _loaded = true;
        var json = LoadJson();
        try
        {
            var read = JsonSerializer.Deserialize<List<LocalItemInfo?>>(json) ?? [];
            listLocal = read.OfType<LocalItemInfo>().Where(e => e.title != null && e.url != null).ToList();
            if (listLocal.Count < read.Count)
            {
                // Written by hand or by another program: the rest is listed, the whole text is kept.
                logError($"Local song list: {read.Count - listLocal.Count} of {read.Count} entries have no title or file and are left out.");
                KeepUnreadable(json);
            }
        }
        catch (JsonException)
        {
            logError("Cann't deserialize json ");
            KeepUnreadable(json);
            listLocal = [];
        }
        return listLocal;
    }

    /// <summary>Appends and saves the entry unless one of the same title is listed; true when added.</summary>
    public bool SaveNewMyMusicSong(LocalItemInfo entry)
    {
        var list = GetListLocalSong();
        if (CheckDuplicate(list, entry)) return false;
        list.Add(entry);
        SaveNewList(list);
        return true;
    }

    public void SaveNewList(List<LocalItemInfo> list)
    {
        listLocal = list;
        _loaded = true;
        store.SetString(LOCAL_SONG_SAVE, JsonSerializer.Serialize(list));
    }

    /// <summary>Raises the best score of the song at <paramref name="pathSong"/>; stars are not kept for own music.</summary>
    public void UpdateNewScoreMyMusicSong(int newPoint, int star, string pathSong)
    {
        var list = GetListLocalSong();
        var entry = list.FirstOrDefault(e => e.url == pathSong);
        if (entry == null) return;
        entry.point = Math.Max(entry.point, newPoint);
        SaveNewList(list);
    }

    void ILocalSongScores.SetPoint(string path, int points, int stars) => UpdateNewScoreMyMusicSong(points, stars, path);

    public int GetScoreByPath(string path) => GetListLocalSong().FirstOrDefault(e => e.url == path)?.point ?? 0;

    /// <summary>Drops the entries of that url from the list in memory; the store follows at the next save.</summary>
    public void DeleteLocalSong(string url) => GetListLocalSong().RemoveAll(e => e.url == url);

    public string LoadJson()
    {
        var json = store.GetString(LOCAL_SONG_SAVE, "");
        return json.Length == 0 ? EmptyList : json;
    }

    public static bool CheckDuplicate(List<LocalItemInfo> list, LocalItemInfo entry) =>
        list.Any(e => string.Equals(e.title, entry.title, StringComparison.Ordinal));

    private void KeepUnreadable(string json) => UnreadableText.Keep(store, LOCAL_SONG_BACKUP, json);
}
