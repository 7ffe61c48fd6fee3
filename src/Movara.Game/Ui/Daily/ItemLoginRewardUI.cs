/*
 * Builds one card of the login calendar and keeps its glow in step with the selection. Create
 * assembles the layers and wires the button, then Init fills them from the card's data. A press
 * does not change the card directly: it raises a shared event with the card's id, and each
 * listening card compares that id with its own. That way the old card loses its glow as the new
 * one gains it, without the cards knowing each other.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Daily;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Daily;

/// <summary>
/// One card of the login calendar: its day, picture and gold, the glow while it is the selected
/// card and the check mark once collected. Pressing it selects it.
/// </summary>
public sealed class ItemLoginRewardUI : Component
{
    public static readonly Vector2 Size = new(200, 164);

    public UIText txtTitle { get; private set; } = null!;
    public UIImage imgIcon { get; private set; } = null!;
    public UIButton btnMine { get; private set; } = null!;
    public GameObject goHighLight { get; private set; } = null!;
    public GameObject goPicked { get; private set; } = null!;
    public UIText txtNumber { get; private set; } = null!;
    public ItemLoginRewardInfo? itemInfo { get; private set; }

    public static ItemLoginRewardUI Create(Transform parent)
    {
        var root = UIFactory.Rect(parent, "LoginCard");
        root.sizeDelta = Size;
        // The glow is a sibling of the face, not its child, and reaches 6 units past the card on
        // each side, so a rim stays visible around the face.
        var glow = UIFactory.Image(root.transform, "HighLight", NeonStyle.Gold.WithAlpha(0.18f), 26);
        glow.raycastTarget = false;
        glow.borderWidth = 4;
        glow.borderColor = NeonStyle.Gold;
        glow.shadow = new UIShadow(NeonStyle.Gold.WithAlpha(0.8f), 26, Vector2.Zero);
        glow.rect.Stretch(-6, -6, -6, -6);

        var face = UIFactory.Image(root.transform, "Face", NeonStyle.PanelTop, 22);
        face.gradientBottom = NeonStyle.PanelBottom;
        face.borderWidth = 2;
        face.borderColor = NeonStyle.Cyan.WithAlpha(0.55f);
        face.rect.Stretch();
        // The button sits on the face, so the pictures laid over it have raycastTarget turned off
        // to let presses through.
        var button = face.gameObject.AddComponent<UIButton>();
        var t = face.transform;
        var center = new Vector2(0.5f, 0.5f);
        var title = UiKit.Title(t, "Title", "", 26, NeonStyle.Cyan);
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(180, 34));
        var icon = UiKit.Picture(t, "Icon", SpriteIds.Coin, new Vector2(64, 64));
        icon.raycastTarget = false;
        icon.rect.anchoredPosition = new Vector2(0, 2);
        var number = UIFactory.Text(t, "Number", "", 28, NeonStyle.Gold).AsData();
        number.bold = true;
        number.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(180, 36));

        // A dark, partly transparent veil over the whole face with the tick as its child, so
        // switching this one object shows or hides the entire collected look.
        var picked = UIFactory.Image(t, "Picked", new Color4(0.02f, 0.03f, 0.1f, 0.62f), 22);
        picked.raycastTarget = false;
        picked.rect.Stretch();
        var tick = UIFactory.Image(picked.transform, "Tick", NeonStyle.Lime, 999);
        tick.gradientBottom = NeonStyle.Shade(NeonStyle.Lime);
        tick.shadow = new UIShadow(NeonStyle.Lime.WithAlpha(0.7f), 16, Vector2.Zero);
        tick.raycastTarget = false;
        tick.rect.Place(center, new Vector2(0, 2), new Vector2(66, 66));
        var mark = UIFactory.Text(tick.transform, "Mark", "\u2713", 44, new Color4(0.03f, 0.2f, 0.05f)).AsData();
        mark.bold = true;
        mark.rect.Stretch();

        var card = root.gameObject.AddComponent<ItemLoginRewardUI>();
        card.txtTitle = title;
        card.imgIcon = icon;
        card.btnMine = button;
        card.goHighLight = glow.gameObject;
        card.goPicked = picked.gameObject;
        card.txtNumber = number;
        button.onClick += card.OnClickThis;
        return card;
    }

    /// <summary>
    /// The handler needs no id filter here, since a card must also react to presses on other cards
    /// to drop its glow.
    /// </summary>
    protected override void OnEnable() => Listen(GameEventManager.ClickItemDailyRewardEvent, OnClickItem);

    /// <summary>Shows the card; <paramref name="isValid"/> makes its button usable.</summary>
    public void Init(ItemLoginRewardInfo info, string icon, bool isHighLight, bool isValid)
    {
        itemInfo = info;
        txtTitle.Localize("LOGIN_DAY", (int)info.day);
        // A card with no positive amount shows a plain "1", so a number of 0 reads as one piece
        // and not as zero gold; 200 goes through ToMoney.
        txtNumber.text = info.number <= 0 ? "1" : GameExtend.ToMoney(info.number);
        imgIcon.sprite = icon;
        // The collected mark is read from the data only here, so a card must be filled again to
        // show a later change.
        goPicked.SetActive(info.IsTaked);
        goHighLight.SetActive(isHighLight);
        btnMine.interactable = isValid;
    }

    public void OnClickThis()
    {
        // Before Init there is no id to report, so a press does nothing.
        if (itemInfo != null) GameEventManager.ClickItemDailyRewardEvent.Invoke(itemInfo.id);
    }

    /// <summary>
    /// With no data the comparison is false and the glow goes off. With ids 3 and 4, a press on 4
    /// turns card 3 off and card 4 on.
    /// </summary>
    private void OnClickItem(int id) => goHighLight.SetActive(itemInfo?.id == id);
}
