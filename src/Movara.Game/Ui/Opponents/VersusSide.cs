/*
 * Builds the ring, picture and name label for one entrant. Build hands back the picture and label
 * still empty; the caller writes the name and passes the picture to ShowIcon. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>One side of a face-off: a glowing ring with the entrant's picture and the name under it.</summary>
public static class VersusSide
{
    public static (UIImage icon, UIText name) Build(Transform parent, string name, Vector2 center, float ringSize, Color4 accent, float nameSize)
    {
        var ring = UIFactory.Image(parent, name + "Ring", accent.WithAlpha(0.22f), ringSize / 2);
        ring.borderWidth = 3;
        ring.borderColor = accent;
        ring.shadow = new UIShadow(accent.WithAlpha(0.5f), 24f, Vector2.Zero);
        ring.rect.Place(new Vector2(0.5f, 0.5f), center, new Vector2(ringSize, ringSize));
        var icon = UiKit.Picture(ring.transform, "Icon", "", new Vector2(ringSize * 0.875f, ringSize * 0.875f));
        var label = UIFactory.Text(parent, name + "Name", "", nameSize, Color4.White).AsData();
        label.bold = true;
        label.wrap = false;
        // Radius plus 1.1 font sizes drops the name clear of the ring: ringSize 200 and nameSize
        // 30 give 100 + 33, a centre 133 below.
        label.rect.Place(new Vector2(0.5f, 0.5f), center - new Vector2(0, ringSize / 2 + nameSize * 1.1f), new Vector2(300, nameSize * 1.4f));
        return (icon, label);
    }

    /// <summary>Shows a picture, or nothing for none (the plain ring stays).</summary>
    public static void ShowIcon(UIImage image, string? sprite, Color4? tint = null)
    {
        image.sprite = sprite;
        // Without a sprite the tint is ignored and the image turns transparent.
        image.color = sprite == null ? Color4.Clear : tint ?? Color4.White;
    }
}
