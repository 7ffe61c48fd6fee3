using SkiaSharp;

namespace Movara.Desktop.UI;

/// <summary>Rasterised text: the picture with a margin for the shadow, and the size of the letters' box inside it.</summary>
internal sealed record TextPicture(SKBitmap bitmap, float contentWidth, float contentHeight, float padding);
