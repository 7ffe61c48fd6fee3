using Movara.Engine.Events;

namespace Movara.Game.Play.Notes;

/// <summary>What notes follow of the song player: the analysis frame being heard and the per-frame timing update.</summary>
public interface IPlaybackClock
{
    /// <summary>The analysis frame being heard now.</summary>
    int currentFrame { get; }

    /// <summary>Where the listener is, in analysis frames with their fraction, as of the latest timing update.</summary>
    double audioFrame { get; }

    /// <summary>Where the listener was at the timing update before the latest one: the start of this engine frame's span.</summary>
    double previousAudioFrame { get; }

    /// <summary>Analysis frames per second of the playing clip (30 at 44.1 kHz).</summary>
    float framesPerSecond { get; }

    /// <summary>Analysis frames the notes are drawn ahead of the heard time (the player's visual offset); judgement never reads it.</summary>
    double visualOffsetFrames => 0;

    /// <summary>Frames between a note leaving its spawn point and its target frame.</summary>
    int targetOffset { get; }

    /// <summary>Raised once per engine frame while the song plays: current frame, interpolation.</summary>
    BroadcastEvent<int, float> timingUpdate { get; }
}
