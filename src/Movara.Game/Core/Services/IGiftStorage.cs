namespace Movara.Game.Core.Services;

/// <summary>The run's gift bookkeeping as the game state drives it.</summary>
public interface IGiftStorage
{
    /// <summary>A new song starts: the per-song allowance refills and the groups are forgotten.</summary>
    void PlayNewSong();
}
