using Movara.Engine.Events;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// A song clock the test moves: each call reports one timing update, as the player does once per
/// engine frame. With no look-ahead a note waits at its spawn point until its target frame, so
/// tests can cut it where they put it.
/// </summary>
internal sealed class ManualPlaybackClock : IPlaybackClock
{
    public int currentFrame { get; private set; }
    public double audioFrame { get; private set; }
    public double previousAudioFrame { get; private set; }
    public float framesPerSecond { get; set; } = 30f;
    public int targetOffset { get; set; }
    public BroadcastEvent<int, float> timingUpdate { get; } = new();

    public void Report(int frame, float interpolation = 0f)
    {
        previousAudioFrame = audioFrame;
        currentFrame = frame;
        audioFrame = frame + interpolation;
        timingUpdate.Invoke(frame, interpolation);
    }
}
