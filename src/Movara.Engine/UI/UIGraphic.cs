using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>Something the host draws in an element's rectangle.</summary>
public abstract class UIGraphic : UIBehaviour
{
    public Color4 color { get; set; } = Color4.White;
    /// <summary>Whether the pointer can hit this graphic (texts and decorations usually not).</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>Set by a button or toggle on the same object: hover brightens, press darkens.</summary>
    public Color4 stateTint { get; internal set; } = Color4.White;

    public Color4 tintedColor => new(color.r * stateTint.r, color.g * stateTint.g, color.b * stateTint.b, color.a * stateTint.a);
}
