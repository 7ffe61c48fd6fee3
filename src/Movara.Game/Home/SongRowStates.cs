/*
 * Picks a song row's single state by testing the lock first, then a running download, then whether
 * the audio is at hand.
 */
using Movara.Game.Catalogue;
using Movara.Game.Core.Types;

namespace Movara.Game.Home;

/// <summary>Derives a row's state from the catalogue, the cache and the store.</summary>
public static class SongRowStates
{
    public static SongRowState Of(SongItemInfo song, bool cached, bool shipped, bool downloading)
    {
        // A locked song stays locked even when its audio is already cached or shipped.
        if (!song.Unlock)
            return song.GetTypeUnlock() switch
            {
                UnlockType.Gold => SongRowState.LockedGold,
                UnlockType.Video => SongRowState.LockedVideo,
                _ => SongRowState.LockedCash,
            };
        if (downloading) return SongRowState.Downloading;
        return cached || shipped ? SongRowState.Play : SongRowState.Download;
    }
}
