using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.UI;

/// <summary>One text as it is rasterised: sizes in pixels. Equal requests share a texture.</summary>
internal readonly record struct TextRequest(string text, int pixelSize, Color4 color, bool bold, TextAlign align, int wrapWidth, UIShadow? shadow)
{
    /// <summary>The text at full strength and the alpha to draw it with (see <see cref="ShapeRequest.SplitFade"/>).</summary>
    public (TextRequest Picture, float Fade) SplitFade()
    {
        var fade = MathF.Max(color.a, shadow?.color.a ?? 0f);
        if (fade <= 0f || fade >= 1f) return (this, Math.Clamp(fade, 0f, 1f));
        return (this with { color = FadeSplit.Divide(color, fade), shadow = FadeSplit.Divide(shadow, fade) }, fade);
    }
}
