/*
 * Creates world objects with their UI components attached and configured, and returns the main
 * component so the caller can go on to place it. All but the canvas start in Rect, which parents a
 * new object and gives it a UIRect; Image and Text add a graphic to that, and the larger widgets
 * add behaviours and child objects on top. Where no size is set here, the element keeps UIRect's
 * default of 100 by 100 units, centred in its parent, until the caller uses Place or Stretch.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>Builds common widgets in one call each, so scene code reads as layout.</summary>
public static class UIFactory
{
    public static UICanvas Canvas(World world, string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = world.CreateObject(name).AddComponent<UICanvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element (a group, a container).</summary>
    public static UIRect Rect(Transform parent, string name) =>
        parent.gameObject.World.CreateObject(name, parent).AddComponent<UIRect>();

    public static UIImage Image(Transform parent, string name, Color4 color, float cornerRadius = 0)
    {
        var image = Rect(parent, name).gameObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// With raycastTarget off, the picture itself never stops the pointer, so elements behind it
    /// can still be hit. A null tint means white.
    /// </summary>
    public static UIImage Sprite(Transform parent, string name, string sprite, Color4? tint = null)
    {
        var image = Image(parent, name, tint ?? Color4.White);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static UIText Text(Transform parent, string name, string text, float fontSize, Color4 color, TextAlign align = TextAlign.Center)
    {
        var label = Rect(parent, name).gameObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.align = align;
        return label;
    }

    /// <summary>A rounded button with a centred label; the label is its first child.</summary>
    public static UIButton Button(Transform parent, string name, string label, Color4 color, float fontSize = 30f, float cornerRadius = 18f)
    {
        var background = Image(parent, name, color, cornerRadius);
        background.shadow = UIShadow.Soft;
        // The button shares the image's object because a selectable tints only the graphics on its
        // own object. A hit on the label still counts, since the router searches upwards from the
        // hit element.
        var button = background.gameObject.AddComponent<UIButton>();
        var text = Text(background.transform, "Label", label, fontSize, Color4.White);
        text.bold = true;
        // Margins are left, right, bottom, top: a 200 by 60 button leaves the label 176 by 52.
        text.rect.Stretch(12, 12, 4, 4);
        return button;
    }

    /// <summary>A pill switch with a sliding knob.</summary>
    public static UIToggle Toggle(Transform parent, string name, bool isOn)
    {
        var track = Image(parent, name, Color4.Black, 999);
        track.rect.sizeDelta = new Vector2(84, 44);
        var toggle = track.gameObject.AddComponent<UIToggle>();
        var knob = Image(track.transform, "Knob", Color4.White, 999);
        // Keeps the knob from taking the pointer, so the track behind it is what gets hit.
        knob.raycastTarget = false;
        // A 36 unit knob centred in the 44 unit high track leaves 4 units above and below.
        knob.rect.sizeDelta = new Vector2(36, 36);
        knob.shadow = new UIShadow(new Color4(0, 0, 0, 0.4f), 6, new Vector2(0, -2));
        toggle.knob = knob.rect;
        toggle.SetIsOnWithoutNotify(isOn);
        track.color = isOn ? toggle.onColor : toggle.offColor;
        return toggle;
    }

    /// <summary>A clipped vertical list; add rows under <paramref name="content"/>, which stacks them.</summary>
    public static UIScrollView ScrollView(Transform parent, string name, out UIRect content, float spacing = 12f)
    {
        var view = Rect(parent, name).gameObject.AddComponent<UIScrollView>();
        content = Rect(view.transform, "Content");
        var layout = content.gameObject.AddComponent<UIVerticalLayout>();
        layout.spacing = spacing;
        // SetContent also hangs the content from the window's top edge, which assigning the
        // content property alone would not do.
        view.SetContent(content);
        return view;
    }

    public static UITextInput TextInput(Transform parent, string name, string placeholder, float fontSize = 28f)
    {
        var box = Image(parent, name, new Color4(0.06f, 0.07f, 0.16f, 0.92f), 14);
        box.borderWidth = 2;
        box.borderColor = Color4.Cyan.WithAlpha(0.7f);
        var input = box.gameObject.AddComponent<UITextInput>();
        var label = Text(box.transform, "Text", placeholder, fontSize, Color4.White, TextAlign.Left);
        label.rect.Stretch(18, 18, 0, 0);
        input.placeholder = placeholder;
        input.label = label;
        return input;
    }

    /// <summary>
    /// The value is clamped to 0..1 by the bar, so 1.4 shows as full and NaN as empty.
    /// </summary>
    public static UIProgressBar ProgressBar(Transform parent, string name, Color4 fillColor, float value = 0)
    {
        var bar = Rect(parent, name).gameObject.AddComponent<UIProgressBar>();
        bar.color = fillColor;
        bar.value = value;
        return bar;
    }
}
