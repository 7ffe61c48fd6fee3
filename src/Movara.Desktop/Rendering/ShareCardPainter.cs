/*
 * Renders a finished game result as a PNG of fixed size, held in memory. PaintPng owns the bitmap
 * and paints it from back to front: the background, then texts, stars and figure plates at fixed
 * pixel positions. Words pass through the private Text helper, which has the rasterizer make a
 * small bitmap and places it by its alignment. Colours are kept in the engine's Color4 form for
 * the rasterizer and converted by Sk where Skia needs them.
 */
using System.Numerics;
using Movara.Desktop.UI;
using Movara.Engine.Rendering;
using Movara.Engine.Services.Share;
using Movara.Engine.UI;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>
/// A result card in the game's look: a night-sky plate with a gold rim, the headline, the song,
/// three stars, the score large and the figures on small rounded plates. Texts go through the
/// game's own rasterizer, so every language is shaped as on screen.
/// </summary>
internal static class ShareCardPainter
{
    /// <summary>
    /// The fixed positions in this class are laid out for this size; the vertical ones, such as the
    /// stars at 250 and the plates at 430, don't follow a change of Height.
    /// </summary>
    public const int Width = 1200;
    public const int Height = 630;

    private static readonly Color4 Cyan = new(0.25f, 0.92f, 1f);
    private static readonly Color4 Gold = new(1f, 0.8f, 0.28f);
    private static readonly Color4 Soft = new(0.78f, 0.82f, 0.98f);

    public static byte[] PaintPng(ShareCard card, TextRasterizer text)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is closed at the end of this block, before the image is taken from the
        // bitmap, so the drawing is complete by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            Background(canvas);
            Text(canvas, text, "MOVARA", 26, Cyan, 60, 40, TextAlign.Left, bold: true);
            Text(canvas, text, card.headline, 64, Gold, Width / 2f, 60, TextAlign.Center, bold: true, glow: Gold);
            Text(canvas, text, card.subtitle, 32, Soft, Width / 2f, 150, TextAlign.Center);
            Stars(canvas, card.stars);
            Text(canvas, text, card.score, 88, Color4.White, Width / 2f, 300, TextAlign.Center, bold: true, glow: Cyan);
            Figures(canvas, text, card.figures);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the encoded bytes into a managed array, which outlives the native data released
        // on return.
        return data.ToArray();
    }

    private static void Background(SKCanvas c)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [new SKColor(30, 30, 76), new SKColor(10, 10, 33)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, Height, sky);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Sk(Gold) };
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Sk(Gold).WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        var box = new SKRoundRect(new SKRect(18, 18, Width - 18, Height - 18), 36);
        // The wide blurred line goes under the sharp one, on the same outline, so the rim stays
        // crisp inside its glow.
        c.DrawRoundRect(box, glow);
        c.DrawRoundRect(box, rim);
    }

    private static void Stars(SKCanvas c, int stars)
    {
        for (var k = 0; k < 3; k++)
        {
            // Centres fall at 510, 600 and 690. A count of zero or less leaves the three stars
            // dull, and one above three lights no more than three.
            var cx = Width / 2f + (k - 1) * 90f;
            using var path = SpriteArt.StarPath(cx, 250, 38, 16);
            using var paint = new SKPaint { IsAntialias = true, Color = k < stars ? Sk(Gold) : new SKColor(70, 74, 110) };
            c.DrawPath(path, paint);
        }
    }

    // Two rows of three plates along the card's foot.
    private static void Figures(SKCanvas c, TextRasterizer text, IReadOnlyList<ShareFigure> figures)
    {
        const float plateW = 340, plateH = 64, gap = 24, top = 430;
        // Centres the three columns: (1200 - 1020 - 48) / 2 = 66, which leaves the same margin on
        // the right.
        var left = (Width - 3 * plateW - 2 * gap) / 2;
        using var plate = new SKPaint { IsAntialias = true, Color = new SKColor(15, 18, 46, 230) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Sk(Cyan).WithAlpha(130) };
        // Figures after the sixth are left out, and with fewer the remaining places stay bare.
        for (var i = 0; i < figures.Count && i < 6; i++)
        {
            var x = left + i % 3 * (plateW + gap);
            // The integer division picks the row and the remainder above picks the column. Figure
            // 4 lands at x = 66 + 364 = 430 and y = 430 + 82 = 512.
            var y = top + i / 3 * (plateH + 18);
            var box = new SKRoundRect(new SKRect(x, y, x + plateW, y + plateH), 22);
            c.DrawRoundRect(box, plate);
            c.DrawRoundRect(box, edge);
            Text(c, text, figures[i].label, 22, Cyan, x + 20, y + 18, TextAlign.Left, bold: true);
            Text(c, text, figures[i].value, 30, Color4.White, x + plateW - 20, y + 13, TextAlign.Right, bold: true);
        }
    }

    // x is the left edge, the centre or the right edge by the alignment; y the top of the letters.
    private static void Text(SKCanvas c, TextRasterizer text, string words, int px, Color4 color, float x, float y, TextAlign align, bool bold = false, Color4? glow = null)
    {
        if (words.Length == 0) return;
        var shadow = glow is { } g ? new UIShadow(g.WithAlpha(0.8f), 18f, Vector2.Zero) : (UIShadow?)null;
        var picture = text.Render(new TextRequest(words, px, color, bold, align, 0, shadow));
        // The rendered bitmap is released here once it has been drawn, so it must not be used
        // after this call.
        using var bitmap = picture.bitmap;
        var left = align switch
        {
            TextAlign.Left => x,
            TextAlign.Right => x - picture.contentWidth,
            _ => x - picture.contentWidth / 2,
        };
        // The bitmap carries padding around its letters, so it is shifted back by that much to put
        // the letters themselves at the asked place. Right-aligned at 386 with content 100 wide
        // and padding 18, the letters start at 286 and the bitmap at 268.
        c.DrawBitmap(bitmap, left - picture.padding, y - picture.padding);
    }

    /// <summary>
    /// Scales components from 0..1 to 0..255 and cuts off the fraction, so 0.25 becomes 63. The
    /// cast doesn't clamp, so values must lie within that range.
    /// </summary>
    private static SKColor Sk(Color4 c) => new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));
}
