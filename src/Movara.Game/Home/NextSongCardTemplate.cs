using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Results;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The next-song card of the results screen's button row: the disc, "NEXT SONG", the title and
/// level, and one button (play, or unlock by video) that turns into the download percent.
/// </summary>
public static class NextSongCardTemplate
{
    /// <summary>
    /// The authored size at which the scale is 1; the literal numbers in Build are in these units.
    /// </summary>
    public static readonly Vector2 Size = new(460, 150);

    /// <summary>Builds the card into the results screen's next-song slot, its messages going to <paramref name="alert"/>.</summary>
    public static INextSongCard ForResults(Transform slot, AlertInGame alert)
    {
        var card = Build(slot);
        card.gameObject.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), EndGameUI.NextSongPosition, Size);
        card.alertInGame = alert;
        return card;
    }

    /// <summary>Builds the card at its own size; place the holder in the button row.</summary>
    public static ItemNextSongUI Build(Transform parent) => Build(parent, Size);

    /// <summary>
    /// Builds the card filling a slot of <paramref name="size"/> (the results screen's button row
    /// has one); everything scales with the height, the text column takes the width left over.
    /// </summary>
    public static ItemNextSongUI Build(Transform parent, Vector2 size)
    {
        var k = size.Y / Size.Y;
        var holder = UIFactory.Rect(parent, "ItemNextSong");
        holder.sizeDelta = size;
        var card = HomeStyle.Card(holder.transform, "Card", HomeStyle.Magenta, 24 * k);
        card.rect.Stretch();
        var t = card.transform;

        var disc = 100 * k;
        var halo = UIFactory.Sprite(t, "DiskGlow", SpriteIds.Glow, HomeStyle.Magenta.WithAlpha(0.45f));
        halo.blend = BlendMode.Additive;
        halo.rect.Place(new Vector2(0, 0.5f), new Vector2(2 * k, 0), new Vector2(disc + 36 * k, disc + 36 * k), new Vector2(0, 0.5f));
        var disk = UIFactory.Sprite(t, "Disk", SpriteIds.Disc);
        disk.rect.Place(new Vector2(0, 0.5f), new Vector2(20 * k, 0), new Vector2(disc, disc), new Vector2(0, 0.5f));

        var textLeft = 38 * k + disc;
        var buttonSize = new Vector2(Math.Min(170 * k, size.X * 0.4f), 48 * k);
        var textWidth = size.X - textLeft - 16 * k;
        var caption = UIFactory.Text(t, "Caption", "", 16 * k, HomeStyle.Magenta, TextAlign.Left).Localize("HOME_NEXT_SONG");
        caption.bold = true;
        caption.rect.Place(new Vector2(0, 1), new Vector2(textLeft, -16 * k), new Vector2(textWidth, 22 * k), new Vector2(0, 1));
        var title = UIFactory.Text(t, "Title", "", 26 * k, Color4.White, TextAlign.Left).AsData();
        title.bold = true;
        title.rect.Place(new Vector2(0, 1), new Vector2(textLeft, -40 * k), new Vector2(textWidth, 34 * k), new Vector2(0, 1));
        var mode = UIFactory.Text(t, "Mode", "", 18 * k, HomeStyle.Muted, TextAlign.Left);
        mode.rect.Place(new Vector2(0, 1), new Vector2(textLeft, -74 * k), new Vector2(size.X - textLeft - buttonSize.X - 24 * k, 24 * k), new Vector2(0, 1));

        var next = Button(t, "Next", "COMMON_PLAY", HomeStyle.Lime, new Color4(0.1f, 0.65f, 0.35f), SpriteIds.IconPlay, buttonSize, k);
        var video = Button(t, "VideoReward", "COMMON_UNLOCK", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), SpriteIds.IconVideo, buttonSize, k);
        var downloading = UIFactory.Image(t, "Downloading", new Color4(0.05f, 0.06f, 0.16f, 0.95f), 999);
        downloading.borderWidth = 2;
        downloading.borderColor = HomeStyle.Cyan.WithAlpha(0.8f);
        downloading.rect.Place(new Vector2(1, 0), new Vector2(-18 * k, 16 * k), buttonSize, new Vector2(1, 0));
        downloading.transform.localScale = new Vector3(0, 0, 1);
        var percent = UIFactory.Text(downloading.transform, "Percent", "0%", 24 * k, HomeStyle.Cyan);
        percent.bold = true;
        percent.rect.Stretch();

        return holder.gameObject.AddComponent(new ItemNextSongUI
        {
            txtTitle = title,
            txtMode = mode,
            tmpPerecent = percent,
            goNext = next,
            goVideoReward = video,
            goDownloading = downloading.gameObject,
            goCard = card.gameObject,
            rimgDisk = disk,
        });
    }

    private static UIButton Button(Transform parent, string name, string labelKey, Color4 top, Color4 bottom, string icon, Vector2 size, float k)
    {
        var button = HomeStyle.Pill(parent, name, "", top, bottom, 20 * k);
        UiKit.LabelOf(button).Localize(labelKey);
        button.rect.Place(new Vector2(1, 0), new Vector2(-18 * k, 16 * k), size, new Vector2(1, 0));
        UiKit.LabelOf(button).rect.Stretch(48 * k, 12 * k, 0, 0);
        var image = UIFactory.Sprite(button.transform, "Icon", icon);
        image.rect.Place(new Vector2(0, 0.5f), new Vector2(14 * k, 0), new Vector2(28 * k, 28 * k), new Vector2(0, 0.5f));
        return button;
    }
}
