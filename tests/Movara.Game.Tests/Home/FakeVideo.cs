using Movara.Game.Core.Events;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>A rewarded video the test makes ready; showing it completes it at once.</summary>
internal sealed class FakeVideo : IRewardedVideo
{
    public bool Ready { get; set; }
    public int Shown { get; private set; }

    public bool CheckNLoadVideoReward() => Ready;

    public void ShowVideoReward()
    {
        Shown++;
        GameEventManager.OnRewardVideoSuccessEvent.Invoke();
    }
}
