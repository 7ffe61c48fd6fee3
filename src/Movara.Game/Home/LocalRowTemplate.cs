/*
 * Builds the card for an imported song in code and attaches a LocalItemUI wired to its parts. For
 * binds the level selector and returns a factory that needs just a parent, so the rows it makes
 * share that selector. Song data is absent here: title, points and stars are filled in by
 * LocalItemUI.Init.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The imported song's row: the song rows' card in magenta, a disc, the title, stars and best score, and Play.</summary>
public static class LocalRowTemplate
{
    private const float TitleWidth = 226;

    public static Func<Transform, LocalItemUI> For(SelectorCustomLevel selector) => parent => Build(parent, selector);

    public static LocalItemUI Build(Transform parent, SelectorCustomLevel selector)
    {
        var accent = HomeStyle.Magenta;
        var card = HomeStyle.Card(parent, "ItemLocalSong", accent);
        card.rect.sizeDelta = new Vector2(0, SongRowTemplate.Height);
        var t = card.transform;
        var stripe = UIFactory.Image(t, "Stripe", accent, 3);
        stripe.raycastTarget = false;
        stripe.rect.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(6, SongRowTemplate.Height - 28));
        var disk = UIFactory.Sprite(t, "Disk", SpriteIds.Disc);
        disk.rect.Place(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(72, 72));
        var note = UIFactory.Text(t, "Note", "\u266a", 22, Color4.White.WithAlpha(0.9f));
        note.rect.Place(new Vector2(0, 0.5f), new Vector2(78, -24), new Vector2(28, 28));

        // Marked as data because the song supplies the text, unlike the localized line below it.
        // Title and line are centred at 16 and -20 with heights 38 and 28, so they span -3 to 35
        // and -34 to -6 without touching.
        var title = UIFactory.Text(t, "Title", "", 26, Color4.White, TextAlign.Left).AsData();
        title.bold = true;
        title.rect.Place(new Vector2(0, 0.5f), new Vector2(118, 16), new Vector2(TitleWidth, 38), new Vector2(0, 0.5f));
        var kind = UIFactory.Text(t, "Kind", "", 18, accent, TextAlign.Left).Localize("ROW_YOUR_MUSIC");
        kind.bold = true;
        kind.rect.Place(new Vector2(0, 0.5f), new Vector2(118, -20), new Vector2(TitleWidth, 28), new Vector2(0, 0.5f));

        var (stars, _, point) = SongRowTemplate.ScoreBlock(t);
        var play = SongRowTemplate.Action(t, "Play", "COMMON_PLAY", HomeStyle.Lime, new Color4(0.1f, 0.65f, 0.35f), SpriteIds.IconPlay);
        // The fields are set before the component is added, because its Awake subscribes to
        // btnPlay.
        return card.gameObject.AddComponent(new LocalItemUI { title = title, point = point, stars = stars, btnPlay = play, selector = selector });
    }
}
