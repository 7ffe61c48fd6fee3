using Movara.Engine.Events;

namespace Movara.Game.Play.Notes;

/// <summary>What notes follow of the song player: the analysis frame being heard and the per-frame timing update.</summary>
public interface IPlaybackClock
{
    /// <summary>The analysis frame being heard now.</summary>
    int currentFrame { get; }

    /// <summary>Raised once per engine frame while the song plays: current frame, interpolation.</summary>
    BroadcastEvent<int, float> timingUpdate { get; }
}
