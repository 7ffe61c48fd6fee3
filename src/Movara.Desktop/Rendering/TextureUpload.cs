using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>Turns a picture painted with Skia into a GPU texture (straight alpha, as raylib blends).</summary>
internal static class TextureUpload
{
    public static unsafe Texture2D FromBitmap(SKBitmap bitmap, bool mipmaps)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Native memory: the HUD repaints texts while a song plays, and a managed copy of every
        // picture would feed the collector (large ones straight into its large-object heap).
        var p = (byte*)NativeMemory.Alloc((nuint)info.BytesSize);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, (nint)p, info.RowBytes, 0, 0))
                throw new InvalidOperationException("Cannot read the painted pixels.");
            var image = new Image
            {
                Data = p,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (mipmaps)
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(p);
        }
    }

    /// <summary>A premultiplied canvas of the given size, cleared to transparent.</summary>
    public static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
