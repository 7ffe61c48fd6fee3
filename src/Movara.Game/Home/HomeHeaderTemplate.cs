/*
 * Builds the header bar and returns the MusicInfoUI component that keeps its values up to date and
 * answers its clicks. The left side uses fixed positions. The right side is laid out by a running
 * offset x, which starts at the right edge and is moved left by each helper, so the order of the
 * calls is the order on screen. The texts set here are only starting values; the component
 * receives the fields it has to update. Clicks are connected last, once that component exists.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The header bar: avatar, name, rank title and stars at the left; gold, lives with the
/// regeneration timer and the panel buttons (shop, spin, quests, daily gift, settings) at the right.
/// </summary>
public static class HomeHeaderTemplate
{
    public const float Height = 92;

    public static MusicInfoUI Build(Transform parent)
    {
        var bar = HomeStyle.Card(parent, "Header", HomeStyle.Cyan, 26);
        // Anchored to both top corners, the bar follows its parent's width: a sizeDelta of -24
        // leaves 12 free at each side, and the top edge sits 10 below the parent's.
        bar.rect.anchorMin = new Vector2(0, 1);
        bar.rect.anchorMax = new Vector2(1, 1);
        bar.rect.pivot = new Vector2(0.5f, 1);
        bar.rect.sizeDelta = new Vector2(-24, Height);
        bar.rect.anchoredPosition = new Vector2(0, -10);
        var t = bar.transform;

        var avatarButton = UIFactory.Image(t, "Avatar", HomeStyle.Magenta, 999);
        avatarButton.gradientBottom = new Color4(0.3f, 0.35f, 1f);
        avatarButton.borderWidth = 3;
        avatarButton.borderColor = Color4.White.WithAlpha(0.8f);
        avatarButton.shadow = new UIShadow(HomeStyle.Magenta.WithAlpha(0.6f), 14, Vector2.Zero);
        avatarButton.rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 70), new Vector2(0, 0.5f));
        var avatarClick = avatarButton.gameObject.AddComponent<UIButton>();
        var initial = UIFactory.Text(avatarButton.transform, "Initial", "N", 34, Color4.White).AsData();
        initial.bold = true;
        initial.rect.Stretch();
        // Lies over the initial but starts fully clear, so the letter shows until a picture is put
        // on it. It ignores the pointer, which leaves clicks to the avatar button beneath.
        var avatar = UIFactory.Image(avatarButton.transform, "AvatarImage", Color4.Clear, 999);
        avatar.raycastTarget = false;
        avatar.rect.Stretch(4, 4, 4, 4);

        var name = UIFactory.Text(t, "Name", "NoName", 26, Color4.White, TextAlign.Left).AsData();
        name.bold = true;
        name.rect.Place(new Vector2(0, 0.5f), new Vector2(98, 15), new Vector2(210, 34), new Vector2(0, 0.5f));
        var title = UIFactory.Text(t, "RankTitle", "-   BEGINNER", 18, HomeStyle.Cyan, TextAlign.Left);
        title.bold = true;
        title.rect.Place(new Vector2(0, 0.5f), new Vector2(98, -17), new Vector2(180, 26), new Vector2(0, 0.5f));
        var starIcon = UIFactory.Sprite(t, "StarIcon", SpriteIds.Star);
        starIcon.rect.Place(new Vector2(0, 0.5f), new Vector2(312, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        var stars = UIFactory.Text(t, "TotalStar", "0", 30, HomeStyle.Gold, TextAlign.Left);
        stars.bold = true;
        stars.rect.Place(new Vector2(0, 0.5f), new Vector2(358, 0), new Vector2(70, 40), new Vector2(0, 0.5f));
        // The rank title and the star total open the rank ladder.
        var rank = UIFactory.Image(t, "Rank", Color4.Clear);
        // An invisible click area from x 96 to 430, enough to cover the title, which starts at 98,
        // and the star total, which ends at 428.
        rank.rect.Place(new Vector2(0, 0.5f), new Vector2(96, -8), new Vector2(334, 56), new Vector2(0, 0.5f));
        var rankClick = rank.gameObject.AddComponent<UIButton>();

        // Right side, placed from the right edge inwards.
        var x = -14f;
        // The offset starts at -14 and becomes -78 after this button, then -174, -270, -366 and
        // -462 after the four pills. Changing a width or the order moves everything placed later.
        var settings = RoundIcon(t, "Settings", SpriteIds.IconSettings, ref x);
        var gift = PanelPill(t, "DailyGift", "HOME_GIFT", HomeStyle.Gold, new Color4(0.95f, 0.4f, 0.2f), ref x, out var giftBadge);
        var quest = PanelPill(t, "Quest", "HOME_QUESTS", HomeStyle.Lime, new Color4(0.1f, 0.6f, 0.4f), ref x, out var questBadge);
        var spin = PanelPill(t, "Spin", "HOME_SPIN", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), ref x, out var spinBadge);
        var shop = PanelPill(t, "Shop", "HOME_SHOP", HomeStyle.Cyan, new Color4(0.1f, 0.4f, 0.95f), ref x, out var shopBadge);
        // Only the gift and quest badges are handed to the header component below; these two are
        // not, so they are switched off here.
        spinBadge.SetActive(false);
        shopBadge.SetActive(false);

        // Widens the gap between the pills and the chips from 8 to 16.
        x -= 8;
        var lives = Chip(t, "Lives", SpriteIds.Heart, 196, ref x, out var livesText, out var livesButton);
        livesText.text = "5/5";
        // Chip made the value 196 - 64 = 132 wide, which would run under the timer. Narrowed to 56
        // it ends at 110, just before the timer's start at 112.
        livesText.rect.Place(new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(56, 36), new Vector2(0, 0.5f));
        var timer = UIFactory.Text(lives.transform, "LifeTimer", "10 : 00", 18, HomeStyle.Muted, TextAlign.Left);
        timer.rect.Place(new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(76, 30), new Vector2(0, 0.5f));
        // Starts hidden; the header component holds it as txtLifeTimer.
        timer.gameObject.SetActive(false);
        var plus = UIFactory.Image(lives.transform, "Plus", HomeStyle.Lime, 999);
        // The plus is only a mark: the pointer passes through it to the chip, whose button asks
        // for more lives.
        plus.raycastTarget = false;
        plus.rect.Place(new Vector2(0, 0.5f), new Vector2(-8, 14), new Vector2(22, 22), new Vector2(0, 0.5f));
        var plusText = UIFactory.Text(plus.transform, "Label", "+", 20, new Color4(0.05f, 0.2f, 0.05f));
        plusText.bold = true;
        plusText.rect.Stretch();
        // The last item on the right side, reaching 676 + 150 = 826 in from the bar's right edge.
        // Its button is discarded, so no click action is attached.
        Chip(t, "Gold", SpriteIds.Coin, 150, ref x, out var goldText, out _);

        var header = bar.gameObject.AddComponent(new MusicInfoUI
        {
            txtGold = goldText,
            txtTitle = title,
            txtTotalStar = stars,
            txtName = name,
            txtLives = livesText,
            txtLifeTimer = timer,
            imgAvata = avatar,
            goAlertDailyLogin = giftBadge,
            goAlertQuest = questBadge,
        });
        // The handlers are methods of the header component, so this has to follow its creation.
        // The shop needs a lambda because OnClickShop takes an argument.
        avatarClick.onClick += header.OnClickAvatar;
        rankClick.onClick += header.OnClickRank;
        settings.onClick += header.OnClickSetting;
        gift.onClick += header.OnClickDailyGift;
        quest.onClick += header.OnClickQuest;
        spin.onClick += header.OnClickSpin;
        shop.onClick += () => header.OnClickShop(0);
        livesButton.onClick += header.OnClickMoreLife;
        // Keeps the avatar letter in step with the name: "movara" gives "M", and an empty name
        // gives "?" because taking its first character would throw.
        header.NameChanged += text => initial.text = text.Length > 0 ? text[..1].ToUpperInvariant() : "?";
        return header;
    }

    /// <summary>
    /// Places a 56 wide button with its right edge at x, then moves x left by the width and a gap
    /// of 8. The three helpers share this rule, so x is the next free right edge on return.
    /// </summary>
    private static UIButton RoundIcon(Transform parent, string name, string icon, ref float x)
    {
        var button = HomeStyle.Pill(parent, name, "", HomeStyle.PanelLight, HomeStyle.Panel);
        // Relies on Pill putting a UIImage on the button's own object; without one this line would
        // throw.
        button.GetComponent<UIImage>()!.borderColor = HomeStyle.Cyan.WithAlpha(0.7f);
        button.rect.Place(new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
        var image = UIFactory.Sprite(button.transform, "Icon", icon);
        image.rect.Stretch(12, 12, 12, 12);
        x -= 56 + 8;
        return button;
    }

    /// <summary>
    /// Places a labelled button 88 wide and moves x on by 96. The badge is returned switched on, as
    /// an object separate from the button, so the caller can hide it without touching the pill.
    /// </summary>
    private static UIButton PanelPill(Transform parent, string name, string labelKey, Color4 top, Color4 bottom, ref float x, out GameObject badge)
    {
        var button = HomeStyle.Pill(parent, name, "", top, bottom, 17);
        UiKit.LabelOf(button).Localize(labelKey);
        button.rect.Place(new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(88, 48), new Vector2(1, 0.5f));
        UiKit.LabelOf(button).rect.Stretch(8, 8, 0, 0);
        var dot = UIFactory.Image(button.transform, "Badge", new Color4(1f, 0.2f, 0.3f), 999);
        dot.raycastTarget = false;
        dot.borderWidth = 2;
        dot.borderColor = Color4.White;
        // Pinned to the top right corner and pushed 4 out both ways, so the dot overhangs the
        // pill's edge.
        dot.rect.Place(new Vector2(1, 1), new Vector2(4, 4), new Vector2(18, 18), new Vector2(1, 1));
        badge = dot.gameObject;
        x -= 88 + 8;
        return button;
    }

    /// <summary>
    /// Places a rounded plate with an icon and a value, all of it one button. The chip itself is
    /// returned too, so that the caller can hang more parts on it.
    /// </summary>
    private static UIImage Chip(Transform parent, string name, string icon, float width, ref float x, out UIText text, out UIButton button)
    {
        var chip = UIFactory.Image(parent, name, new Color4(0.04f, 0.05f, 0.14f, 0.95f), 999);
        chip.borderWidth = 2;
        chip.borderColor = Color4.White.WithAlpha(0.18f);
        chip.rect.Place(new Vector2(1, 0.5f), new Vector2(x, 0), new Vector2(width, 48), new Vector2(1, 0.5f));
        button = chip.gameObject.AddComponent<UIButton>();
        var image = UIFactory.Sprite(chip.transform, "Icon", icon);
        image.rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(38, 38), new Vector2(0, 0.5f));
        text = UIFactory.Text(chip.transform, "Value", "0", 24, Color4.White, TextAlign.Left);
        text.bold = true;
        // Starts right of the icon, which ends at 8 + 38 = 46, and leaves 10 free at the right:
        // for a width of 150 the value is 86 wide and ends at 140.
        text.rect.Place(new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(width - 64, 36), new Vector2(0, 0.5f));
        // Chips keep a gap of 10, where the buttons keep 8.
        x -= width + 10;
        return chip;
    }
}
