using Movara.Engine.Events;
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

/// <summary>A song that plays when told: the test moves its frame and raises the timing update.</summary>
internal sealed class FakePlayback(int totalFrames = 3000) : IPlaybackControl
{
    public int Pauses { get; private set; }
    public int UnPauses { get; private set; }
    public bool IsPaused { get; private set; }
    public int totalFrames { get; } = totalFrames;
    public BroadcastEvent<int, float> timingUpdate { get; } = new();

    public void Pause()
    {
        Pauses++;
        IsPaused = true;
    }

    public void UnPause()
    {
        UnPauses++;
        IsPaused = false;
    }
}
