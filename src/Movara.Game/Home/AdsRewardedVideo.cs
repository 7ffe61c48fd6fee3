using Movara.Game.Ads;

namespace Movara.Game.Home;

/// <summary>Rewarded videos through the game's ads component; none ready while it is missing.</summary>
public sealed class AdsRewardedVideo : IRewardedVideo
{
    public bool CheckNLoadVideoReward() => AdsManager.instance?.CheckNLoadVideoReward() == true;

    public void ShowVideoReward() => AdsManager.instance?.ShowVideoReward();
}
