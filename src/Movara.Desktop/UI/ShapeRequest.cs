using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.UI;

/// <summary>A panel shape to paint, in whole pixels; colours already tinted.</summary>
internal readonly record struct ShapeRequest(
    int width, int height, int radius, Color4 top, Color4 bottom,
    int border, Color4 borderColor, UIShadow? shadow, ImageFill fill, int fillPercent);
