using SkiaSharp;

namespace Movara.Desktop.UI;

/// <summary>
/// Rasterised text: the picture with a margin for the shadow, the size of the letters' box inside
/// it, and how many letters no installed font could draw.
/// </summary>
internal sealed record TextPicture(SKBitmap bitmap, float contentWidth, float contentHeight, float padding, int missingGlyphs, int lineCount);
