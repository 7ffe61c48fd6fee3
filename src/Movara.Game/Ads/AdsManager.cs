using Movara.Engine.Core;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;

namespace Movara.Game.Ads;

/// <summary>
/// The game's door to its advertising service: rewarded videos that pay for rewards elsewhere,
/// interstitials at a few transitions once a player has enough stars, and the rectangle banner
/// of the pause and game-over panels. Lives across scene loads; a later copy removes itself.
/// Without a service set before it wakes it runs the local house ads.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Interstitials need a star total above this.</summary>
    public const int AdsLv = 999;
    /// <summary>The banner needs a star total above this.</summary>
    public const int BannerStars = 8;

    public static AdsManager? instance => Slot.instance;
    private static readonly InstanceSlot<AdsManager> Slot = new();

    public IAdService? service { get; set; }

    /// <summary>The player's star total; by default the catalogue's record.</summary>
    public Func<int> starTotal { get; set; } = () => DataManager.GetInstance()?.Player.TotalStar ?? 0;

    public static AdsManager? GetInstance() => instance;

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        service ??= LocalAdService.Create(transform);
    }

    protected override void OnEnable()
    {
        if (service == null) return;
        service.RewardedCompleted += OnRewardedCompleted;
        service.RewardedSkipped += OnRewardedSkipped;
    }

    protected override void OnDisable()
    {
        if (service == null) return;
        service.RewardedCompleted -= OnRewardedCompleted;
        service.RewardedSkipped -= OnRewardedSkipped;
    }

    protected override void Start() => LoadAd();

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>True when a video is ready; otherwise starts loading one.</summary>
    public bool CheckNLoadVideoReward()
    {
        if (CheckVideoReward()) return true;
        service?.LoadRewarded();
        return false;
    }

    public bool CheckVideoReward() => service?.IsRewardedReady == true;

    /// <summary>Shows a ready video; with none ready only a load starts and no event follows.</summary>
    public void ShowVideoReward()
    {
        if (service == null) return;
        if (service.IsRewardedReady) service.ShowRewarded();
        else service.LoadRewarded();
    }

    public void ShowInterstital()
    {
        if (service == null || starTotal() <= AdsLv) return;
        if (service.IsInterstitialReady) service.ShowInterstitial();
        else service.LoadInterstitial();
    }

    public void ShowRectBanner()
    {
        if (service == null || !service.SupportsBanner || starTotal() <= BannerStars) return;
        service.ShowBanner();
    }

    public void HideRectBanner() => service?.HideBanner();

    public void LoadAd()
    {
        service?.LoadRewarded();
        service?.LoadInterstitial();
    }

    private void OnRewardedCompleted()
    {
        GameEventManager.OnRewardVideoSuccessEvent.Invoke();
        LoadAd();
    }

    private void OnRewardedSkipped()
    {
        GameEventManager.OnRewardVideoSkippedEvent.Invoke();
        LoadAd();
    }
}
