using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.UI;

/// <summary>A panel shape to paint, in whole pixels; colours already tinted.</summary>
internal readonly record struct ShapeRequest(
    int width, int height, int radius, Color4 top, Color4 bottom,
    int border, Color4 borderColor, UIShadow? shadow, ImageFill fill, int fillPercent)
{
    /// <summary>
    /// The shape at full strength and the alpha to draw it with: every colour's alpha divided by the
    /// strongest one, so a panel fading in keeps one picture instead of one per step of the fade.
    /// </summary>
    public (ShapeRequest Picture, float Fade) SplitFade()
    {
        var fade = MathF.Max(MathF.Max(top.a, bottom.a), MathF.Max(border > 0 ? borderColor.a : 0f, shadow?.color.a ?? 0f));
        if (fade <= 0f || fade >= 1f) return (this, Math.Clamp(fade, 0f, 1f));
        return (this with
        {
            top = FadeSplit.Divide(top, fade),
            bottom = FadeSplit.Divide(bottom, fade),
            borderColor = border > 0 ? FadeSplit.Divide(borderColor, fade) : borderColor,
            shadow = FadeSplit.Divide(shadow, fade),
        }, fade);
    }
}
