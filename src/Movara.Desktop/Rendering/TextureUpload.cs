using Raylib_cs;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>Turns a picture painted with Skia into a GPU texture (straight alpha, as raylib blends).</summary>
internal static class TextureUpload
{
    public static Texture2D FromBitmap(SKBitmap bitmap, bool mipmaps)
    {
        using var pixels = TexturePixels.From(bitmap, mipmaps);
        return pixels.Upload();
    }

    /// <summary>A premultiplied canvas of the given size, cleared to transparent.</summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        // Zero or negative sizes become 1.
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
