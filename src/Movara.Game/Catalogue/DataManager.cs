using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Types;
using Movara.Game.Daily;

namespace Movara.Game.Catalogue;

/// <summary>
/// Owns the catalogue across scene loads, remembers the song being played and answers which songs
/// to offer: rank bands for downloads and PvP, random picks, the next song to unlock.
/// </summary>
public sealed partial class DataManager : Component, IRewardItems
{
    public DataManager(GameDataScriptable gameData, IKeyValueStore store, SongFolder songFolder, PlayerInfo player)
    {
        GameData = gameData;
        SongFolder = songFolder;
        Player = player;
        foreach (var song in gameData.ListSong) song.Bind(store, songFolder);
        gameData.equipment.Bind(store);
        foreach (var quest in gameData.quests) quest.Bind(store, GetItemById);
        gameData.daily.Bind(store);
        _store = store;
    }

    public static DataManager? instance => Slot.instance;
    private static readonly InstanceSlot<DataManager> Slot = new();

    public GameDataScriptable GameData { get; }
    public PlayerInfo Player { get; }
    public SongFolder SongFolder { get; }
    public int idSongSelected { get; set; }

    public static DataManager? GetInstance() => instance;

    /// <summary>The whole catalogue in difficulty-then-id order.</summary>
    public List<SongItemInfo> GetListSong() => SortListSong(GameData.ListSong);

    public static List<SongItemInfo> SortListSong(IEnumerable<SongItemInfo> list) =>
        list.OrderBy(s => s.songInfo.ModeDifficult).ThenBy(s => s.id).ToList();

    /// <summary>The songs of the player's download band, in authored order; every Normal song when the band is empty.</summary>
    public List<SongItemInfo> _GetListSongDownload()
    {
        var band = SongsOf(DownloadBand(Player.Rank));
        return band.Count > 0 ? band : SongsOf(SongLevel.Normal);
    }

    /// <summary>The download band's songs whose audio is not in the song folder yet.</summary>
    public List<SongItemInfo> GetListDownloadByRank() => _GetListSongDownload().Where(s => !s.IsDownloaded()).ToList();

    public List<SongItemInfo> GetListSongPvpNotAvailable() => _GetListSongDownload();

    /// <summary>Downloaded songs of the player's PvP band, else downloaded Normal songs, else downloaded Easy ones.</summary>
    public List<SongItemInfo> _GetListSongPvp()
    {
        foreach (var level in new[] { PvpBand(Player.Rank), SongLevel.Normal, SongLevel.Easy })
        {
            var downloaded = SongsOf(level).Where(s => s.IsDownloaded()).ToList();
            if (downloaded.Count > 0) return downloaded;
        }
        return [];
    }

    /// <summary>
    /// A random song of <see cref="_GetListSongPvp"/>. Callers load its audio straight from the
    /// cache, so with that list empty any downloaded song that is not withdrawn is taken, and only
    /// then a song of the download band (whose load then fails visibly); null for an empty catalogue.
    /// </summary>
    public SongItemInfo? GetRandomSongPvp()
    {
        var pvp = _GetListSongPvp();
        if (pvp.Count == 0) pvp = GameData.ListSong.Where(s => !s.isRemoveSong && s.IsDownloaded()).ToList();
        if (pvp.Count == 0) pvp = GetListSongPvpNotAvailable();
        return pvp.Count > 0 ? World.Random.Pick(pvp) : GetSongInfoByID(idSongSelected);
    }

    /// <summary>A random song of that difficulty that is not withdrawn; any song that is not withdrawn when none has it.</summary>
    public SongItemInfo? GetRandomSongByMode(SongLevel mode)
    {
        var candidates = GameData.ListSong.Where(s => !s.isRemoveSong && s.songInfo.ModeDifficult == mode).ToList();
        if (candidates.Count == 0) candidates = GameData.ListSong.Where(s => !s.isRemoveSong).ToList();
        return candidates.Count > 0 ? World.Random.Pick(candidates) : GetSongInfoByID(idSongSelected);
    }

    /// <summary>The first song with that id; the first catalogue song for an unknown id; null only for an empty catalogue.</summary>
    public SongItemInfo? GetSongInfoByID(int id) =>
        GameData.ListSong.FirstOrDefault(s => s.id == id) ?? GameData.ListSong.FirstOrDefault();

    public SongItemInfo? GetPlayingSong() => GetSongInfoByID(idSongSelected);

    /// <summary>In list order, the first locked song that a video unlocks (Cash songs have no unlock path).</summary>
    public SongItemInfo? GetSongNextUnlock() =>
        GetListSong().FirstOrDefault(s => !s.Unlock && s.GetTypeUnlock() == UnlockType.Video);

    /// <summary>A random song the player has no star on yet.</summary>
    public SongItemInfo? GetSongNextRandom() =>
        Player.GetRandomIdSongNoneAchievement(World.Random) is { } id ? GetSongInfoByID(id) : null;

    /// <summary>
    /// The reward of a first three-star result: unlocks <see cref="GetSongNextUnlock"/> and
    /// announces it with <c>CollectNewSongEvent</c>. Returns the song, or null when none is left.
    /// </summary>
    public SongItemInfo? UnlockNextSong()
    {
        var next = GetSongNextUnlock();
        if (next == null) return null;
        next.Unlock = true;
        GameEventManager.CollectNewSongEvent.Invoke(next.id);
        return next;
    }

    public static SongLevel DownloadBand(PlayerRank rank) => rank switch
    {
        PlayerRank.Veteran or PlayerRank.Master or PlayerRank.Legend => SongLevel.Hard,
        _ => SongLevel.Normal,
    };

    public static SongLevel PvpBand(PlayerRank rank) => rank switch
    {
        PlayerRank.Advance or PlayerRank.Veteran => SongLevel.Normal,
        PlayerRank.Master or PlayerRank.Legend => SongLevel.Hard,
        _ => SongLevel.Easy,
    };

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void Start() => equipments = GameData.equipment.All.ToList();

    protected override void OnEnable() => Listen(GameEventManager.PlaySongEvent, OnPlaySong);

    protected override void OnDestroy() => Slot.Release(this);

    private void OnPlaySong(int id) => idSongSelected = id;

    private List<SongItemInfo> SongsOf(SongLevel level) => GameData.ListSong.Where(s => s.songInfo.ModeDifficult == level).ToList();
}
