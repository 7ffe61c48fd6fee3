namespace Movara.Game.Home;

/// <summary>The one action a song row offers.</summary>
public enum SongRowState
{
    LockedGold,
    LockedVideo,
    /// <summary>Locked with no unlock path: no button at all.</summary>
    LockedCash,
    Download,
    Downloading,
    Play,
}
