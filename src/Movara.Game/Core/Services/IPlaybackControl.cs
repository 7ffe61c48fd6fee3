using Movara.Engine.Events;

namespace Movara.Game.Core.Services;

/// <summary>The running song's playback, as the game state and the HUD drive it.</summary>
public interface IPlaybackControl
{
    /// <summary>Analysis frames of the whole song, for the progress line.</summary>
    int totalFrames { get; }

    /// <summary>Once per engine frame while the song plays: the frame being heard and the fraction of it heard.</summary>
    BroadcastEvent<int, float> timingUpdate { get; }

    void Pause();

    void UnPause();
}
