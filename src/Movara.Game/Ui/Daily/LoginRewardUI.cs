/*
 * Shows the login calendar and pays out the selected card, once for a plain collect or twice after
 * a video. Opening the panel creates the reward rules, builds the cards with the next one
 * selected, and listens for card presses. Both buttons pass through CanCollect; the plain one then
 * grants at once, while the double waits for the video success event. Both end in
 * OnCollectItemSuccess, which grants, announces, rebuilds the cards and closes. Disabling the
 * panel drops the video listeners and the cards.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Services.Network;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Daily;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Daily;

/// <summary>
/// The login calendar popup: the cycle's cards in two rows (four, then the rest), today's card
/// glowing; collect it, or watch a video to take it twice.
/// </summary>
public sealed class LoginRewardUI : PanelCore
{
    public const string PanelName = "LoginRewardUIPnl";
    public const int FirstRowCards = 4;
    private const float CardStep = 224;

    public Transform tfParen { get; private set; } = null!;
    public Transform tfParen2 { get; private set; } = null!;
    public Transform tfMain => PopItem!;
    public UIButton btnCollect { get; private set; } = null!;
    public UIButton btnX2 { get; private set; } = null!;
    public UIButton btnClose { get; private set; } = null!;
    public ItemLoginRewardInfo? selectedItem { get; private set; }
    public IReadOnlyList<ItemLoginRewardUI> cards => _cards;

    private readonly List<ItemLoginRewardUI> _cards = [];
    private LoginReward? _reward;
    /// <summary>
    /// Taken from the rules on opening and cleared after a grant, so the check made on each Update
    /// needs only this flag and the state of the video.
    /// </summary>
    private bool _available;

    public static LoginRewardUI Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(1000, 620), NeonStyle.Gold);
        var t = shell.Content;
        shell.Title("LOGIN_TITLE", 50, 56, new Vector2(700, 64));
        var body = UiKit.Body(t, "Hint", "", 22).Localize("LOGIN_HINT");
        body.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -106), new Vector2(860, 30));
        var row1 = UIFactory.Rect(t, "Row1");
        row1.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 66), Vector2.Zero);
        var row2 = UIFactory.Rect(t, "Row2");
        row2.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -110), Vector2.Zero);

        var size = new Vector2(250, 74);
        var collect = UiKit.FooterButton(t, "Collect", "", NeonStyle.Gold, size, new Vector2(-150, 56));
        UiKit.LabelOf(collect).Localize("LOGIN_COLLECT");
        var x2 = IconFooterButton.Build(t, "Double", "LOGIN_DOUBLE", NeonStyle.Magenta, size, new Vector2(150, 56), SpriteIds.IconVideo);
        var close = shell.CloseButton();

        var panel = Attach<LoginRewardUI>(shell);
        panel.tfParen = row1.transform;
        panel.tfParen2 = row2.transform;
        panel.btnCollect = collect;
        panel.btnX2 = x2;
        panel.btnClose = close;
        collect.onClick += panel.OnClickCollect;
        x2.onClick += panel.OnClickCollectBonus;
        close.onClick += panel.Close;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Must come first: the double button, the flag and the cards below are all worked out from
        // these rules.
        _reward = Rules();
        // Holds only until the next Update, which sets the button again from the flag and
        // CheckVideoReward.
        btnX2.interactable = _reward?.IsAvailableBonus == true && AdsManager.GetInstance()?.CheckNLoadVideoReward() == true;
        _available = _reward?.IsAvailableBonus == true;
        BuildCards();
        Listen(GameEventManager.ClickItemDailyRewardEvent, OnClickItem);
    }

    // A video that finishes loading while the calendar is open makes the double usable.
    protected override void Update() =>
        btnX2.interactable = _available && AdsManager.GetInstance()?.CheckVideoReward() == true;

    protected override void OnDisable()
    {
        // Empties the whole event, so a video that succeeds after the calendar is disabled no
        // longer pays through this panel.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        DestroyCards();
    }

    public void OnClickCollect()
    {
        if (!CanCollect()) return;
        OnCollectItemSuccess(1);
    }

    /// <summary>The double: paid by a watched video; a skipped or missing one pays nothing.</summary>
    public void OnClickCollectBonus()
    {
        // The selection is checked before the video starts, so nobody watches one with no card to
        // pay for.
        if (!CanCollect() || selectedItem == null) return;
        // Cleared before adding, because a second press would otherwise leave two listeners and
        // one video would pay twice.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(OnCollectBonusSuccess);
        AdsManager.GetInstance()?.ShowVideoReward();
    }

    public void OnCollectBonusSuccess() => OnCollectItemSuccess(2);

    public void OnCollectItemSuccess(int rate)
    {
        // Grants nothing without rules or a selected card; the panel then stays open.
        if (_reward == null || selectedItem == null) return;
        // Has to run before BuildCards, which replaces selectedItem with the next card.
        var grant = _reward.Grant(selectedItem, rate);
        // Keeps Update from making the double usable again after the payout.
        _available = false;
        var alert = AlertUIPanel.instance;
        // Two new items are announced together, their titles joined by " & " and both icons shown;
        // one is announced alone. Otherwise the gold is announced, but only for a card that has no
        // item.
        if (grant.NewItems.Count == 2)
            alert?.ShowAlertUnlock(grant.NewItems[0].title + " & " + grant.NewItems[1].title, null, grant.NewItems[0].icon, grant.NewItems[1].icon, false, "white");
        else if (grant.NewItems.Count == 1)
            alert?.ShowAlertUnlock(grant.NewItems[0].title, null, grant.NewItems[0].icon, false, "white");
        else if (!grant.Card.haveItem)
            alert?.ShowText(LoginReward.GoldText(grant.Gold), null, false, "white");
        BuildCards();
        Close();
    }

    /// <summary>
    /// Null when either manager is missing. The calendar then has no cards, the double stays off
    /// and CanCollect refuses.
    /// </summary>
    private static LoginReward? Rules()
    {
        var game = GameManager.GetInstance();
        var data = DataManager.GetInstance();
        return game == null || data == null ? null : new LoginReward(game, data.GameData.daily.itemsLogin, data);
    }

    private bool CanCollect()
    {
        // Only a service that reports no connection blocks collecting; when none is registered the
        // check passes.
        if (World.Services.Get<INetworkReachability>() is { IsReachable: false })
        {
            Alert(StringDictionary.STRING_503);
            return false;
        }
        // Comparing with true also refuses when there are no rules at all.
        if (_reward?.IsAvailableBonus != true)
        {
            Alert(StringDictionary.STRING_105);
            return false;
        }
        return true;
    }

    /// <summary>
    /// An id that matches no card clears the selection, after which neither button grants anything.
    /// </summary>
    private void OnClickItem(int id) => selectedItem = _reward?.Cards.FirstOrDefault(c => c.id == id);

    private void BuildCards()
    {
        DestroyCards();
        // Selects the next card afresh, so an earlier press does not survive a rebuild.
        selectedItem = _reward?.NextCard();
        if (_reward == null) return;
        var list = _reward.Cards;
        for (var i = 0; i < list.Count; i++)
        {
            var inFirst = i < FirstRowCards;
            var row = inFirst ? tfParen : tfParen2;
            // Each row is centred on its own count. With 7 cards the first row holds 4, at -336,
            // -112, 112 and 336, and the second holds 3, at -224, 0 and 224. With 3 cards in total
            // the first row centres on 3.
            var count = inFirst ? Math.Min(FirstRowCards, list.Count) : list.Count - FirstRowCards;
            var index = inFirst ? i : i - FirstRowCards;
            var card = ItemLoginRewardUI.Create(row);
            // Day 1 stands first in the reading direction.
            var x = (index - (count - 1) * 0.5f) * CardStep;
            card.gameObject.GetComponent<UIRect>()!.anchoredPosition = new Vector2(Localization.RightToLeft ? -x : x, 0);
            var info = list[i];
            // Compared by reference, so the card that glows is the very object that will be
            // granted.
            var selected = ReferenceEquals(info, selectedItem);
            // The same value drives the glow and the button, so only the next card can be pressed.
            card.Init(info, _reward.IconOf(info), selected, selected);
            _cards.Add(card);
        }
    }

    private void DestroyCards()
    {
        // A card may already be gone by the time the panel is disabled, so destroyed ones are
        // skipped before the list is emptied.
        foreach (var card in _cards)
            if (!card.IsDestroyed) World.Destroy(card.gameObject);
        _cards.Clear();
    }

    private static void Alert(string text) => AlertUIPanel.instance?.ShowText(text, null, false, "white");
}
