/*
 * Holds the widgets and the pending offer of one card in the offer popup. Create lays out the
 * card, and GetRewardAlertUI drives it from there: Show fills it and makes it pending, Close ends
 * the pending state, and the popup does the animation, the timing and the button wiring. It is a
 * plain object, not a component, so its timer coroutine is started and stopped by the popup.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Shop;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>One slot of the offer popup: the card (<see cref="goAlert"/>) with the item, its take button and its refuse button.</summary>
public sealed class RewardOfferSlot
{
    public static readonly Vector2 Size = new(440, 470);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private RewardOfferSlot(UIRect body, UIImage icon, UIText title, UIButton get, UIButton lose)
    {
        goAlert = body;
        sprIcon = icon;
        txtTitle = title;
        btnGet = get;
        btnLose = lose;
    }

    public UIRect goAlert { get; }
    public UIImage sprIcon { get; }
    public UIText txtTitle { get; }
    public UIButton btnGet { get; }
    public UIButton btnLose { get; }
    /// <summary>
    /// The refuse button's own object, so hiding it leaves the rest of the card in place.
    /// </summary>
    public GameObject goLose => btnLose.gameObject;
    public Action<bool>? answer { get; private set; }
    public EquipItemInfo? item { get; private set; }
    /// <summary>
    /// Kept per slot so that answering one offer does not stop the other's refuse button from
    /// appearing.
    /// </summary>
    internal Routine? loseTimer { get; set; }

    /// <summary>Standing and not yet answered.</summary>
    public bool IsOpen => answer != null;

    public static RewardOfferSlot Create(Transform parent, string name)
    {
        var card = UiKit.Card(parent, name, Size, NeonStyle.Gold);
        var t = card.transform;
        var top = new Vector2(0.5f, 1f);
        var heading = UiKit.Title(t, "Heading", "", 38, NeonStyle.Gold).Localize("REWARD_OFFER_TITLE");
        heading.rect.Place(top, new Vector2(0, -52), new Vector2(400, 50), Middle);
        var glow = UiKit.Picture(t, "Glow", SpriteIds.Glow, new Vector2(280, 280), NeonStyle.Magenta.WithAlpha(0.45f));
        glow.blend = BlendMode.Additive;
        glow.rect.Place(top, new Vector2(0, -172), glow.rect.sizeDelta, Middle);
        var icon = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(170, 170));
        // Shares its centre with the glow, so the two must be moved together.
        icon.rect.Place(top, new Vector2(0, -172), icon.rect.sizeDelta, Middle);
        var title = UiKit.Title(t, "ItemTitle", "", 28, Color4.White).AsData();
        title.rect.Place(top, new Vector2(0, -276), new Vector2(400, 40), Middle);

        var size = new Vector2(300, 70);
        var get = UiKit.KeyedButton(t, "GetIt", "REWARD_TAKE", NeonStyle.Lime, size, 28);
        get.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 124), size, Middle);
        var video = UiKit.Picture(get.transform, "Video", SpriteIds.IconVideo, new Vector2(34, 34));
        video.rect.Place(new Vector2(0f, 0.5f), new Vector2(22, 0), video.rect.sizeDelta, new Vector2(0f, 0.5f));
        var lose = UiKit.KeyedButton(t, "LoseIt", "REWARD_LOSE", NeonStyle.Danger, new Vector2(220, 52), 22);
        // Centred 52 above the card's bottom edge and 52 tall, it spans 26 to 78; the take button
        // spans 89 to 159.
        lose.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(220, 52), Middle);
        return new RewardOfferSlot(card.rect, icon, title, get, lose);
    }

    internal void Show(EquipItemInfo offered, Action<bool> then)
    {
        item = offered;
        answer = then;
        sprIcon.sprite = offered.icon;
        txtTitle.text = offered.title;
        // Reset here as well as after closing, because reopening a card kills the closing tween
        // that would have hidden the button.
        goLose.SetActive(false);
        goAlert.gameObject.SetActive(true);
    }

    /// <summary>
    /// Ends only the pending state: the card stays visible until the popup's tween turns it off,
    /// and item keeps the last offer.
    /// </summary>
    internal void Close() => answer = null;
}
