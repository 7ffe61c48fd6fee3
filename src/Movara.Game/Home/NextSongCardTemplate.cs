using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;

namespace Movara.Game.Home;

/// <summary>
/// The next-song card of the results screen's button row: the disc, "NEXT SONG", the title and
/// level, and one button (play, or unlock by video) that turns into the download percent.
/// </summary>
public static class NextSongCardTemplate
{
    public static readonly Vector2 Size = new(460, 150);

    /// <summary>Builds the card in a holder of its size; place the holder in the button row.</summary>
    public static ItemNextSongUI Build(Transform parent)
    {
        var holder = UIFactory.Rect(parent, "ItemNextSong");
        holder.sizeDelta = Size;
        var card = HomeStyle.Card(holder.transform, "Card", HomeStyle.Magenta, 24);
        card.rect.Stretch();
        var t = card.transform;

        var halo = UIFactory.Sprite(t, "DiskGlow", SpriteIds.Glow, HomeStyle.Magenta.WithAlpha(0.45f));
        halo.blend = BlendMode.Additive;
        halo.rect.Place(new Vector2(0, 0.5f), new Vector2(2, 0), new Vector2(136, 136), new Vector2(0, 0.5f));
        var disk = UIFactory.Sprite(t, "Disk", SpriteIds.Disc);
        disk.rect.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100), new Vector2(0, 0.5f));

        var caption = UIFactory.Text(t, "Caption", "NEXT SONG", 16, HomeStyle.Magenta, TextAlign.Left);
        caption.bold = true;
        caption.rect.Place(new Vector2(0, 1), new Vector2(138, -16), new Vector2(200, 22), new Vector2(0, 1));
        var title = UIFactory.Text(t, "Title", "", 26, Color4.White, TextAlign.Left);
        title.bold = true;
        title.rect.Place(new Vector2(0, 1), new Vector2(138, -40), new Vector2(300, 34), new Vector2(0, 1));
        var mode = UIFactory.Text(t, "Mode", "", 18, HomeStyle.Muted, TextAlign.Left);
        mode.rect.Place(new Vector2(0, 1), new Vector2(138, -74), new Vector2(300, 24), new Vector2(0, 1));

        var next = Button(t, "Next", "PLAY", HomeStyle.Lime, new Color4(0.1f, 0.65f, 0.35f), SpriteIds.IconPlay);
        var video = Button(t, "VideoReward", "UNLOCK", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), SpriteIds.IconVideo);
        var downloading = UIFactory.Image(t, "Downloading", new Color4(0.05f, 0.06f, 0.16f, 0.95f), 999);
        downloading.borderWidth = 2;
        downloading.borderColor = HomeStyle.Cyan.WithAlpha(0.8f);
        downloading.rect.Place(new Vector2(1, 0), new Vector2(-18, 16), new Vector2(170, 48), new Vector2(1, 0));
        downloading.transform.localScale = new Vector3(0, 0, 1);
        var percent = UIFactory.Text(downloading.transform, "Percent", "0%", 24, HomeStyle.Cyan);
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

    private static UIButton Button(Transform parent, string name, string label, Color4 top, Color4 bottom, string icon)
    {
        var button = HomeStyle.Pill(parent, name, label, top, bottom, 20);
        button.rect.Place(new Vector2(1, 0), new Vector2(-18, 16), new Vector2(170, 48), new Vector2(1, 0));
        HomeStyle.Label(button).rect.Stretch(48, 12, 0, 0);
        var image = UIFactory.Sprite(button.transform, "Icon", icon);
        image.rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(28, 28), new Vector2(0, 0.5f));
        return button;
    }
}
