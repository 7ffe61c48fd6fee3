/*
 * Imitates an ad network with timers and UI overlays, behind the IAdService interface that
 * AdsManager drives. Create must make the component, because Build fills the view properties that
 * the other methods use unchecked. A Load call arms a countdown, and Update runs it down and
 * raises the matching ready flag. A Show call spends that flag, opens the overlay and sets a
 * second countdown, also run by Update. A rewarded showing ends with a completed or a skipped
 * event, while an interstitial waits for its close button and raises none.
 */
using Movara.Game.Art;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ads;

/// <summary>
/// House ads drawn by the game itself. A rewarded "video" is an overlay counting down
/// <see cref="videoSeconds"/> with a skip button; an interstitial is an overlay whose close button
/// unlocks after <see cref="interstitialSeconds"/>; the banner is a rectangle card in the centre.
/// Videos and interstitials are ready <see cref="loadSeconds"/> after a load starts. Everything
/// runs on real time, since ads open while the game clock is stopped.
/// </summary>
public sealed class LocalAdService : Component, IAdService
{
    public const int OverlaySortingOrder = 100;

    /// <summary>
    /// Seconds left of a load; negative means none is running. Zero still counts as loading and
    /// finishes in the next Update.
    /// </summary>
    private float _rewardedLoadLeft = -1f;
    private float _interstitialLoadLeft = -1f;
    /// <summary>
    /// Seconds left of the ad on screen, one timer for both kinds. The IsShowing check in both Show
    /// methods keeps a second ad from overwriting it.
    /// </summary>
    private float _showLeft;
    private bool _showingRewarded;
    private bool _showingInterstitial;

    public float loadSeconds { get; set; } = 1.5f;
    public float videoSeconds { get; set; } = 5f;
    public float interstitialSeconds { get; set; } = 3f;

    public bool IsRewardedReady { get; private set; }
    public bool IsInterstitialReady { get; private set; }
    public bool SupportsBanner => true;
    /// <summary>
    /// Read from the object itself, so there is no separate flag to keep in step with SetActive.
    /// </summary>
    public bool IsBannerShown => banner.gameObject.activeSelf;
    public bool IsShowing => _showingRewarded || _showingInterstitial;

    public UIRect rewardedOverlay { get; private set; } = null!;
    public UIText txtVideoCountdown { get; private set; } = null!;
    public UIButton btnSkip { get; private set; } = null!;
    /// <summary>How much of the video has played.</summary>
    public UIProgressBar videoProgress { get; private set; } = null!;
    public UIRect interstitialOverlay { get; private set; } = null!;
    public UIButton btnCloseInterstitial { get; private set; } = null!;
    public UIRect banner { get; private set; } = null!;

    public event Action? RewardedCompleted;
    public event Action? RewardedSkipped;

    /// <summary>Builds the service and its overlays on a canvas of their own under <paramref name="parent"/>.</summary>
    public static LocalAdService Create(Transform parent)
    {
        var canvas = UIFactory.Canvas(parent.gameObject.World, "AdCanvas", OverlaySortingOrder);
        canvas.transform.SetParent(parent, false);
        var ads = canvas.gameObject.AddComponent<LocalAdService>();
        ads.Build(canvas.transform);
        return ads;
    }

    public void LoadRewarded()
    {
        // Asking again neither restarts a running countdown nor reloads a video that is still
        // waiting to be shown.
        if (IsRewardedReady || _rewardedLoadLeft >= 0) return;
        _rewardedLoadLeft = loadSeconds;
    }

    public void LoadInterstitial()
    {
        if (IsInterstitialReady || _interstitialLoadLeft >= 0) return;
        _interstitialLoadLeft = loadSeconds;
    }

