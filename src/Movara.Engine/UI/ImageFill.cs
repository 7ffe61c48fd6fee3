namespace Movara.Engine.UI;

/// <summary>How much of an image shows for a fill amount below 1.</summary>
public enum ImageFill
{
    Full,
    /// <summary>From the left edge to the right (bars).</summary>
    Horizontal,
    /// <summary>A clockwise sweep from the top (progress rings).</summary>
    Radial,
}
