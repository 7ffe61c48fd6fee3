using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.UI;

/// <summary>Alpha taken out of a picture's colours, to be put back as the tint it is drawn with.</summary>
internal static class FadeSplit
{
    public static Color4 Divide(Color4 color, float fade) => color with { a = Math.Min(1f, color.a / fade) };

    public static UIShadow? Divide(UIShadow? shadow, float fade) =>
        shadow is { } s ? s with { color = Divide(s.color, fade) } : null;
}