    public void ShowRewarded()
    {
        if (!IsRewardedReady || IsShowing) return;
        IsRewardedReady = false;
        _showingRewarded = true;
        _showLeft = videoSeconds;
        // Filled in before the overlay appears, or the first frame could still show the text and
        // bar of the previous video.
        ShowCountdown();
        rewardedOverlay.gameObject.SetActive(true);
        // Child 1 is the card, because Overlay adds the dimmer first; adding another child before
        // the card would animate the wrong element.
        UiKit.PopIn(rewardedOverlay.transform.children[1]);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || IsShowing) return;
        IsInterstitialReady = false;
        _showingInterstitial = true;
        _showLeft = interstitialSeconds;
        // Locked again on each showing, since the last one left the button enabled. Update also
        // reads this flag to tell whether the unlock is still to come.
        btnCloseInterstitial.interactable = false;
        interstitialOverlay.gameObject.SetActive(true);
        UiKit.PopIn(interstitialOverlay.transform.children[1]);
    }

    public void ShowBanner()
    {
        // Keeps a repeated call from replaying the pop-in on a banner that is already up.
        if (IsBannerShown) return;
        banner.gameObject.SetActive(true);
        UiKit.PopIn(banner.transform);
    }

    public void HideBanner() => banner.gameObject.SetActive(false);

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        // Both loads advance before the IsShowing return, so they progress whether or not an ad is
        // on screen.
        Tick(ref _rewardedLoadLeft, dt, () => IsRewardedReady = true);
        Tick(ref _interstitialLoadLeft, dt, () => IsInterstitialReady = true);
        if (!IsShowing) return;
        _showLeft -= dt;
        if (_showingRewarded)
        {
            ShowCountdown();
            if (_showLeft <= 0) EndRewarded(completed: true);
        }
        else if (_showLeft <= 0 && !btnCloseInterstitial.interactable)
        {
            // Enabling the button makes both interstitial branches false from the next frame on,
            // so the label is switched once and the overlay then waits for the click.
            btnCloseInterstitial.interactable = true;
            UiKit.LabelOf(btnCloseInterstitial).Localize("AD_CLOSE");
        }
        else if (!btnCloseInterstitial.interactable)
        {
            UiKit.LabelOf(btnCloseInterstitial).Localize("AD_CLOSE_IN", Seconds(_showLeft));
        }
    }

    /// <summary>
    /// Counts one load down and calls ready once, as the reset to -1 stops later calls at the first
    /// line. With 1.5 s and frames of 0.5 s, left goes 1.0, 0.5, 0 and ready runs in the third
    /// frame.
    /// </summary>
    private static void Tick(ref float left, float dt, Action ready)
    {
        if (left < 0) return;
        left -= dt;
        if (left > 0) return;
        left = -1f;
        ready();
    }

    private void ShowCountdown()
    {
        txtVideoCountdown.Localize("AD_REWARD_IN", Seconds(_showLeft));
        // With 2 of 5 seconds left the bar stands at 0.6. A length of zero or less shows a full
        // bar instead of dividing by it, and the bar's own clamp absorbs a last frame that
        // overshoots.
        videoProgress.value = videoSeconds <= 0 ? 1f : 1f - _showLeft / videoSeconds;
    }

    /// <summary>
    /// Rounds up, so 4.2 shows 5 and 0 appears only at the end. The small subtraction keeps float
    /// error such as 3.00005 from showing 4, and the maximum hides negative time.
    /// </summary>
    private static string Seconds(float left) => Math.Max(0, (int)MathF.Ceiling(left - 1e-4f)).ToString(CultureInfo.InvariantCulture);

    private void EndRewarded(bool completed)
    {
        // The skip button and the countdown both end here; the check lets one showing raise only
        // one event.
        if (!_showingRewarded) return;
        // Cleared before the event goes out, so a listener already sees IsShowing as false and may
        // show another ad.
        _showingRewarded = false;
        rewardedOverlay.gameObject.SetActive(false);
        if (completed) RewardedCompleted?.Invoke(); else RewardedSkipped?.Invoke();
    }

    /// <summary>
    /// No event is raised here, so the caller has to request the next interstitial load itself.
    /// </summary>
    private void CloseInterstitial()
    {
        _showingInterstitial = false;
        interstitialOverlay.gameObject.SetActive(false);
    }

    private void Build(Transform root)
    {
        rewardedOverlay = Overlay(root, "RewardedVideo", NeonStyle.Magenta, "AD_VIDEO_TITLE", "AD_VIDEO_BODY", out var card);
        var pill = UIFactory.Image(card, "Countdown", NeonStyle.Gold.WithAlpha(0.18f), 999);
        pill.borderWidth = 2;
        pill.borderColor = NeonStyle.Gold;
        pill.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 58), new Vector2(300, 64), new Vector2(0.5f, 0.5f));
        txtVideoCountdown = UiKit.Title(pill.transform, "Text", "", 32, NeonStyle.Gold);
        txtVideoCountdown.rect.Stretch();
        videoProgress = UIFactory.ProgressBar(card, "Progress", NeonStyle.Magenta);
        // In the 440-high card the bar is centred at 220 - 70 = 150, between the body text, which
        // ends at 165, and the countdown pill, whose top is at 90.
        videoProgress.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(560, 10));
        btnSkip = UiKit.KeyedButton(card, "Skip", "AD_SKIP", NeonStyle.Plate, new Vector2(130, 54), 26);
        btnSkip.GetComponent<UIImage>()!.borderColor = NeonStyle.Magenta;
        // Place overwrites the size, so the button's current one is handed back. Anchor and pivot
        // share the top right corner, which leaves a gap of 24 on both sides.
        btnSkip.rect.Place(new Vector2(1f, 1f), new Vector2(-24, -24), btnSkip.rect.sizeDelta, new Vector2(1f, 1f));
        btnSkip.onClick += () => EndRewarded(completed: false);

        interstitialOverlay = Overlay(root, "Interstitial", NeonStyle.Cyan, null, "AD_PACK_BODY", out var card2);
        btnCloseInterstitial = UiKit.KeyedButton(card2, "Close", "AD_CLOSE", NeonStyle.Cyan, new Vector2(220, 60), 26);
        btnCloseInterstitial.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 58), btnCloseInterstitial.rect.sizeDelta, new Vector2(0.5f, 0.5f));
        btnCloseInterstitial.onClick += CloseInterstitial;

        var bannerCard = UiKit.Card(root, "RectBanner", new Vector2(300, 250), NeonStyle.Cyan);
        banner = bannerCard.rect;
        Chip(bannerCard.transform);
        var bannerTitle = UiKit.Title(bannerCard.transform, "Title", "Neon Drive", 34, NeonStyle.Cyan).AsData();
        // Heights in the 250-high card, from its bottom edge: chip 198 to 228, title 143 to 193,
        // body 101 to 141, button 19 to 69. Moving one means checking its neighbours.
        bannerTitle.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -82), new Vector2(260, 50), new Vector2(0.5f, 0.5f));
        var bannerBody = UiKit.Body(bannerCard.transform, "Body", "", 22).Localize("AD_BANNER_BODY");
        bannerBody.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(260, 40));
        var get = UiKit.KeyedButton(bannerCard.transform, "Get", "AD_GET", NeonStyle.Magenta, new Vector2(140, 50), 24);
        get.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 44), get.rect.sizeDelta, new Vector2(0.5f, 0.5f));
        banner.gameObject.SetActive(false);
    }

    // A null title key shows the game's name, the same in every language.
    private static UIRect Overlay(Transform root, string name, Color4 accent, string? titleKey, string bodyKey, out Transform card)
    {
        var layer = UiKit.Layer(root, name);
        var dim = UiKit.Dimmer(layer.transform);
        dim.color = new Color4(0.01f, 0.01f, 0.04f, 0.9f);
        var panel = UiKit.Card(layer.transform, "Card", new Vector2(760, 440), accent);
        card = panel.transform;
        Chip(card);
        var glow = UiKit.Picture(card, "Glow", SpriteIds.Glow, new Vector2(420, 420), accent.WithAlpha(0.35f));
        glow.blend = BlendMode.Additive;
        var t = titleKey == null ? UiKit.Title(card, "Title", StringDictionary.STRING_051, 64, accent).AsData() : UiKit.Title(card, "Title", "", 64, accent).Localize(titleKey);
        // Without a pivot argument Place uses the anchor as pivot, so the title's top edge, not
        // its centre, lies 130 below the card's top.
        t.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(680, 80));
        var b = UiKit.Body(card, "Body", "", 28).Localize(bodyKey);
        b.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(620, 90));
        // Starts hidden; the Show methods switch the layer on.
        layer.gameObject.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Shared by both overlay cards and the banner, so a change here alters the mark on all three.
    /// </summary>
    private static void Chip(Transform card)
    {
        var chip = UIFactory.Image(card, "AdChip", NeonStyle.Gold, 10);
        chip.rect.Place(new Vector2(0f, 1f), new Vector2(22, -22), new Vector2(54, 30), new Vector2(0f, 1f));
        var label = UIFactory.Text(chip.transform, "Text", "", 20, NeonStyle.PanelBottom).Localize("AD_MARK");
        label.bold = true;
        label.rect.Stretch();
    }
}
