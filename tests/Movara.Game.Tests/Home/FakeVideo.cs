using Movara.Game.Core.Events;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>A rewarded video the test makes ready; showing it completes it (or skips it) at once.</summary>
internal sealed class FakeVideo : IRewardedVideo
{
    public bool Ready { get; set; }
    public int Shown { get; private set; }
    /// <summary>The player closes the video before its end.</summary>
    public bool Skip { get; set; }

    public bool CheckNLoadVideoReward() => Ready;

    public void ShowVideoReward()
    {
        Shown++;
        if (Skip) GameEventManager.OnRewardVideoSkippedEvent.Invoke();
        else GameEventManager.OnRewardVideoSuccessEvent.Invoke();
    }
}
