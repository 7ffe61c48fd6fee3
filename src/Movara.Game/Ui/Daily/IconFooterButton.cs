/*
 * Builds a footer button whose label makes room for a picture, by adding the picture to the
 * standard footer button and insetting that button's own label.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Daily;

/// <summary>A neon footer button with a picture before its label: what it costs (a coin, a video).</summary>
public static class IconFooterButton
{
    public static UIButton Build(Transform parent, string name, string labelKey, Color4 color, Vector2 size, Vector2 position, string sprite,
        params object[] values)
    {
        // Created with an empty label, because the text comes from the key and its values on the
        // next step.
        var button = UiKit.FooterButton(parent, name, "", color, size, position);
        var label = UiKit.LabelOf(button).Localize(labelKey, values);
        // The wide inset of 56 against 8 keeps the text clear of the 44 unit picture.
        label.rect.Stretch(56, 8, 0, 0);
        var icon = UiKit.Picture(button.transform, "Icon", sprite, new Vector2(44, 44));
        icon.rect.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), icon.rect.sizeDelta, new Vector2(0f, 0.5f));
        return button;
    }
}
