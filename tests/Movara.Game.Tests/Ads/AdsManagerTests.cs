/*
 * Drives an AdsManager and its LocalAdService through loading, showing, skipping and closing ads,
 * on a clock that moves when Run advances it. The constructor builds a fresh world for each test
 * and shortens the ad timings. Tests then step frames and read the service's state or count
 * GameEventManager events. Those events are static, so they are reset before and after each test.
 */
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Ads;
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Ads;

/// <summary>The ads manager over the local house ads, on the manual clock.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly AdsManager _ads;
    private int _stars;

    public AdsManagerTests()
    {
        GameEventManager.Reset();
        _world = new World(_clock, 3);
        _ads = _world.CreateObject("AdsManager").AddComponent<AdsManager>();
        // The delegate reads _stars on each call, so a test can set the total after the manager is
        // built.
        _ads.starTotal = () => _stars;
        // The Run lengths below rest on these two values: 1.1 s is just past a load, and 5.1 s
        // just past a video.
        Service.loadSeconds = 1f;
        Service.videoSeconds = 5f;
    }

    private LocalAdService Service => (LocalAdService)_ads.service!;

    private void Run(double seconds)
    {
        // Rounding gives a whole number of frames: 0.9 s is 54 steps and 1.1 s is 66.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    [Fact]
    public void Asking_for_a_video_before_one_is_loaded_shows_nothing_and_only_starts_a_load()
    {
        var outcomes = 0;
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(() => outcomes++);
        GameEventManager.OnRewardVideoSkippedEvent.AddListener(() => outcomes++);
        Assert.False(_ads.CheckVideoReward());
        _ads.ShowVideoReward();
        Assert.False(Service.IsShowing);
        // 54 frames fall short of the 1 s load; the 12 frames after the next check take it past.
        Run(0.9);
        Assert.False(_ads.CheckVideoReward());
        Run(0.2);
        Assert.True(_ads.CheckVideoReward());
        Assert.Equal(0, outcomes);
    }

    [Fact]
    public void A_watched_video_counts_down_on_real_time_pays_once_and_loads_the_next()
    {
        var paid = 0;
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(() => paid++);
        Run(1.1);
        // Scaled time stands still from here, so the countdown must run on unscaled time to reach
        // its end.
        _world.Time.timeScale = 0f;
        _ads.ShowVideoReward();
        Assert.Equal("Reward in 5", Service.txtVideoCountdown.text);
        Run(4.5);
        // With 4.5 of 5 seconds gone, the 0.5 left reads as 1, so the countdown rounds up.
        Assert.Equal("Reward in 1", Service.txtVideoCountdown.text);
        Assert.Equal(0, paid);
        Run(0.6);
        Assert.Equal(1, paid);
        Assert.False(Service.IsShowing);
        // The watched video is used up, and the next becomes ready after another 1 s load.
        Assert.False(_ads.CheckVideoReward());
        Run(1.1);
        Assert.True(_ads.CheckVideoReward());
    }

    [Fact]
    public void A_skipped_video_raises_the_skip_and_pays_nothing()
    {
        var (paid, skipped) = (0, 0);
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(() => paid++);
        GameEventManager.OnRewardVideoSkippedEvent.AddListener(() => skipped++);
        Run(1.1);
        _ads.ShowVideoReward();
        Run(2.0);
        Service.btnSkip.Click();
        // Together with the 2 s before the skip this passes the 5 s video length, so a late
        // payment would be counted.
        Run(5.0);
        Assert.Equal((0, 1), (paid, skipped));
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_rectangle_banner_needs_more_than_eight_stars(int stars, bool shown)
    {
        _stars = stars;
        _ads.ShowRectBanner();
        Assert.Equal(shown, Service.IsBannerShown);
        _ads.HideRectBanner();
        Assert.False(Service.IsBannerShown);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Interstitials_need_a_star_total_above_999(int stars, bool shown)
    {
        _stars = stars;
        Run(1.1);
        _ads.ShowInterstital();
        Assert.Equal(shown, Service.interstitialOverlay.gameObject.activeSelf);
        // Below the threshold no overlay opened, so there is no close button to try.
        if (!shown) return;
        Assert.False(Service.btnCloseInterstitial.interactable);
        Run(3.1);
        Service.btnCloseInterstitial.Click();
        Assert.False(Service.IsShowing);
    }

    [Fact]
    public void A_second_ads_manager_removes_itself()
    {
        var copy = _world.CreateObject("AdsManager2").AddComponent<AdsManager>();
        // Six frames give the copy time to destroy itself, and the first manager must remain the
        // shared instance.
        Run(0.1);
        Assert.True(copy.IsDestroyed);
        Assert.Same(_ads, AdsManager.GetInstance());
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }
}
