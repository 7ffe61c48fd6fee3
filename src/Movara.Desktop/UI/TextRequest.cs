using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.UI;

/// <summary>One text as it is rasterised: sizes in pixels. Equal requests share a texture.</summary>
internal readonly record struct TextRequest(string text, int pixelSize, Color4 color, bool bold, TextAlign align, int wrapWidth, UIShadow? shadow);
