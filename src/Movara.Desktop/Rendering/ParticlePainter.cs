/*
 * Draws the blade and slash-sound art on a Skia canvas from two tables that map a style name to a
 * drawing action. An action receives the canvas, a cell size in pixels and a paint, and its shapes
 * are fractions of that size, so the same action serves a full sprite and a small detail inside an
 * icon. Particle and TrailIcon look styles up in the first table, SoundIcon in the second. Those
 * lookups throw on an unknown name, so HasParticle and HasWave are the checks to make first.
 */
using SkiaSharp;
using static Movara.Desktop.Rendering.SpriteArt;

namespace Movara.Desktop.Rendering;

/// <summary>
/// The white particles of the blades and slice bursts (tinted when drawn), the blades' shop
/// icons (a swoosh with its particles) and the slash sounds' icons (a speaker with its wave).
/// </summary>
internal static class ParticlePainter
{
    /// <summary>
    /// Some actions set Style, StrokeWidth or StrokeCap on the paint they are given and don't
    /// restore them (ring leaves it stroking, bubble ends on fill), so a paint is made anew for
    /// each call. Colour and mask filter stay untouched, which lets one action draw both a blurred
    /// and a sharp pass.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, float, SKPaint>> Particles = new()
    {
        ["spark"] = (c, s, p) => { using var path = StarPath(s / 2, s / 2, s * 0.48f, s * 0.08f); c.DrawPath(path, p); c.DrawCircle(s / 2, s / 2, s * 0.12f, p); },
        ["ember"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s / 2, s * 0.05f); path.QuadTo(s * 0.85f, s * 0.6f, s / 2, s * 0.92f); path.QuadTo(s * 0.15f, s * 0.6f, s / 2, s * 0.05f); c.DrawPath(path, p); },
        ["petal"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s * 0.5f, s * 0.9f); path.CubicTo(s * 0.05f, s * 0.55f, s * 0.3f, s * 0.1f, s * 0.5f, s * 0.22f); path.CubicTo(s * 0.7f, s * 0.1f, s * 0.95f, s * 0.55f, s * 0.5f, s * 0.9f); c.DrawPath(path, p); },
        ["star"] = (c, s, p) => { using var path = StarPath(s / 2, s * 0.53f, s * 0.46f, s * 0.2f); c.DrawPath(path, p); },
        ["shard"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s * 0.5f, s * 0.04f); path.LineTo(s * 0.68f, s * 0.5f); path.LineTo(s * 0.5f, s * 0.96f); path.LineTo(s * 0.36f, s * 0.45f); path.Close(); c.DrawPath(path, p); },
        ["ring"] = (c, s, p) => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = s * 0.1f; c.DrawCircle(s / 2, s / 2, s * 0.36f, p); },
        ["bubble"] = (c, s, p) => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = s * 0.06f; c.DrawCircle(s / 2, s / 2, s * 0.4f, p); p.Style = SKPaintStyle.Fill; c.DrawCircle(s * 0.36f, s * 0.34f, s * 0.08f, p); },
        ["pixel"] = (c, s, p) => c.DrawRect(s * 0.15f, s * 0.15f, s * 0.7f, s * 0.7f, p),
        ["bolt"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s * 0.6f, s * 0.02f); path.LineTo(s * 0.25f, s * 0.55f); path.LineTo(s * 0.48f, s * 0.55f); path.LineTo(s * 0.38f, s * 0.98f); path.LineTo(s * 0.78f, s * 0.4f); path.LineTo(s * 0.54f, s * 0.4f); path.Close(); c.DrawPath(path, p); },
        ["rune"] = (c, s, p) => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = s * 0.09f; p.StrokeCap = SKStrokeCap.Round; c.DrawLine(s * 0.5f, s * 0.12f, s * 0.5f, s * 0.88f, p); c.DrawLine(s * 0.5f, s * 0.3f, s * 0.78f, s * 0.12f, p); c.DrawLine(s * 0.5f, s * 0.55f, s * 0.22f, s * 0.35f, p); },
    };

    /// <summary>
    /// The paint must arrive as a stroke: swish, laser and katana draw open lines with it, while
    /// glass switches it to fill for its stars. In laser the odd steps take 0.34 + (i % 3) * 0.1,
    /// so i = 1, 3 and 5 give y = 0.44, 0.34 and 0.54, with 0.5 between them.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, float, SKPaint>> Waves = new()
    {
        ["swish"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s * 0.58f, s * 0.62f); path.QuadTo(s * 0.75f, s * 0.5f, s * 0.9f, s * 0.3f); c.DrawPath(path, p); c.DrawLine(s * 0.6f, s * 0.48f, s * 0.82f, s * 0.22f, p); },
        ["laser"] = (c, s, p) => { using var path = new SKPath(); path.MoveTo(s * 0.56f, s * 0.5f); for (var i = 1; i <= 6; i++) path.LineTo(s * (0.56f + i * 0.06f), s * (i % 2 == 0 ? 0.5f : 0.34f + (i % 3) * 0.1f)); c.DrawPath(path, p); },
        ["katana"] = (c, s, p) => { foreach (var r in new[] { 0.12f, 0.22f, 0.32f }) c.DrawArc(new SKRect(s * (0.5f - r), s * (0.5f - r), s * (0.5f + r), s * (0.5f + r)), -50, 100, false, p); },
        ["glass"] = (c, s, p) => { foreach (var (x, y) in new[] { (0.7f, 0.3f), (0.82f, 0.5f), (0.7f, 0.7f) }) { using var star = StarPath(s * x, s * y, s * 0.08f, s * 0.025f); p.Style = SKPaintStyle.Fill; c.DrawPath(star, p); } },
    };

    public static bool HasParticle(string style) => Particles.ContainsKey(style);
    public static bool HasWave(string style) => Waves.ContainsKey(style);

    public static void Particle(SKCanvas c, float s, string style)
    {
        // The translucent blurred pass goes first, so the solid shape covers its middle and the
        // soft edge shows around it.
        using (var glow = Blurred(SKColors.White.WithAlpha(120), s * 0.06f)) Particles[style](c, s, glow);
        using var p = Fill(SKColors.White);
        Particles[style](c, s, p);
    }

    /// <summary>A curved blade stroke from tail to head, scattered with the blade's particles.</summary>
    public static void TrailIcon(SKCanvas c, float s, string style, SKColor head, SKColor tail)
    {
        Backplate(c, s, head);
        using var path = new SKPath();
        path.MoveTo(s * 0.16f, s * 0.8f);
        path.QuadTo(s * 0.3f, s * 0.3f, s * 0.84f, s * 0.2f);
        using var stroke = Stroke(head, s * 0.06f);
        // The gradient runs between the path's own end points, from a nearly clear tail colour
        // (alpha 40 of 255) to the full head colour. The shader replaces the paint's colour; only
        // the paint's alpha still counts.
        stroke.Shader = SKShader.CreateLinearGradient(new SKPoint(s * 0.16f, s * 0.8f), new SKPoint(s * 0.84f, s * 0.2f), [tail.WithAlpha(40), head], SKShaderTileMode.Clamp);
        // Blurred returns a fill paint, which would flood the area between this open curve and its
        // chord, so it is turned into a stroke first.
        using (var glow = Blurred(head.WithAlpha(180), s * 0.04f)) { glow.Style = SKPaintStyle.Stroke; glow.StrokeWidth = s * 0.08f; c.DrawPath(path, glow); }
        c.DrawPath(path, stroke);
        // Each entry is a centre x, a centre y and a cell size, as fractions of the icon.
        foreach (var (x, y, k) in new[] { (0.62f, 0.42f, 0.16f), (0.78f, 0.5f, 0.12f), (0.48f, 0.58f, 0.1f), (0.68f, 0.66f, 0.08f) })
        {
            c.Save();
            // Puts the cell's centre on (x, y): with s = 100 the first entry has a cell of 16 and
            // starts at 62 - 8 = 54 across and 42 - 8 = 34 down. Without the Restore below, the
            // offsets would add up.
            c.Translate(s * x - s * k / 2, s * y - s * k / 2);
            // The cell size also sets the mix: 0.16 gives 0.48 and 0.08 gives 0.24, so smaller
            // particles stay nearer the head colour.
            using var tint = Fill(Lerp(head, tail, k * 3));
            Particles[style](c, s * k, tint);
            c.Restore();
        }
    }

    /// <summary>A speaker sounding the slash sound's wave.</summary>
    public static void SoundIcon(SKCanvas c, float s, string style, SKColor color)
    {
        Backplate(c, s, color);
        using var speaker = new SKPath();
        speaker.MoveTo(s * 0.16f, s * 0.4f); speaker.LineTo(s * 0.28f, s * 0.4f); speaker.LineTo(s * 0.46f, s * 0.24f);
        speaker.LineTo(s * 0.46f, s * 0.76f); speaker.LineTo(s * 0.28f, s * 0.6f); speaker.LineTo(s * 0.16f, s * 0.6f); speaker.Close();
        using var fill = Fill(SKColors.White);
        c.DrawPath(speaker, fill);
        using var wave = Stroke(color, s * 0.05f);
        // As in TrailIcon, the blurred paint must become a stroke before the wave's open lines are
        // drawn with it.
        using (var glow = Blurred(color, s * 0.03f)) { glow.Style = SKPaintStyle.Stroke; glow.StrokeWidth = s * 0.07f; Waves[style](c, s, glow); }
        Waves[style](c, s, wave);
    }

    /// <summary>
    /// Paints the dark rounded plate and its rim in the accent colour. It covers the square from 4%
    /// to 96%, so it has to be drawn before the icon's other shapes.
    /// </summary>
    private static void Backplate(SKCanvas c, float s, SKColor accent)
    {
        var r = new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f);
        using var plate = new SKPaint { IsAntialias = true };
        plate.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s * 0.6f, [new SKColor(34, 36, 84), new SKColor(10, 10, 30)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, s * 0.2f, s * 0.2f, plate);
        using var rim = Stroke(accent.WithAlpha(160), s * 0.02f);
        c.DrawRoundRect(r, s * 0.2f, s * 0.2f, rim);
    }

    /// <summary>
    /// Mixes a into b channel by channel. Clamping t keeps each channel between its two ends, so
    /// the byte casts can't overflow; they cut off the fraction, so 0 to 255 at 0.48 gives 122. The
    /// result is opaque whatever the alpha of a and b.
    /// </summary>
    internal static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
    }
}
