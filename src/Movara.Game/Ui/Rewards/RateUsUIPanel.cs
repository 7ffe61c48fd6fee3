/*
 * Pays gold for the first two collections and leads the player on to the store's rating page.
 * Create builds a reward page and a rating page in the same popup, and OnEnable picks one from the
 * count of rewards taken, kept in GamePrefs. Collecting a reward raises that count, hides the
 * reward page and starts a coroutine that brings up the rating page. The two pages share the
 * popup's space, so they must not be active together.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The rating prompt (when it opens is the home panel's <see cref="RatingPrompt"/>): the first two
/// openings pay gold (500, then 1,000) before the rating page; later ones show the rating page only.
/// </summary>
public sealed class RateUsUIPanel : PanelCore
{
    public const string PanelName = "RateUIPnl";
    /// <summary>
    /// Storage key of the count; renaming it makes existing players start again at zero and be
    /// offered both rewards anew.
    /// </summary>
    public const string KEY_COUNT_REWARD = "rewardratecount";
    public const int RewardedOpenings = 2;
    public const float RatePageDelay = 1f;

    public int rewardCash1 { get; set; } = 500;
    public int rewardCash2 { get; set; } = 1000;

    public GameObject goReward { get; private set; } = null!;
    public GameObject goRate { get; private set; } = null!;
    public GameObject goParticle { get; private set; } = null!;
    public UIText txtReward { get; private set; } = null!;
    public UIButton btnGetReward { get; private set; } = null!;
    public UIButton btnRate { get; private set; } = null!;
    public int currReward { get; private set; }

    private Routine? _ratePage;

    private HomeServices Services => HomeServices.Of(World);

    public static RateUsUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(620, 480), NeonStyle.Gold);
        shell.Title("RATE_TITLE", 44, 56, new Vector2(560, 60));
        var t = shell.Content;
        var center = new Vector2(0.5f, 0.5f);

        var particle = UiKit.Picture(t, "Particle", SpriteIds.Spark, new Vector2(360, 360), NeonStyle.Gold);
        particle.blend = BlendMode.Additive;
        particle.rect.anchoredPosition = new Vector2(0, 40);

        var reward = UIFactory.Rect(t, "Reward");
        reward.Stretch();
        var coin = UiKit.Picture(reward.transform, "Coin", SpriteIds.Coin, new Vector2(110, 110));
        coin.rect.anchoredPosition = new Vector2(-70, 50);
        // Placeholder amount: OnEnable replaces it with the current reward.
        var amount = UiKit.Title(reward.transform, "Amount", "500", 56, NeonStyle.Gold).AsData();
        amount.rect.Place(center, new Vector2(70, 50), new Vector2(220, 70));
        var thanks = UiKit.Body(reward.transform, "Body", "", 24).Localize("RATE_REWARD_BODY");
        thanks.rect.Place(center, new Vector2(0, -40), new Vector2(520, 60));
        var size = new Vector2(260, 80);
        var get = UiKit.KeyedButton(reward.transform, "GetReward", "QUEST_COLLECT", NeonStyle.Lime, size, 30);
        get.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 80), size);

        var rate = UIFactory.Rect(t, "Rate");
        rate.Stretch();
        for (var k = 0; k < 5; k++)
        {
            var star = UiKit.Picture(rate.transform, "Star" + (k + 1), SpriteIds.Star, new Vector2(72, 72));
            // Centres the row on the middle star: k from 0 to 4 gives x of -168, -84, 0, 84 and
            // 168.
            star.rect.anchoredPosition = new Vector2((k - 2) * 84, 60);
        }
        var ask = UiKit.Body(rate.transform, "Body", "", 24).Localize("RATE_BODY");
        ask.rect.Place(center, new Vector2(0, -30), new Vector2(520, 70));
        var rateNow = UiKit.KeyedButton(rate.transform, "RateNow", "RATE_NOW", NeonStyle.Gold, size, 30);
        // Same spot and size as the collect button, which works because only one page shows at a
        // time.
        rateNow.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 80), size);

        var panel = Attach<RateUsUIPanel>(shell);
        panel.goReward = reward.gameObject;
        panel.goRate = rate.gameObject;
        panel.goParticle = particle.gameObject;
        panel.txtReward = amount;
        panel.btnGetReward = get;
        panel.btnRate = rateNow;
        get.onClick += panel.ClickGetReward;
        rateNow.onClick += panel.RateNow;
        shell.CloseButton().onClick += panel.Close;
        return panel;
    }

    /// <summary>
    /// Counts rewards collected, not openings: closing the panel without collecting leaves it
    /// unchanged, and the same sum is offered next time.
    /// </summary>
    private int RewardsTaken => GamePrefs.Of(World).GetInt(KEY_COUNT_REWARD, 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        goParticle.SetActive(false);
        var taken = RewardsTaken;
        var rewarded = taken < RewardedOpenings;
        goReward.SetActive(rewarded);
        goRate.SetActive(!rewarded);
        // A count of 0 offers rewardCash1 and 1 offers rewardCash2. From 2 on the value is still
        // set to rewardCash2, but the reward page is hidden and ClickGetReward pays nothing.
        currReward = taken == 0 ? rewardCash1 : rewardCash2;
        txtReward.text = "+" + GameExtend.ToMoney(currReward);
    }

    /// <summary>
    /// Drops a rating page still waiting to appear; otherwise a quick close and reopen could bring
    /// it up over the second reward.
    /// </summary>
    protected override void OnDisable() => StopCoroutine(_ratePage);

    public void ClickGetReward()
    {
        // The page's active flag doubles as the paid mark: it is cleared below, so a repeated
        // click cannot pay twice in one opening.
        if (!goReward.activeSelf) return;
        GameManager.instance?.AddGold(currReward);
        // Only the stored count moves on here; currReward keeps the sum shown until the next
        // OnEnable.
        GamePrefs.Of(World).SetInt(KEY_COUNT_REWARD, RewardsTaken + 1);
        goParticle.SetActive(true);
        UiKit.PopIn(goParticle.transform);
        goReward.SetActive(false);
        _ratePage = StartCoroutine(ShowRatePage());
    }

    private IEnumerator ShowRatePage()
    {
        yield return new WaitForSecondsRealtime(RatePageDelay);
        goRate.SetActive(true);
    }

    /// <summary>
    /// Leaves the reward count alone, so rating neither uses up nor earns a reward.
    /// </summary>
    public void RateNow()
    {
        Services.Analytics.LogEvent("USER_RATE");
        StorePage.Rate(World);
        Close();
    }
}
