/*
 * Builds the reward widgets of the results screen in code and connects them to their components.
 * Build makes the star store, the check marks and the gift bar, then one offer popup that both
 * progress panels share. Card and TakeButton give those two panels the same frame, glow and
 * button, which RewardProgressUI.SetTake later shows and hides together. Only the two progress
 * panels are returned, since they wait for Init, while the gift bar refreshes itself whenever it
 * is enabled.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Results;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The reward panels of the results screen, in its upper corners beside the stars: the star store
/// at the left with the gift bar under it, the check marks at the right, and the offer popup over all.
/// </summary>
public static class RewardPanelTemplate
{
    public static readonly Vector2 CardSize = new(240, 230);
    /// <summary>Centre of the right card relative to the screen's centre; the left one mirrors it.</summary>
    public static readonly Vector2 CornerPosition = new(384, 185);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the panels into the reward layer; the results open them through the returned list.</summary>
    public static IReadOnlyList<IEndSongRewardPanel> Build(Transform parent, AlertInGame alert)
    {
        var store = BuildStarStore(parent);
        var marks = BuildCheckMarks(parent);
        BuildGiftBar(parent);
        var popup = GetRewardAlertUI.Create(parent);
        // Both need the popup before an offer can open, as OpenOffer uses it without a null check.
        // Sharing it is what lets the second offer see that the first is showing and take the
        // other slot.
        foreach (var panel in new RewardProgressUI[] { store, marks })
        {
            panel.popupAlert = popup;
            panel.alert = alert;
        }
        return [store, marks];
    }

    private static UIImage Card(Transform parent, string name, Vector2 position, Color4 accent, string titleKey, out GameObject fx)
    {
        // A sibling of the card, not a child, made first and 1.6 times its size: 384 by 368.
        // Turning the card off therefore does not turn the glow off; SetTake does that.
        var glow = UiKit.Picture(parent, name + "Fx", SpriteIds.Glow, CardSize * 1.6f, accent.WithAlpha(0.55f));
        glow.blend = BlendMode.Additive;
        glow.rect.anchoredPosition = position;
        fx = glow.gameObject;
        fx.SetActive(false);
        var card = UiKit.Card(parent, name, CardSize, accent);
        card.rect.anchoredPosition = position;
        var title = UiKit.Title(card.transform, "Title", "", 22, accent).Localize(titleKey);
        title.rect.Place(Top, new Vector2(0, -28), new Vector2(220, 30), Middle);
        return card;
    }

    private static UIButton TakeButton(Transform card, Color4 color)
    {
        var size = new Vector2(150, 48);
        var take = UiKit.KeyedButton(card, "Take", "REWARD_GET", color, size, 24);
        take.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), size, Middle);
        // Hidden until the panel's progress is full and SetTake turns it on.
        take.gameObject.SetActive(false);
        return take;
    }

    private static StoreStarReward BuildStarStore(Transform parent)
    {
        var card = Card(parent, "StoreStarReward", CornerPosition with { X = -CornerPosition.X }, NeonStyle.Gold, "REWARD_STAR_STORE", out var fx);
        var t = card.transform;
        var icon = UiKit.Picture(t, "Icon", SpriteIds.NoteAny, new Vector2(76, 76));
        icon.rect.Place(Top, new Vector2(-58, -92), icon.rect.sizeDelta, Middle);
        var stars = new List<GameObject>();
        for (var k = 0; k < 3; k++)
        {
            var star = UiKit.Picture(t, "StarAnim" + (k + 1), SpriteIds.Star, new Vector2(34, 34));
            // Stars 34 wide stand edge to edge at x 18, 52 and 86, so the middle one is right
            // above the percentage.
            star.rect.Place(Top, new Vector2(18 + 34 * k, -76), star.rect.sizeDelta, Middle);
            star.gameObject.SetActive(false);
            stars.Add(star.gameObject);
        }
        var percent = UiKit.Title(t, "Percent", "0%", 24, Color4.White).AsData();
        percent.rect.Place(Top, new Vector2(52, -110), new Vector2(110, 30), Middle);
        var back = UIFactory.Image(t, "Bar", NeonStyle.PanelBottom, 8);
        back.raycastTarget = false;
        back.borderWidth = 1.5f;
        back.borderColor = NeonStyle.Gold.WithAlpha(0.6f);
        back.rect.Place(Top, new Vector2(0, -150), new Vector2(204, 16), Middle);
        var fill = UIFactory.Image(back.transform, "Fill", NeonStyle.Gold, 8);
        fill.raycastTarget = false;
        // Lies 2 inside the bar on each side (200 of 204 wide, 12 of 16 high). The left pivot
        // keeps its left end in place when its width or horizontal scale changes.
        fill.rect.Place(new Vector2(0f, 0.5f), new Vector2(2, 0), new Vector2(200, 12), new Vector2(0f, 0.5f));
        var take = TakeButton(t, NeonStyle.Gold);

        var panel = card.gameObject.AddComponent(new StoreStarReward
        {
            iconItem = icon,
            btnTake = take,
            goFx = fx,
            tmpPercent = percent,
            rtPercent = fill.rect,
            appearce1 = card.transform,
        });
        // Filled after the component is added, so it must be done before the results call Init.
        panel.starAnims.AddRange(stars);
        return panel;
    }

    private static CheckMarkRewardUI BuildCheckMarks(Transform parent)
    {
        var card = Card(parent, "CheckMarkRewardUI", CornerPosition, NeonStyle.Cyan, "REWARD_CHECK_MARKS", out var fx);
        var t = card.transform;
        var icon = UiKit.Picture(t, "Icon", SpriteIds.Spark, new Vector2(70, 70));
        icon.rect.Place(Top, new Vector2(0, -88), icon.rect.sizeDelta, Middle);
        var marks = new List<GameObject>();
        for (var k = 0; k < 4; k++)
        {
            // Spreads the marks evenly about the card's middle: k from 0 to 3 gives x of -75, -25,
            // 25 and 75.
            var position = new Vector2((k - 1.5f) * 50, -150);
            var slot = UIFactory.Image(t, "MarkSlot" + (k + 1), NeonStyle.PanelBottom, 999);
            slot.raycastTarget = false;
            slot.borderWidth = 2;
            slot.borderColor = NeonStyle.Cyan.WithAlpha(0.5f);
            slot.rect.Place(Top, position, new Vector2(40, 40), Middle);
            // Laid over the slot as a separate child of the card, so the empty ring stays visible
            // while the mark is off. At 36 across in a slot of 40 it leaves a rim of 2.
            var mark = UIFactory.Image(t, "CheckMark" + (k + 1), NeonStyle.Lime, 999);
            mark.raycastTarget = false;
            mark.shadow = new UIShadow(NeonStyle.Lime.WithAlpha(0.7f), 12f, Vector2.Zero);
            mark.rect.Place(Top, position, new Vector2(36, 36), Middle);
            var tick = UIFactory.Text(mark.transform, "Tick", "✓", 26, new Color4(0.05f, 0.2f, 0.05f)).AsData();
            tick.bold = true;
            tick.rect.Stretch();
            mark.gameObject.SetActive(false);
            marks.Add(mark.gameObject);
        }
        var take = TakeButton(t, NeonStyle.Cyan);

        // The initializer sets the button before the component is added, because Awake subscribes
        // to its click.
        var panel = card.gameObject.AddComponent(new CheckMarkRewardUI
        {
            iconItem = icon,
            btnTake = take,
            goFx = fx,
            appearAnim = card.transform,
        });
        // ShowMarks walks this list, but whether the row is full comes from CheckMarks, so a
        // different number of marks must suit both.
        panel.checkMarks.AddRange(marks);
        return panel;
    }

    private static void BuildGiftBar(Transform parent)
    {
        var plate = UIFactory.Image(parent, "ProcessGiftUI", NeonStyle.Plate, 14);
        plate.borderWidth = 1.5f;
        plate.borderColor = NeonStyle.Magenta.WithAlpha(0.6f);
        // Derived from the left card so that it follows changes of size or position: y is 185 -
        // 115 - 34 = 36. At 44 high the plate's top is at 58, which leaves 12 below the card's
        // bottom edge at 70.
        plate.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-CornerPosition.X, CornerPosition.Y - CardSize.Y / 2 - 34), new Vector2(CardSize.X, 44));
        var caption = UIFactory.Text(plate.transform, "Caption", "", 17, NeonStyle.Magenta, TextAlign.Left).Localize("REWARD_GIFT");
        caption.bold = true;
        caption.rect.Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(70, 26), new Vector2(0f, 0.5f));
        var back = UIFactory.Image(plate.transform, "Bar", NeonStyle.PanelBottom, 6);
        back.raycastTarget = false;
        back.borderWidth = 1;
        back.borderColor = NeonStyle.Magenta.WithAlpha(0.5f);
        back.rect.Place(new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(140, 12), new Vector2(0f, 0.5f));
        var fill = UIFactory.Image(back.transform, "Fill", NeonStyle.Magenta, 6);
        fill.raycastTarget = false;
        fill.rect.Stretch();
        // ProcessGiftUI shows the share by scaling the fill horizontally, so the pivot must be at
        // the left for it to grow rightwards. A share of 0.25 covers the first 35 of the bar's
        // 140.
        fill.rect.pivot = new Vector2(0f, 0.5f);
        var reward = UiKit.KeyedButton(plate.transform, "GetGift", "REWARD_GET", NeonStyle.Magenta, new Vector2(110, 40), 20);
        // Covers the plate from x 124 to 234 and so hides the right part of the bar, which matters
        // little as the button shows only when the points are full.
        reward.rect.Place(new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(110, 40), new Vector2(1f, 0.5f));
        // The button's own object serves as the reward part. It needs no hiding here, since
        // ProcessGiftUI sets its state in OnEnable; that and Awake use these references, so they
        // are set before the component is added.
        plate.gameObject.AddComponent(new ProcessGiftUI { bar = fill.rect, goReward = reward.gameObject, btnGift = reward });
    }
}
