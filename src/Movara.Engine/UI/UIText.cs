using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>
/// A line (or wrapped paragraph) of text in the element's rectangle, vertically centred; "\n"
/// starts a new line. The host shapes it for any script, reads colour tags (see
/// <see cref="RichText"/>) and shrinks text that would not fit.
/// </summary>
public sealed class UIText : UIGraphic
{
    public UIText() => raycastTarget = false;

    public string text { get; set; } = "";
    /// <summary>Height of the font in canvas units.</summary>
    public float fontSize { get; set; } = 28f;
    public bool bold { get; set; }
    public TextAlign align { get; set; } = TextAlign.Center;
    public bool wrap { get; set; }
    /// <summary>A soft glow or shadow behind the letters; null for none.</summary>
    public UIShadow? shadow { get; set; }
}
