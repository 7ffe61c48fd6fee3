using System.Globalization;
using System.Text.Json.Serialization;
using Movara.Engine.Storage;
using Movara.Game.Chart;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;
using Movara.Game.Core.Types;

namespace Movara.Game.Catalogue;

/// <summary>
/// One catalogue song. Its unlock flag lives in the store under the song id in decimal, so every
/// read sees the latest write; the catalogue binds each song to the store when it loads.
/// </summary>
public sealed class SongItemInfo : ICatalogueSong
{
    private IKeyValueStore? _store;
    private SongFolder? _folder;

    /// <summary>Display title; the song list drops its last four characters (".mp3").</summary>
    public string title { get; set; } = "";

    /// <summary>The title as lists show it: the catalogue's titles end with the audio file's ".mp3".</summary>
    public string ShownTitle => title.Length >= 4 ? title[..^4] : title;
    public int id { get; set; }
    /// <summary>Withdrawn: never picked at random and not counted in the all-stars total.</summary>
    public bool isRemoveSong { get; set; }
    public bool isNewSong { get; set; }
    public float scaleSpeed { get; set; } = 1f;
    public UnlockInfo infoUnlock { get; set; } = new();
    public Song songInfo { get; set; } = new();
    public MusicGenal genal { get; set; } = MusicGenal.None;
    /// <summary>Above 0 puts the song on the Popular tab, ordered by this value.</summary>
    public int pointPopular { get; set; }

    [JsonIgnore]
    public string UnlockKey => id.ToString(CultureInfo.InvariantCulture);

    [JsonIgnore]
    public bool Unlock
    {
        get => infoUnlock.price == 0 || Store.GetInt(UnlockKey, 0) == 1;
        set => Store.SetInt(UnlockKey, value ? 1 : 0);
    }

    /// <summary>Entries of the song's chart.</summary>
    public int GetNodeCount() => songInfo.GetNodeCount();

    public int GetPriceUnlock() => infoUnlock.price;
    public UnlockType GetTypeUnlock() => infoUnlock.type;

    /// <summary>Whether the song's audio file is in the local song folder.</summary>
    public bool IsDownloaded() => Folder.Contains(songInfo.fileName);

    /// <summary>Pays the price in gold and sets the flag to <paramref name="isActive"/>; false (nothing changes) with too little gold.</summary>
    public bool SetNCheckUnlock(bool isActive)
    {
        var gold = Store.GetInt(PrefsKey.PLAYER_GOLD, 0);
        if (gold < infoUnlock.price) return false;
        Store.SetInt(PrefsKey.PLAYER_GOLD, gold - infoUnlock.price);
        Unlock = isActive;
        return true;
    }

    internal void Bind(IKeyValueStore store, SongFolder folder)
    {
        _store = store;
        _folder = folder;
    }

    private IKeyValueStore Store => _store ?? throw new InvalidOperationException($"Song {id} is not bound to a store.");
    private SongFolder Folder => _folder ?? throw new InvalidOperationException($"Song {id} is not bound to a song folder.");

    public override string ToString() => $"{id} {title}";
}
