using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;

namespace Movara.Game.Home;

/// <summary>
/// The play scene's manager of background downloads: while the player plays it fetches one song
/// of the PvP band among the first four and, once that succeeded, the next song to unlock.
/// </summary>
public sealed class IngameManager : Component
{
    public const int PvpSongsLooked = 4;

    private static readonly InstanceSlot<IngameManager> Slot = new();
    public static IngameManager? instance => Slot.instance;

    /// <summary>The play scene's background picture; it shows the current theme's.</summary>
    public SpriteRenderer? imgBg { get; set; }

    private HomeServices Services => HomeServices.Of(World);

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: false)) return;
        GameEventManager.OnDownloadSuccess.AddListener(OnDownloadSuccess);
    }

    protected override void OnEnable()
    {
        if (!DownloadPvpSong()) DownloadNextUnlock();
    }

    // The scene hands the background over after adding the manager, so it is dressed here.
    protected override void Start()
    {
        if (imgBg != null && DataManager.instance?.GetCurrTheme() is { } theme) imgBg.sprite = theme.textureBG;
    }

    protected override void OnDestroy()
    {
        GameEventManager.OnDownloadSuccess.RemoveListener(OnDownloadSuccess);
        Slot.Release(this);
    }

    /// <summary>Starts the first uncached song among the first four of the PvP band; whether one started.</summary>
    public bool DownloadPvpSong()
    {
        var cache = SongCacheManager.instance;
        var data = DataManager.instance;
        if (cache == null || data == null || !Services.Network.IsReachable || cache.CheckDownloadingStatus()) return false;
        foreach (var song in data.GetListSongPvpNotAvailable().Take(PvpSongsLooked))
        {
            if (cache.CheckSongDownload(song.songInfo.fileName)) continue;
            cache.DownloadSong(song.songInfo.folder, song.songInfo.fileName, song.id);
            return true;
        }
        return false;
    }

    /// <summary>Fetches the next video-unlock song if it is not cached; after this the manager starts nothing more.</summary>
    public void DownloadNextUnlock()
    {
        GameEventManager.OnDownloadSuccess.RemoveListener(OnDownloadSuccess);
        var cache = SongCacheManager.instance;
        var next = DataManager.instance?.GetSongNextUnlock();
        if (next == null || cache == null || !Services.Network.IsReachable || cache.CheckDownloadingStatus()) return;
        if (cache.CheckSongDownload(next.songInfo.fileName)) return;
        cache.DownloadSong(next.songInfo.folder, next.songInfo.fileName, next.id);
    }

    private void OnDownloadSuccess(int id) => DownloadNextUnlock();
}
