namespace Movara.Game.Home;

/// <summary>The rewarded-video side of the ads component, as the home screens use it.</summary>
public interface IRewardedVideo
{
    /// <summary>Whether a video is loaded; when none is, a load is started.</summary>
    bool CheckNLoadVideoReward();

    /// <summary>Shows the loaded video; a completed one raises <c>OnRewardVideoSuccessEvent</c>.</summary>
    void ShowVideoReward();
}
