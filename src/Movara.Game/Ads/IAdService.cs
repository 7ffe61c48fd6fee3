namespace Movara.Game.Ads;

/// <summary>
/// An advertising service: rewarded videos and interstitials that must be loaded before they can
/// be shown, and a medium-rectangle banner. Its notifications come on the main thread.
/// </summary>
public interface IAdService
{
    bool IsRewardedReady { get; }
    bool IsInterstitialReady { get; }
    bool SupportsBanner { get; }
    bool IsBannerShown { get; }
    /// <summary>A video or interstitial covers the screen.</summary>
    bool IsShowing { get; }

    event Action? RewardedCompleted;
    event Action? RewardedSkipped;

    void LoadRewarded();
    void LoadInterstitial();

    /// <summary>Shows a ready video; does nothing otherwise.</summary>
    void ShowRewarded();

    /// <summary>Shows a ready interstitial; does nothing otherwise.</summary>
    void ShowInterstitial();

    void ShowBanner();
    void HideBanner();
}
