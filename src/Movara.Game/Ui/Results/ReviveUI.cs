/*
 * Offers a lost run a paid second chance, then either resumes it or passes it on to GameOverUI.
 * OnEnable freezes the run, shows one of the two payment buttons and starts ChoiceCountdown.
 * Paying leads through CounterRevive to OnRevive, which restarts the clock and the song;
 * declining, skipping the video, lacking gold or running out of time leads to OpenGameOver. The
 * flags isRevive and isViewVideo tell the countdown and the Escape key that a choice has been
 * made. The game over panel and the alert must be assigned after Create, before these paths run.
 */
using Movara.Game.Art;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Results;

/// <summary>
/// One more chance for a lost run, paid with a rewarded video or with gold. It stops the song and
/// the game clock while open, so its countdowns run on real time. A run is revived at most
/// <see cref="countRevive"/> times per play scene; after that a loss goes straight to game over.
/// </summary>
public sealed class ReviveUI : PanelCore
{
    public int time { get; set; } = 5;
    public int timeToRevive { get; set; } = 3;
    public int cashPrice { get; set; } = 100;
    /// <summary>
    /// Holds the revives still left, not a fixed limit: OnRevive lowers it, so with 1 the first
    /// loss gets an offer and the second finds 0.
    /// </summary>
    public int countRevive { get; set; } = 1;
    /// <summary>
    /// Set by the gold path alone; a video revive leaves it false and is marked by isViewVideo
    /// instead, so checks for a choice must test both.
    /// </summary>
    public bool isRevive { get; private set; }
    public bool isViewVideo { get; private set; }

    public UIText txtCounter { get; private set; } = null!;
    public UIText txtCounterRevive { get; private set; } = null!;
    public UIButton btnReviveVid { get; private set; } = null!;
    public UIButton btnReviveCash { get; private set; } = null!;
    public UIRect goMain { get; private set; } = null!;
    public GameOverUI goGameOverPnl { get; set; } = null!;
    public AlertInGame alertInGame { get; set; } = null!;

    private static GameManager? Game => GameManager.GetInstance();

