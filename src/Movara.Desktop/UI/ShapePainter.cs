/*
 * Draws a rounded panel into a new bitmap with SkiaSharp, in layers: shadow first, then the body,
 * then the border. The body and border share a clip that cuts them to the filled part, while the
 * shadow is painted before that clip and stays whole. The caller owns the returned bitmap and must
 * shift it by the returned padding to line the shape up with its box.
 */
using Movara.Desktop.Rendering;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using SkiaSharp;

namespace Movara.Desktop.UI;

/// <summary>Paints rounded panels with gradient, border, soft shadow and partial fills, anti-aliased.</summary>
internal static class ShapePainter
{
    /// <summary>The picture and how far it reaches past the shape on each side (for the shadow).</summary>
    public static (SKBitmap Bitmap, float Padding) Paint(ShapeRequest r)
    {
        var pad = 2f;
        // Room for blur and offset together: blur 8 with offset (0, -4) gives 2 + 12 + 4 = 18, so
        // a 100x40 shape gets a 136x76 bitmap.
        if (r.shadow is { } s) pad += s.blur * 1.5f + Math.Max(Math.Abs(s.offset.X), Math.Abs(s.offset.Y));
        var bitmap = TextureUpload.NewBitmap((int)MathF.Ceiling(r.width + pad * 2), (int)MathF.Ceiling(r.height + pad * 2));
        using var canvas = new SKCanvas(bitmap);
        var rect = new SKRect(pad, pad, pad + r.width, pad + r.height);
        var radius = Math.Min(r.radius, Math.Min(r.width, r.height) * 0.5f);
        using var shape = new SKRoundRect(rect, radius, radius);

        if (r.shadow is { } shadow)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(shadow.color) };
            if (shadow.blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.blur * 0.5f);
            canvas.Save();
            // Shadow offsets count y upwards and the bitmap counts it downwards, hence the minus.
            canvas.Translate(shadow.offset.X, -shadow.offset.Y);
            canvas.DrawRoundRect(shape, paint);
            canvas.Restore();
        }

        canvas.Save();
        ClipFill(canvas, rect, r.fill, r.fillPercent / 100f);
        using (var body = new SKPaint { IsAntialias = true })
        {
            if (r.top == r.bottom) body.Color = ToSk(r.top);
            else body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [ToSk(r.top), ToSk(r.bottom)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(shape, body);
        }
        if (r.border > 0)
        {
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r.border, Color = ToSk(r.borderColor) };
            // A stroke is centred on its path, so moving the path in by half the border keeps the
            // outer edge on the shape.
            var inset = r.border * 0.5f;
            var inner = new SKRect(rect.Left + inset, rect.Top + inset, rect.Right - inset, rect.Bottom - inset);
            canvas.DrawRoundRect(inner, Math.Max(0, radius - inset), Math.Max(0, radius - inset), edge);
        }
        canvas.Restore();
        canvas.Flush();
        return (bitmap, pad);
    }

    private static void ClipFill(SKCanvas canvas, SKRect rect, ImageFill fill, float amount)
    {
        if (fill == ImageFill.Full || amount >= 1f) return;
        if (fill == ImageFill.Horizontal)
        {
            canvas.ClipRect(new SKRect(rect.Left, rect.Top - 1, rect.Left + rect.Width * amount, rect.Bottom + 1));
            return;
        }
        using var wedge = new SKPath();
        var c = new SKPoint(rect.MidX, rect.MidY);
        // The longer side as radius reaches past the corners, so only the angle cuts the shape.
        // The wedge starts at twelve o'clock and runs clockwise: 25 percent sweeps 90 degrees.
        var reach = MathF.Max(rect.Width, rect.Height);
        wedge.MoveTo(c);
        wedge.ArcTo(new SKRect(c.X - reach, c.Y - reach, c.X + reach, c.Y + reach), -90, 360 * amount, false);
        wedge.Close();
        canvas.ClipPath(wedge, antialias: true);
    }

    public static SKColor ToSk(Color4 c) => new(
        (byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255),
        (byte)Math.Clamp(c.b * 255f, 0, 255), (byte)Math.Clamp(c.a * 255f, 0, 255));
}
