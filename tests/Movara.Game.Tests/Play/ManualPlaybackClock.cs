using Movara.Engine.Events;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>A song clock the test moves: each call reports one timing update, as the player does once per engine frame.</summary>
internal sealed class ManualPlaybackClock : IPlaybackClock
{
    public int currentFrame { get; private set; }
    public BroadcastEvent<int, float> timingUpdate { get; } = new();

    public void Report(int frame)
    {
        currentFrame = frame;
        timingUpdate.Invoke(frame, 0f);
    }
}