    public static ReviveUI Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, "RevivePanel", new Vector2(620, 520), NeonStyle.Lime);
        var t = shell.Content;

        var main = UIFactory.Rect(t, "Main");
        main.Stretch();
        var title = UiKit.Title(main.transform, "Title", "", 60, NeonStyle.Lime).Localize("REVIVE_TITLE");
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(500, 76), new Vector2(0.5f, 0.5f));
        var body = UiKit.Body(main.transform, "Body", "", 28).Localize("REVIVE_BODY");
        body.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -146), new Vector2(500, 40), new Vector2(0.5f, 0.5f));
        var ring = UiKit.Picture(main.transform, "Ring", SpriteIds.Ring, new Vector2(170, 170), NeonStyle.Lime);
        ring.blend = BlendMode.Additive;
        ring.rect.anchoredPosition = new Vector2(0, -6);
        var counter = UiKit.Title(main.transform, "Counter", "5", 96, Color4.White);
        counter.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(200, 120));

        var size = new Vector2(320, 90);
        var video = UiKit.FooterButton(main.transform, "ReviveVideo", "", NeonStyle.Cyan, size, new Vector2(0, 80), 32);
        UiKit.LabelOf(video).Localize("REVIVE_VIDEO").rect.Stretch(70, 16, 4, 4);
        var icon = UiKit.Picture(video.transform, "Icon", SpriteIds.IconVideo, new Vector2(40, 40));
        icon.rect.Place(new Vector2(0f, 0.5f), new Vector2(22, 0), icon.rect.sizeDelta, new Vector2(0f, 0.5f));
        // Sits at the same place as the video button, which works because OnEnable shows exactly
        // one of the two.
        var cash = UiKit.FooterButton(main.transform, "ReviveCash", "", NeonStyle.Gold, size, new Vector2(0, 80), 36);
        var coin = UiKit.Picture(cash.transform, "Coin", SpriteIds.Coin, new Vector2(46, 46));
        coin.rect.Place(new Vector2(0f, 0.5f), new Vector2(26, 0), coin.rect.sizeDelta, new Vector2(0f, 0.5f));

        var reviveCount = UiKit.Title(t, "CounterRevive", "3", 160, NeonStyle.Lime);
        reviveCount.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));

        var revive = Attach<ReviveUI>(shell);
        revive.txtCounter = counter;
        revive.txtCounterRevive = reviveCount;
        revive.btnReviveVid = video;
        revive.btnReviveCash = cash;
        revive.goMain = main;
        video.onClick += revive.OnClickVideoRevive;
        cash.onClick += revive.OnclickCashRevive;
        return revive;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isRevive = false;
        isViewVideo = false;
        goMain.gameObject.SetActive(true);
        txtCounterRevive.gameObject.SetActive(false);
        World.Time.timeScale = 0f;
        Game?.playback?.Pause();
        // Returns before the countdown starts, so a spent offer goes to game over without a second
        // timer running behind it.
        if (countRevive <= 0)
        {
            OpenGameOver();
            return;
        }
        // Gold is offered only when no rewarded video is ready; a missing ads manager counts as
        // not ready.
        var videoReady = AdsManager.GetInstance()?.CheckNLoadVideoReward() == true;
        btnReviveVid.gameObject.SetActive(videoReady);
        btnReviveCash.gameObject.SetActive(!videoReady);
        UiKit.LabelOf(btnReviveCash).text = "   " + GameExtend.ToMoney(cashPrice);
        StartCoroutine(ChoiceCountdown());
    }

    public void OnClickVideoRevive()
    {
        // Clearing first keeps a repeated click from registering the handlers twice, which would
        // start two revive countdowns. It drops all listeners of these two events, not just this
        // panel's.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(OnVideoWatched);
        GameEventManager.OnRewardVideoSkippedEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSkippedEvent.AddListener(OpenGameOver);
        // Set before the video is shown, so the choice countdown, which keeps running, does not
        // open game over while it plays.
        isViewVideo = true;
        AdsManager.GetInstance()?.ShowVideoReward();
    }

    public void OnclickCashRevive()
    {
        var game = Game;
        if (game == null || isRevive) return;
        // Set before the gold check on purpose of order: it blocks a second click from paying
        // twice, and in the refusal case it keeps the countdown from opening game over under the
        // alert.
        isRevive = true;
        // Gold equal to the price is enough: at a price of 100, a player with 250 keeps 150 and
        // one with 100 keeps 0.
        if (game.GetCurrGold() >= cashPrice)
        {
            game.AddGold(-cashPrice);
            StartCoroutine(CounterRevive());
            return;
        }
        // The refusal ends in game over through the alert's callback, so the offer cannot be tried
        // again.
        alertInGame.ShowText(StringDictionary.STRING_107 + cashPrice.ToString(CultureInfo.InvariantCulture), _ => OpenGameOver(), false, false);
    }

    /// <summary>
    /// Counts down before play resumes: 3 shows "3", "2", "1" for a second each, then revives
    /// without showing 0. A value of 0 revives at once.
    /// </summary>
    public IEnumerator CounterRevive()
    {
        goMain.gameObject.SetActive(false);
        txtCounterRevive.gameObject.SetActive(true);
        for (var j = 0; j < timeToRevive; j++)
        {
            txtCounterRevive.text = (timeToRevive - j).ToString(CultureInfo.InvariantCulture);
            UiKit.PopIn(txtCounterRevive.transform);
            yield return new WaitForSecondsRealtime(1f);
        }
        OnRevive();
    }

    public void OnRevive()
    {
        // The revive is used up here, once the run really resumes, so opening the offer or
        // declining it costs none.
        countRevive--;
        World.Time.timeScale = 1f;
        Game?.RestoreEndlessMisses();
        Game?.playback?.UnPause();
        Hide();
    }

    // Escape declines the offer, unless a revive is already under way.
    protected override void OnBackKey()
    {
        if (!isRevive && !isViewVideo) OpenGameOver();
    }

    /// <summary>
    /// The shared exit for every way of not reviving; it leaves countRevive as it is.
    /// </summary>
    public void OpenGameOver()
    {
        Hide();
        goGameOverPnl.Show();
    }

    private void OnVideoWatched() => StartCoroutine(CounterRevive());

    /// <summary>
    /// With 5 it shows 5 down to 1, a second each, then "0". A click does not stop it, so the flags
    /// are tested at the end to see whether the player has chosen meanwhile.
    /// </summary>
    private IEnumerator ChoiceCountdown()
    {
        for (var i = 0; i < time; i++)
        {
            txtCounter.text = (time - i).ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(1f);
        }
        txtCounter.text = "0";
        if (!isRevive && !isViewVideo) OpenGameOver();
    }
}
