using System.Globalization;
using Movara.Engine.Randomness;
using Movara.Engine.Services.Network;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;

namespace Movara.Game.Home;

/// <summary>
/// What the song list's rows and the results' next-song card both do with a song: check that a
/// download may start, show its progress, and play the rewarded video that unlocks it.
/// </summary>
public static class SongActions
{
    /// <summary>
    /// Whether a download may start now: the network is there and the song cache is free. If not,
    /// the player is told why (<paramref name="offlineText"/> is the text key for a lost network).
    /// </summary>
    public static bool CanDownload(HomeServices services, string offlineText, Action<string> alert)
    {
        if (!services.Network.IsReachable)
        {
            alert(services.Texts.Get(offlineText));
            return false;
        }
        var cache = SongCacheManager.instance;
        if (cache == null || cache.CheckDownloadingStatus())
        {
            alert(HomeTexts.OtherTaskDownloading);
            return false;
        }
        return true;
    }

    /// <summary>The rounded percent of the bytes so far; 0 while the size is not known.</summary>
    public static int Percent(TransferState state) =>
        state.TotalByteCount > 0 ? Rounding.RoundToInt(100.0 * state.BytesTransferred / state.TotalByteCount) : 0;

    public static string PercentText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Shows the rewarded video; <paramref name="onWatched"/> is the only listener for its success.</summary>
    public static void ShowVideo(HomeServices services, Action onWatched)
    {
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(onWatched);
        services.Video.ShowVideoReward();
    }
}
