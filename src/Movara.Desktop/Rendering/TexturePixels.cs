using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>
/// A painted picture's pixels as the GPU takes them (straight alpha), with its smaller levels when
/// asked. Made on any thread; only <see cref="Upload"/> needs the GL context. The levels are scaled
/// here rather than by the driver: a software rasteriser makes them on the main thread, one texture
/// at a time, and that was most of the start-up's sprite time.
/// </summary>
internal sealed unsafe class TexturePixels : IDisposable
{
    private byte* _data;

    private TexturePixels(int width, int height, int levels, byte* data)
    {
        Width = width;
        Height = height;
        Levels = levels;
        _data = data;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    public static TexturePixels From(SKBitmap bitmap, bool mipmaps)
    {
        var levels = mipmaps ? LevelCount(bitmap.Width, bitmap.Height) : 1;
        long bytes = 0;
        for (var l = 0; l < levels; l++) bytes += 4L * LevelSize(bitmap.Width, l) * LevelSize(bitmap.Height, l);
        // Native memory: the HUD repaints texts while a song plays, and a managed copy of every
        // picture would feed the collector (large ones straight into its large-object heap).
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var level = bitmap;
            var offset = 0L;
            for (var l = 0; l < levels; l++)
            {
                if (l > 0)
                {
                    // Premultiplied while scaling, so transparent edges do not darken the smaller levels.
                    var smaller = TextureUpload.NewBitmap(LevelSize(bitmap.Width, l), LevelSize(bitmap.Height, l));
                    using (var target = smaller.PeekPixels())
                        level.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                    if (!ReferenceEquals(level, bitmap)) level.Dispose();
                    level = smaller;
                }
                var info = new SKImageInfo(level.Width, level.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var pixmap = level.PeekPixels();
                if (!pixmap.ReadPixels(info, (nint)(data + offset), info.RowBytes, 0, 0))
                    throw new InvalidOperationException("Cannot read the painted pixels.");
                offset += info.BytesSize;
            }
            if (!ReferenceEquals(level, bitmap)) level.Dispose();
            return new TexturePixels(bitmap.Width, bitmap.Height, levels, data);
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
    }

    public Texture2D Upload()
    {
        var image = new Image { Data = _data, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
    }

    /// <summary>Down to one pixel, as the driver would make them.</summary>
    private static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    private static int LevelSize(int size, int level) => Math.Max(1, size >> level);
}
