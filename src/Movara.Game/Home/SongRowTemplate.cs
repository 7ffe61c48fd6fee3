/*
 * Builds the widgets of one song row and wires them into an ItemSongUI on the card; it holds no
 * song data, so title, score and price are still blank or placeholders when the row is returned.
 * Build works from left to right, taking its stars and score from ScoreBlock and its four pill
 * buttons from Action. The pills, the lock icon and the download progress all occupy the same slot
 * at the right edge, so the row has to leave just one of them showing for its current state.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Types;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The song row as authored: a rounded card with a level stripe, the preview disc at the left,
/// title and level/genre, stars and best score, and the action slot at the right.
/// </summary>
public static class SongRowTemplate
{
    public const float Height = 104;
    private const float ActionWidth = 172;
    // Title and level run from the disc to just before the stars.
    private const float TextWidth = 226;

    /// <summary>The templates by level, as the list picks them.</summary>
    public static Func<Transform, ItemSongUI> For(SongLevel level) => parent => Build(parent, level);

    /// <summary>
    /// The level only decides the accent colour and the card's name; the layout is the same for all
    /// levels.
    /// </summary>
    public static ItemSongUI Build(Transform parent, SongLevel level)
    {
        var accent = HomeStyle.LevelColor(level);
        var card = HomeStyle.Card(parent, "ItemSong" + level, accent);
        card.rect.sizeDelta = new Vector2(0, Height);
        var t = card.transform;

        // The stripe is 76 high on the 104 high card. Like the halo and the badge it is no raycast
        // target, so it does not catch clicks meant for what lies under it.
        var stripe = UIFactory.Image(t, "Stripe", accent, 3);
        stripe.raycastTarget = false;
        stripe.rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(6, Height - 28));

        // The disc doubles as the preview button.
        var listen = UIFactory.Image(t, "Listen", Color4.Clear, 40).gameObject.AddComponent<UIButton>();
        // The button's own image is clear and only gives it an 80 by 80 area; what the player sees
        // are its children, the halo, the disc and the note.
        listen.rect.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(80, 80));
        var halo = UIFactory.Image(listen.transform, "DiskGlow", accent.WithAlpha(0.25f), 999);
        halo.raycastTarget = false;
        halo.borderWidth = 3;
        halo.borderColor = accent;
        halo.shadow = new UIShadow(accent.WithAlpha(0.9f), 18, Vector2.Zero);
        // Negative insets let the halo stand out 2 past the button on each side (84 across), while
        // the disc is inset by 4 (72 across), so the ring shows around it.
        halo.rect.Stretch(-2, -2, -2, -2);
        halo.gameObject.SetActive(false);
        var disk = UIFactory.Sprite(listen.transform, "Disk", SpriteIds.Disc);
        disk.rect.Stretch(4, 4, 4, 4);
        var note = UIFactory.Text(listen.transform, "ListenHint", "\u266a", 22, Color4.White.WithAlpha(0.9f));
        note.rect.Place(new Vector2(1, 0), new Vector2(4, -4), new Vector2(28, 28), new Vector2(1, 0));

        var badge = UIFactory.Image(t, "New", HomeStyle.Magenta, 999);
        badge.raycastTarget = false;
        badge.gradientBottom = new Color4(0.75f, 0.1f, 0.6f);
        badge.shadow = new UIShadow(HomeStyle.Magenta.WithAlpha(0.6f), 10, Vector2.Zero);
        badge.rect.Place(new Vector2(0, 1), new Vector2(14, -6), new Vector2(56, 24), new Vector2(0, 1));
        var badgeText = UIFactory.Text(badge.transform, "Label", "", 16, Color4.White).Localize("ROW_NEW");
        badgeText.bold = true;
        badgeText.rect.Stretch();

        // The title is song data, so it is marked with AsData and not bound to a text key as the
        // fixed captions are.
        var title = UIFactory.Text(t, "Title", "", 28, Color4.White, TextAlign.Left).AsData();
        title.bold = true;
        title.rect.Place(new Vector2(0, 0.5f), new Vector2(118, 16), new Vector2(TextWidth, 38), new Vector2(0, 0.5f));
        var difficult = UIFactory.Text(t, "Difficult", "", 20, accent, TextAlign.Left);
        difficult.bold = true;
        difficult.rect.Place(new Vector2(0, 0.5f), new Vector2(118, -20), new Vector2(TextWidth, 28), new Vector2(0, 0.5f));

        // The best label comes back along with the stars and the score only so that it can join
        // the fadeTexts list below.
        var (stars, best, point) = ScoreBlock(t);

        // All four buttons are left active here and lie on top of each other until the row picks
        // one. Gold has no text key because its label is a price, which the row writes through
        // txtGoldUnlock.
        var play = Action(t, "Play", "COMMON_PLAY", HomeStyle.Lime, new Color4(0.1f, 0.65f, 0.35f), SpriteIds.IconPlay);
        var download = Action(t, "Download", "ROW_DOWNLOAD", HomeStyle.Cyan, new Color4(0.1f, 0.4f, 0.95f), SpriteIds.IconDownload);
        var gold = Action(t, "UnlockGold", null, HomeStyle.Gold, new Color4(0.95f, 0.45f, 0.1f), SpriteIds.Coin);
        var video = Action(t, "UnlockVideo", "COMMON_UNLOCK", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), SpriteIds.IconVideo);

        // A plain sprite without a UIButton, since a row with no unlock path offers nothing to
        // press.
        var cashLock = UIFactory.Sprite(t, "NoOffer", SpriteIds.IconLock, Color4.White.WithAlpha(0.45f));
        // Centres the icon in the action slot: the offset is -16 - (172 - 40) / 2 = -82, so the 40
        // wide icon covers -122 to -82, and its middle, -102, is also the middle of the slot from
        // -188 to -16.
        cashLock.rect.Place(new Vector2(1, 0.5f), new Vector2(-16 - (ActionWidth - 40) / 2, 0), new Vector2(40, 40), new Vector2(1, 0.5f));

        // Takes the same place and size as the action buttons, so the progress replaces the button
        // without moving anything else in the row.
        var downloading = UIFactory.Image(t, "Downloading", new Color4(0.05f, 0.06f, 0.16f, 0.95f), 999);
        downloading.borderWidth = 2;
        downloading.borderColor = HomeStyle.Cyan.WithAlpha(0.8f);
        downloading.shadow = HomeStyle.Glow;
        downloading.rect.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(ActionWidth, 56), new Vector2(1, 0.5f));
        var percent = UIFactory.Text(downloading.transform, "Percent", "0%", 24, HomeStyle.Cyan);
        percent.bold = true;
        percent.rect.Stretch(12, 12, 8, 0);
        var bar = UIFactory.ProgressBar(downloading.transform, "Bar", HomeStyle.Cyan);
        bar.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 7), new Vector2(ActionWidth - 40, 6), new Vector2(0.5f, 0));
        // Hidden until a download runs; the percent text and the bar inside it go with it, as both
        // are children of this pill.
        downloading.gameObject.SetActive(false);

        // The row reaches its widgets only through these fields, so a new widget it must change
        // has to be added here too. The stars, the badge's label and everything in the action slot
        // are in neither fade list.
        var row = card.gameObject.AddComponent(new ItemSongUI
        {
            goDownloading = downloading.gameObject,
            imgNew = badge.gameObject,
            btnUnlockGold = gold,
            btnUnlockVideo = video,
            btnPlay = play,
            btnDownload = download,
            btnListen = listen,
            txtProgressDownload = percent,
            barProgressDownload = bar,
            txtTitle = title,
            txtPoint = point,
            txtDifficult = difficult,
            txtGoldUnlock = UiKit.LabelOf(gold),
            stars = stars,
            fadeImages = [card, stripe, disk, badge],
            fadeTexts = [title, difficult, point, best],
            imgDisk = disk,
            goDiskGlow = halo.gameObject,
            goNoOffer = cashLock.gameObject,
        });
        return row;
    }

    /// <summary>The three stars over the best score, standing left of the action slot.</summary>
    public static (List<UIImage> Stars, UIText BestLabel, UIText Point) ScoreBlock(Transform t)
    {
        // Only the filled stars are collected. The empty slots stay in place behind them, so
        // hiding a filled star uncovers its slot.
        var stars = new List<UIImage>();
        for (var i = 0; i < 3; i++)
        {
            // Measured from the right edge: the stars start at -322, -290 and -258. Each is 28
            // wide, which leaves gaps of 4, and the last ends at -230, clear of the action slot
            // that begins at -188.
            var x = -ActionWidth - 150 + i * 32;
            var empty = UIFactory.Sprite(t, "StarSlot", SpriteIds.StarEmpty, Color4.White.WithAlpha(0.35f));
            empty.rect.Place(new Vector2(1, 0.5f), new Vector2(x, 16), new Vector2(28, 28), new Vector2(0, 0.5f));
            var star = UIFactory.Sprite(t, "Star", SpriteIds.Star);
            star.rect.Place(new Vector2(1, 0.5f), new Vector2(x, 16), new Vector2(28, 28), new Vector2(0, 0.5f));
            stars.Add(star);
        }
        // Shares the first star's left edge at -322 and is 44 wide, so it ends at -278, exactly
        // where the score begins.
        var best = UIFactory.Text(t, "BestLabel", "", 14, HomeStyle.Muted, TextAlign.Left).Localize("ROW_BEST");
        best.rect.Place(new Vector2(1, 0.5f), new Vector2(-ActionWidth - 150, -20), new Vector2(44, 22), new Vector2(0, 0.5f));
        var point = UIFactory.Text(t, "Point", "0", 20, HomeStyle.Gold, TextAlign.Left);
        point.bold = true;
        point.rect.Place(new Vector2(1, 0.5f), new Vector2(-ActionWidth - 106, -20), new Vector2(100, 26), new Vector2(0, 0.5f));
        return (stars, best, point);
    }

    /// <summary>A pill with an icon in the row's action slot at the right.</summary>
    /// <summary>The row's action button; <paramref name="labelKey"/> is a table key, or null for a label the row sets itself (a price).</summary>
    public static UIButton Action(Transform parent, string name, string? labelKey, Color4 top, Color4 bottom, string icon)
    {
        var button = HomeStyle.Pill(parent, name, "", top, bottom, 20);
        // The pill is made with an empty label; a key binds it to the text table, and without one
        // it is marked as data for the caller to fill.
        if (labelKey != null) UiKit.LabelOf(button).Localize(labelKey);
        else UiKit.LabelOf(button).AsData();
        button.rect.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(ActionWidth, 56), new Vector2(1, 0.5f));
        // The icon covers 14 to 44 from the left, so the label starts at 50 to stay clear of it,
        // which leaves 108 of the 172 for text.
        UiKit.LabelOf(button).rect.Stretch(50, 14, 0, 0);
        var image = UIFactory.Sprite(button.transform, "Icon", icon);
        image.rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(30, 30), new Vector2(0, 0.5f));
        return button;
    }
}
