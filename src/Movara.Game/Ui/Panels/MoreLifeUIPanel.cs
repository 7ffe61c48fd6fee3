/*
 * Sells lives for gold or for watching a video. Create builds the popup hidden, and each opening
 * refreshes the price and whether the video button can be pressed. Both offers first check that
 * the player has room for lives; the gold one settles at once, while the video one subscribes to
 * the reward event and pays when it fires. Results are reported through the shared alert, and
 * Close goes through the panel manager when this is its current popup.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Panels;

/// <summary>The more-lives popup: five lives for gold, or two for a rewarded video.</summary>
public sealed class MoreLifeUIPanel : PanelCore
{
    public const string PanelName = "MoreLifeUIPnl";
    /// <summary>
    /// The count passed to CheckLive; once it is reached, both offers are refused.
    /// </summary>
    public const int FullLives = 5;
    /// <summary>
    /// The amounts on the buttons and in the success alerts are written out as text, so a change
    /// here or to VideoLives has to be repeated there.
    /// </summary>
    public const int CashLives = 5;
    public const int VideoLives = 2;

    /// <summary>Gold price of five lives.</summary>
    public int cash { get; set; } = 300;

    public UIText txtCash { get; private set; } = null!;
    public UIButton btnCash { get; private set; } = null!;
    public UIButton btnVidReward { get; private set; } = null!;
    public UIButton btnClose { get; private set; } = null!;

    public static MoreLifeUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(640, 470), NeonStyle.Magenta);
        var t = shell.Content;
        var center = new Vector2(0.5f, 0.5f);
        var glow = UiKit.Picture(t, "Glow", SpriteIds.Glow, new Vector2(320, 320), NeonStyle.Magenta.WithAlpha(0.4f));
        glow.blend = BlendMode.Additive;
        glow.rect.anchoredPosition = new Vector2(0, 150);
        var heart = UiKit.Picture(t, "Heart", SpriteIds.Heart, new Vector2(120, 120));
        heart.rect.anchoredPosition = new Vector2(0, 150);
        var title = UiKit.Title(t, "Title", "", 48, NeonStyle.Magenta).Localize("LIVES_TITLE");
        title.rect.Place(center, new Vector2(0, 62), new Vector2(560, 60));
        var body = UiKit.Body(t, "Body", "", 24).Localize("LIVES_BODY");
        body.rect.Place(center, new Vector2(0, 2), new Vector2(520, 64));

        var size = new Vector2(250, 110);
        var buy = UiKit.Button(t, "Cash", "", NeonStyle.Gold, size);
        buy.rect.Place(center, new Vector2(-140, -130), size);
        Offer(buy, "+5", SpriteIds.Coin, out var price);
        var video = UiKit.Button(t, "Video", "", NeonStyle.Cyan, size);
        video.rect.Place(center, new Vector2(140, -130), size);
        Offer(video, "+2", SpriteIds.IconVideo, out var free);
        free.Localize("LIVES_WATCH");

        var close = shell.CloseButton();

        // Attach hides the layer before adding the component. OnEnable writes to txtCash and
        // btnVidReward, which are assigned only below, so the panel must not become active before
        // then.
        var panel = Attach<MoreLifeUIPanel>(shell);
        panel.txtCash = price;
        panel.btnCash = buy;
        panel.btnVidReward = video;
        panel.btnClose = close;
        buy.onClick += panel.OnClickCash;
        video.onClick += panel.OnClickVideo;
        close.onClick += panel.Close;
        return panel;
    }

    // A big "+n" with a heart, and the price line under it.
    private static void Offer(UIButton button, string amount, string sprite, out UIText price)
    {
        var center = new Vector2(0.5f, 0.5f);
        // Reuses the label the button was created with, moved up and left to make room for the
        // heart and the price line.
        var label = UiKit.LabelOf(button);
        label.text = amount;
        label.fontSize = 44;
        label.rect.Place(center, new Vector2(-18, 20), new Vector2(90, 54));
        var heart = UiKit.Picture(button.transform, "Heart", SpriteIds.Heart, new Vector2(42, 42));
        heart.rect.anchoredPosition = new Vector2(44, 20);
        var icon = UiKit.Picture(button.transform, "PriceIcon", sprite, new Vector2(30, 30));
        icon.rect.anchoredPosition = new Vector2(-44, -28);
        price = UIFactory.Text(button.transform, "Price", "", 26, Color4.White);
        price.bold = true;
        price.align = TextAlign.Left;
        price.rect.Place(center, new Vector2(22, -28), new Vector2(100, 34));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        txtCash.text = GameExtend.ToMoney(cash);
        // The comparison with true also disables the button when there is no ads manager, since
        // the call then yields null.
        btnVidReward.interactable = AdsManager.GetInstance()?.CheckNLoadVideoReward() == true;
    }

    /// <summary>
    /// The reward subscription lasts only while the popup is shown. This empties the whole event,
    /// including listeners added elsewhere.
    /// </summary>
    protected override void OnDisable() => GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();

    public void OnClickCash()
    {
        var game = GameWithRoomForLives();
        if (game == null) return;
        // Having exactly the price is enough: at 300, a player with 299 is refused and one with
        // 300 is left with 0.
        if (game.GetCurrGold() < cash)
        {
            Alert(StringDictionary.STRING_107, null);
            Close();
            return;
        }
        game.AddGold(-cash);
        game.AddLive(CashLives);
        Alert(StringDictionary.STRING_108 + " + 5" + StringDictionary.STRING_083, null);
        // The alert is not one of the manager's panels, so closing this popup leaves the message
        // on screen.
        Close();
    }

    public void OnClickVideo()
    {
        if (GameWithRoomForLives() == null) return;
        var ads = AdsManager.GetInstance();
        if (ads != null && ads.CheckVideoReward())
        {
            // Clearing first keeps repeated presses from stacking listeners; two would pay 4 lives
            // for one video instead of 2. Subscribing comes before the video starts so that an
            // early success is not missed.
            GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
            GameEventManager.OnRewardVideoSuccessEvent.AddListener(OnVideoReward);
            ads.ShowVideoReward();
            return;
        }
        // The popup stays open behind this message and closes on either answer, as the argument is
        // ignored.
        Alert(StringDictionary.STRING_082, _ => Close());
    }

    // The game state, when it can take more lives; at full lives the player is told so instead.
    private static GameManager? GameWithRoomForLives()
    {
        var game = GameManager.GetInstance();
        // Null comes back in two cases: silently when there is no game state, and after an alert
        // when lives are full. Callers simply stop on either.
        if (game == null || !game.CheckLive(FullLives)) return game;
        Alert(StringDictionary.STRING_115, null);
        return null;
    }

    private void OnVideoReward()
    {
        GameManager.GetInstance()?.AddLive(VideoLives);
        Alert(" + 2" + StringDictionary.STRING_083, null);
        // Closing disables the panel, which also drops the reward listener, so a repeated success
        // event does not pay again through it.
        Close();
    }

    private static void Alert(string text, Action<bool>? answer) => AlertUIPanel.instance?.ShowText(text, answer, false, "white");
}
