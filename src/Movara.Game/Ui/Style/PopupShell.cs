using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Style;

/// <summary>
/// The frame every popup stands in: a full-screen layer named after the panel, the dimmer that keeps
/// the pointer off what lies behind, and the rounded card in the middle that pops in when it opens.
/// The popup puts its own content on <see cref="Content"/>.
/// </summary>
public sealed class PopupShell
{
    private PopupShell(UIRect layer, UIImage dim, UIImage card, Color4 accent)
    {
        Layer = layer;
        Dim = dim;
        Card = card;
        Accent = accent;
    }

    public UIRect Layer { get; }
    public UIImage Dim { get; }
    public UIImage Card { get; }
    /// <summary>The neon colour of the card's rim, and of its title unless told otherwise.</summary>
    public Color4 Accent { get; }

    public Transform Content => Card.transform;

    public static PopupShell Build(Transform parent, string name, Vector2 size, Color4 accent, string cardName = "Card")
    {
        var layer = UiKit.Layer(parent, name);
        var dim = UiKit.Dimmer(layer.transform);
        var card = UiKit.Card(layer.transform, cardName, size, accent);
        return new PopupShell(layer, dim, card, accent);
    }

    /// <summary>The glowing title (the text of a table key) across the top of the card, hanging <paramref name="top"/> below its edge.</summary>
    public UIText Title(string key, float fontSize, float top, Vector2 size, Color4? color = null) =>
        TitleText("", fontSize, top, size, color).Localize(key);

    /// <summary>A title whose text the panel sets itself.</summary>
    public UIText TitleText(string text, float fontSize, float top, Vector2 size, Color4? color = null)
    {
        var title = UiKit.Title(Content, "Title", text, fontSize, color ?? Accent);
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -top), size);
        return title;
    }

    /// <summary>The round close button standing over the card's top right corner.</summary>
    public UIButton CloseButton()
    {
        var close = UiKit.IconButton(Content, "Close", SpriteIds.IconClose, NeonStyle.Danger, 64);
        close.rect.Place(new Vector2(1f, 1f), new Vector2(14, 14), close.rect.sizeDelta, new Vector2(0.5f, 0.5f));
        return close;
    }
}
