using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Style;

/// <summary>
/// The game's widgets in its own look, built from the engine's toolkit: cards, dimmers, neon
/// buttons, glowing titles and big numbers, and the out-back pop every popup opens with.
/// </summary>
public static class UiKit
{
    public const float PopFrom = 0.2f;
    public const float PopSeconds = 0.45f;

    /// <summary>An empty full-screen layer; panels are built under one.</summary>
    public static UIRect Layer(Transform parent, string name)
    {
        var rect = UIFactory.Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-screen dimmer that swallows the pointer, so nothing behind a popup is pressed.</summary>
    public static UIImage Dimmer(Transform parent)
    {
        var dim = UIFactory.Image(parent, "Dim", NeonStyle.Dim);
        dim.rect.Stretch();
        return dim;
    }

    /// <summary>A rounded night-blue card with a neon rim and a soft shadow.</summary>
    public static UIImage Card(Transform parent, string name, Vector2 size, Color4 accent)
    {
        var card = UIFactory.Image(parent, name, NeonStyle.PanelTop, NeonStyle.CardRadius);
        card.gradientBottom = NeonStyle.PanelBottom;
        card.borderWidth = 2.5f;
        card.borderColor = accent.WithAlpha(0.8f);
        card.shadow = new UIShadow(accent.WithAlpha(0.35f), 28f, new Vector2(0, -8));
        card.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return card;
    }

    /// <summary>A bold title with a glow of its colour.</summary>
    public static UIText Title(Transform parent, string name, string text, float fontSize, Color4 color)
    {
        var title = UIFactory.Text(parent, name, text, fontSize, color);
        title.bold = true;
        title.shadow = new UIShadow(color.WithAlpha(0.7f), 16f, Vector2.Zero);
        return title;
    }

    /// <summary>Plain text in the soft body colour.</summary>
    public static UIText Body(Transform parent, string name, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var body = UIFactory.Text(parent, name, text, fontSize, NeonStyle.TextSoft, align);
        body.wrap = true;
        return body;
    }

    /// <summary>A lit neon button: gradient of its colour, a glow, a white bold label.</summary>
    public static UIButton Button(Transform parent, string name, string label, Color4 color, Vector2 size, float fontSize = 30f)
    {
        var button = UIFactory.Button(parent, name, label, color, fontSize, NeonStyle.ButtonRadius);
        var image = button.GetComponent<UIImage>()!;
        image.gradientBottom = NeonStyle.Shade(color);
        image.shadow = new UIShadow(color.WithAlpha(0.45f), 20f, new Vector2(0, -5));
        image.borderWidth = 1.5f;
        image.borderColor = Color4.White.WithAlpha(0.35f);
        button.rect.sizeDelta = size;
        return button;
    }

    /// <summary>A neon button whose label is the text of a table key, following language changes.</summary>
    public static UIButton KeyedButton(Transform parent, string name, string labelKey, Color4 color, Vector2 size, float fontSize = 30f)
    {
        var button = Button(parent, name, "", color, size, fontSize);
        LabelOf(button).Localize(labelKey);
        return button;
    }

    /// <summary>A neon button on the bottom edge of its parent, centred <paramref name="position"/> from the middle of that edge.</summary>
    public static UIButton FooterButton(Transform parent, string name, string label, Color4 color, Vector2 size, Vector2 position, float fontSize = 30f)
    {
        var button = Button(parent, name, label, color, size, fontSize);
        button.rect.Place(new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>A round button showing a picture.</summary>
    public static UIButton IconButton(Transform parent, string name, string sprite, Color4 color, float size)
    {
        var back = UIFactory.Image(parent, name, color, size * 0.5f);
        back.gradientBottom = NeonStyle.Shade(color);
        back.shadow = new UIShadow(color.WithAlpha(0.45f), 16f, new Vector2(0, -4));
        back.borderWidth = 1.5f;
        back.borderColor = Color4.White.WithAlpha(0.4f);
        back.rect.sizeDelta = new Vector2(size, size);
        var button = back.gameObject.AddComponent<UIButton>();
        var icon = UIFactory.Sprite(back.transform, "Icon", sprite);
        icon.rect.Stretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        return button;
    }

    /// <summary>A picture that does not take the pointer.</summary>
    public static UIImage Picture(Transform parent, string name, string sprite, Vector2 size, Color4? tint = null)
    {
        var image = UIFactory.Sprite(parent, name, sprite, tint);
        image.rect.sizeDelta = size;
        return image;
    }

    /// <summary>The label of a button built here.</summary>
    public static UIText LabelOf(UIButton button) => button.transform.children[0].gameObject.GetComponent<UIText>()!;

    /// <summary>Pops an element in from a fifth of its size with an overshoot, on real time (popups open while paused).</summary>
    public static Tween PopIn(Transform target)
    {
        Tween.KillTweensOf(target);
        target.localScale = new Vector3(PopFrom, PopFrom, 1);
        return Tween.Scale(target, new Vector3(1, 1, 1), PopSeconds, Ease.OutBack).SetRealTime();
    }
}
