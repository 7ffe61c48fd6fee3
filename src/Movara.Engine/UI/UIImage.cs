using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>
/// A filled rectangle: a colour or a vertical gradient, rounded corners, a border and a soft
/// shadow; or a sprite (stretched, aspect-kept or nine-sliced) tinted by the colour.
/// </summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>When set, the colour at the bottom edge; <see cref="UIGraphic.color"/> is the top.</summary>
    public Color4? gradientBottom { get; set; }
    public float cornerRadius { get; set; }
    public float borderWidth { get; set; }
    public Color4 borderColor { get; set; } = Color4.White;
    public UIShadow? shadow { get; set; }
    /// <summary>A sprite name from the art library; null draws the plain shape.</summary>
    public string? sprite { get; set; }
    public bool preserveAspect { get; set; }
    /// <summary>Nine-slice border of the sprite in canvas units; 0 stretches the whole sprite.</summary>
    public float sliceBorder { get; set; }
    public ImageFill fill { get; set; } = ImageFill.Full;
    public float fillAmount { get; set; } = 1f;
    public BlendMode blend { get; set; } = BlendMode.Alpha;
}
