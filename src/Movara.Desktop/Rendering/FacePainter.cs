/*
 * Draws a square note face in two layers: a body chosen by style, then a mark on top, either a
 * direction arrow or the ring for "all". Paint takes both drawing methods from Styles, and Has
 * tells beforehand whether a style and part will be found there and in Angles. Bodies paint
 * straight onto the canvas, mostly through Rimmed, Gradient and Polygon, while glyphs only add
 * outlines to a path that Paint rotates, glows and fills. Measurements are fractions of the side
 * length s, so a face scales to any size.
 */
using SkiaSharp;
using static Movara.Desktop.Rendering.SpriteArt;

namespace Movara.Desktop.Rendering;

/// <summary>
/// The note faces of the skins: each style has its own body and its own arrow, painted in the
/// skin's rim, body and arrow colours; the "all" face shows a ring instead of an arrow.
/// </summary>
internal static class FacePainter
{
    /// <summary>
    /// Paints the whole body onto a square of side s. It must leave the canvas clip and transform
    /// as it found them, because the mark is drawn on the same canvas afterwards.
    /// </summary>
    private delegate void Body(SKCanvas c, float s, SKColor rim, SKColor tone);
    /// <summary>
    /// Adds closed outlines pointing up, within a square of side s. Paint turns them about the
    /// square's centre, so an off-centre glyph would shift as its direction changes.
    /// </summary>
    private delegate void Glyph(SKPath p, float s);

    /// <summary>
    /// A new style needs just an entry here, since Has and Paint both read this table.
    /// </summary>
    private static readonly Dictionary<string, (Body Body, Glyph Glyph)> Styles = new()
    {
        ["neon"] = (NeonTile, BlockArrow),
        ["orb"] = (Orb, Triangle),
        ["hex"] = (Hexagon, DoubleChevron),
        ["diamond"] = (Gem, LongArrow),
        ["shield"] = (Shield, Chevron),
        ["pixel"] = (PixelBlock, PixelArrow),
        ["crystal"] = (Octagon, Dart),
        ["halo"] = (Halo, ArrowHead),
        ["sun"] = (Sun, Wedge),
        ["rune"] = (Tablet, RuneArrow),
    };

    /// <summary>
    /// Degrees clockwise from up, as y grows downwards on the canvas. A part missing here, such as
    /// "left", is refused by Has and would throw in Paint.
    /// </summary>
    private static readonly Dictionary<string, float> Angles = new()
    {
        ["up"] = 0, ["right"] = 90, ["down"] = 180, ["upright"] = 45, ["downright"] = 135,
    };

    public static bool Has(string style, string part) => Styles.ContainsKey(style) && (part == "all" || Angles.ContainsKey(part));

    public static void Paint(SKCanvas c, float s, string style, SKColor rim, SKColor tone, SKColor mark, string part)
    {
        var (body, glyph) = Styles[style];
        body(c, s, rim, tone);
        using var path = new SKPath();
        if (part == "all")
        {
            path.AddCircle(s / 2, s / 2, s * 0.2f);
            // The inner circle runs the opposite way, so under the path's default winding fill the
            // two cancel there and leave a hole. The ring covers 0.12 to 0.2 of s.
            path.AddCircle(s / 2, s / 2, s * 0.12f, SKPathDirection.CounterClockwise);
        }
        else
        {
            glyph(path, s);
            path.Transform(SKMatrix.CreateRotationDegrees(Angles[part], s / 2, s / 2));
        }
        // The glow goes under the mark in the rim colour, setting the arrow off from the body.
        using (var glow = Blurred(rim, s * 0.03f)) c.DrawPath(path, glow);
        using var fill = Fill(mark);
        c.DrawPath(path, fill);
    }

    /// <summary>
    /// Runs from 10% to 90% of the height, roughly the extent of a body, so that both end colours
    /// show; beyond those points the end colours continue.
    /// </summary>
    private static SKPaint Gradient(SKColor top, SKColor bottom, float s) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.1f), new SKPoint(0, s * 0.9f), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Scales the colour channels and keeps alpha. Use k from 0 to 1; at 1 the colour is unchanged.
    /// </summary>
    private static SKColor Dark(SKColor c, float k = 0.25f) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Lays down glow, body and edge in that order, so the body covers the inner part of the glow
    /// and the edge stays crisp. Half of the edge's width falls outside the shape. The caller keeps
    /// ownership of both shape and body and disposes them.
    /// </summary>
    private static void Rimmed(SKCanvas c, SKPath shape, float s, SKColor rim, SKPaint body, float rimWidth = 0.04f)
    {
        using (var glow = Blurred(rim.WithAlpha(170), s * 0.045f)) c.DrawPath(shape, glow);
        c.DrawPath(shape, body);
        using var edge = Stroke(rim, s * rimWidth);
        c.DrawPath(shape, edge);
    }

    /// <summary>
    /// Places the corners evenly on a circle about the centre, the first at angle turn in radians,
    /// where 0 points right and angles grow clockwise. Six sides with turn 0 put corners at left
    /// and right and a flat edge on top. The caller disposes the path.
    /// </summary>
    private static SKPath Polygon(float s, int sides, float radius, float turn)
    {
        var p = new SKPath();
        for (var i = 0; i < sides; i++)
        {
            var a = turn + i * MathF.Tau / sides;
            var pt = new SKPoint(s / 2 + radius * MathF.Cos(a), s / 2 + radius * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    // Bodies.
    private static void NeonTile(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(s * 0.1f, s * 0.1f, s * 0.9f, s * 0.9f), s * 0.16f, s * 0.16f);
        // The tile's own colours are fixed; the skin shows in the rim, the thin inner line and the
        // mark.
        using var body = Gradient(new SKColor(40, 44, 96), new SKColor(14, 16, 40), s);
        Rimmed(c, shape, s, rim, body);
        using var shine = Fill(SKColors.White.WithAlpha(28));
        c.DrawRoundRect(new SKRect(s * 0.15f, s * 0.15f, s * 0.85f, s * 0.5f), s * 0.11f, s * 0.11f, shine);
        using var inner = Stroke(tone.WithAlpha(120), s * 0.015f);
        c.DrawRoundRect(new SKRect(s * 0.17f, s * 0.17f, s * 0.83f, s * 0.83f), s * 0.1f, s * 0.1f, inner);
    }

    private static void Orb(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using (var glow = Blurred(rim.WithAlpha(160), s * 0.05f)) c.DrawCircle(s / 2, s / 2, s * 0.4f, glow);
        using var body = new SKPaint { IsAntialias = true };
        // Moving the gradient's centre up and left of the disc's makes the circle read as a lit
        // ball: tone at the highlight, rim midway, dark at the far side.
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(s * 0.38f, s * 0.34f), s * 0.5f,
            [tone, rim, Dark(rim, 0.2f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(s / 2, s / 2, s * 0.39f, body);
        using var gloss = Blurred(SKColors.White.WithAlpha(200), s * 0.02f);
        c.DrawOval(new SKRect(s * 0.26f, s * 0.2f, s * 0.5f, s * 0.34f), gloss);
    }

    private static void Hexagon(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var shape = Polygon(s, 6, s * 0.42f, 0);
        using var body = Gradient(rim, tone, s);
        // The rim colour already fills the top of the body, so the edge takes a darker version to
        // remain visible.
        Rimmed(c, shape, s, Dark(rim, 0.6f), body, 0.03f);
        using var inner = Polygon(s, 6, s * 0.3f, 0);
        using var line = Stroke(SKColors.White.WithAlpha(110), s * 0.02f);
        c.DrawPath(inner, line);
    }

    private static void Gem(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        // A quarter turn back puts the first corner at the top, at 0.5 - 0.44 = 0.06 of s. The
        // facet lines start from that 0.06 and its mirror 0.94, so a change of radius must be
        // carried over to them.
        using var shape = Polygon(s, 4, s * 0.44f, -MathF.PI / 2);
        using var body = Gradient(tone, Dark(rim, 0.5f), s);
        Rimmed(c, shape, s, rim, body, 0.025f);
        using var facet = Stroke(SKColors.White.WithAlpha(90), s * 0.012f);
        c.DrawLine(s * 0.28f, s * 0.5f, s * 0.72f, s * 0.5f, facet);
        c.DrawLine(s * 0.5f, s * 0.06f, s * 0.36f, s * 0.5f, facet);
        c.DrawLine(s * 0.5f, s * 0.06f, s * 0.64f, s * 0.5f, facet);
        c.DrawLine(s * 0.5f, s * 0.94f, s * 0.36f, s * 0.5f, facet);
        c.DrawLine(s * 0.5f, s * 0.94f, s * 0.64f, s * 0.5f, facet);
    }

    private static void Shield(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var shape = new SKPath();
        shape.MoveTo(s * 0.5f, s * 0.08f);
        shape.LineTo(s * 0.86f, s * 0.2f);
        shape.QuadTo(s * 0.86f, s * 0.7f, s * 0.5f, s * 0.93f);
        shape.QuadTo(s * 0.14f, s * 0.7f, s * 0.14f, s * 0.2f);
        shape.Close();
        using var body = Gradient(rim, Dark(rim, 0.35f), s);
        // The colours swap roles here: rim fills the body and tone draws the edge.
        Rimmed(c, shape, s, tone, body, 0.045f);
        using var band = Stroke(tone.WithAlpha(150), s * 0.05f);
        c.Save();
        // The diagonal band is longer than the shield is wide, so it is clipped to the outline;
        // Restore lifts the clip before the mark is drawn.
        c.ClipPath(shape, antialias: true);
        c.DrawLine(s * 0.1f, s * 0.1f, s * 0.9f, s * 0.9f, band);
        c.Restore();
    }

    private static void PixelBlock(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        // A ten-cell grid with one empty cell as margin on each side, leaving eight by eight.
        // PixelArrow uses the same grid, so the two must change together.
        var cell = s / 10;
        using var dark = Fill(Dark(tone, 1f).WithAlpha(240));
        using var edge = Fill(rim);
        using var light = Fill(SKColors.White.WithAlpha(70));
        for (var y = 1; y < 9; y++)
            for (var x = 1; x < 9; x++)
            {
                var corner = (x is 1 or 8) && (y is 1 or 8);
                // Leaving out the four corner cells rounds the block.
                if (corner) continue;
                var border = x is 1 or 8 || y is 1 or 8;
                c.DrawRect(x * cell, y * cell, cell, cell, border ? edge : dark);
                // A highlight across the top 40% of the first row inside the border.
                if (y == 2 && x is > 1 and < 8) c.DrawRect(x * cell, y * cell, cell, cell * 0.4f, light);
            }
    }

    private static void Octagon(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var shape = Polygon(s, 8, s * 0.43f, MathF.PI / 8);
        using var body = new SKPaint { IsAntialias = true };
        // The sweep starts and ends on rim, so no seam shows where the circle closes. Null
        // positions space the five colours evenly.
        body.Shader = SKShader.CreateSweepGradient(new SKPoint(s / 2, s / 2), [rim, tone, Dark(rim, 0.4f), tone, rim], null);
        Rimmed(c, shape, s, SKColors.White.WithAlpha(200), body, 0.02f);
        // A dark centre keeps the mark legible over the changing colours of the sweep.
        using var core = Fill(Dark(rim, 0.3f).WithAlpha(230));
        using var inner = Polygon(s, 8, s * 0.27f, MathF.PI / 8);
        c.DrawPath(inner, core);
    }

    private static void Halo(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using (var glow = Blurred(rim.WithAlpha(200), s * 0.05f)) c.DrawCircle(s / 2, s / 2, s * 0.38f, glow);
        using var back = Fill(new SKColor(20, 10, 30, 200));
        // The disc reaches 0.36 of s, while the ring's stroke begins at 0.345, so they overlap and
        // leave no gap between them.
        c.DrawCircle(s / 2, s / 2, s * 0.36f, back);
        using var ring = Stroke(rim, s * 0.07f);
        c.DrawCircle(s / 2, s / 2, s * 0.38f, ring);
        using var thin = Stroke(tone, s * 0.015f);
        c.DrawCircle(s / 2, s / 2, s * 0.3f, thin);
        c.DrawCircle(s / 2, s / 2, s * 0.45f, thin);
    }

    private static void Sun(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var rays = SpriteArt.StarPath(s / 2, s / 2, s * 0.48f, s * 0.3f);
        using var rayPaint = Gradient(tone, rim, s);
        using (var glow = Blurred(rim.WithAlpha(200), s * 0.05f)) c.DrawPath(rays, glow);
        c.DrawPath(rays, rayPaint);
        using var disc = new SKPaint { IsAntialias = true };
        disc.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s * 0.3f, [rim, Dark(rim, 0.45f)], SKShaderTileMode.Clamp);
        // Drawn over the rays to cover their middle; the gradient's radius is slightly larger, so
        // the rim of the disc stops just short of the darkest colour.
        c.DrawCircle(s / 2, s / 2, s * 0.29f, disc);
    }

    private static void Tablet(SKCanvas c, float s, SKColor rim, SKColor tone)
    {
        using var shape = new SKPath();
        // Uneven corners give the look of broken stone. Both cracks below start at two of these
        // corners, (0.7, 0.1) and (0.12, 0.76), and have to move with them.
        shape.MoveTo(s * 0.18f, s * 0.12f);
        shape.LineTo(s * 0.7f, s * 0.1f);
        shape.LineTo(s * 0.88f, s * 0.24f);
        shape.LineTo(s * 0.86f, s * 0.84f);
        shape.LineTo(s * 0.3f, s * 0.9f);
        shape.LineTo(s * 0.12f, s * 0.76f);
        shape.Close();
        using var body = Gradient(new SKColor(92, 98, 104), new SKColor(38, 42, 48), s);
        Rimmed(c, shape, s, tone, body, 0.025f);
        using var crack = Stroke(new SKColor(20, 22, 26), s * 0.012f);
        c.DrawLine(s * 0.7f, s * 0.1f, s * 0.62f, s * 0.26f, crack);
        c.DrawLine(s * 0.12f, s * 0.76f, s * 0.26f, s * 0.7f, crack);
    }

    // Glyphs, drawn pointing up.
    private static void BlockArrow(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.22f); p.LineTo(s * 0.76f, s * 0.5f); p.LineTo(s * 0.62f, s * 0.5f); p.LineTo(s * 0.62f, s * 0.76f);
        p.LineTo(s * 0.38f, s * 0.76f); p.LineTo(s * 0.38f, s * 0.5f); p.LineTo(s * 0.24f, s * 0.5f); p.Close();
    }

    private static void Triangle(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.24f); p.LineTo(s * 0.75f, s * 0.68f); p.LineTo(s * 0.25f, s * 0.68f); p.Close();
    }

    private static void DoubleChevron(SKPath p, float s)
    {
        // Each y is the tip of one chevron. The first one's inner notch lies at 0.36 and the
        // second tip at 0.46, which keeps a gap between them.
        foreach (var y in new[] { 0.22f, 0.46f })
        {
            p.MoveTo(s * 0.5f, s * y); p.LineTo(s * 0.76f, s * (y + 0.22f)); p.LineTo(s * 0.66f, s * (y + 0.3f));
            p.LineTo(s * 0.5f, s * (y + 0.14f)); p.LineTo(s * 0.34f, s * (y + 0.3f)); p.LineTo(s * 0.24f, s * (y + 0.22f)); p.Close();
        }
    }

    private static void LongArrow(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.16f); p.LineTo(s * 0.66f, s * 0.38f); p.LineTo(s * 0.54f, s * 0.36f); p.LineTo(s * 0.54f, s * 0.84f);
        p.LineTo(s * 0.46f, s * 0.84f); p.LineTo(s * 0.46f, s * 0.36f); p.LineTo(s * 0.34f, s * 0.38f); p.Close();
    }

    private static void Chevron(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.26f); p.LineTo(s * 0.78f, s * 0.56f); p.LineTo(s * 0.64f, s * 0.66f);
        p.LineTo(s * 0.5f, s * 0.5f); p.LineTo(s * 0.36f, s * 0.66f); p.LineTo(s * 0.22f, s * 0.56f); p.Close();
    }

    private static void PixelArrow(SKPath p, float s)
    {
        var k = s / 10;
        // Column and row of each filled cell: rows 2 to 7 are 2, 4, 6, 2, 2 and 2 cells wide. The
        // arrow's extent is centred on the grid, so quarter turns land on whole cells again.
        foreach (var (x, y) in new[] { (4, 2), (5, 2), (3, 3), (4, 3), (5, 3), (6, 3), (2, 4), (3, 4), (4, 4), (5, 4), (6, 4), (7, 4), (4, 5), (5, 5), (4, 6), (5, 6), (4, 7), (5, 7) })
            p.AddRect(new SKRect(x * k, y * k, (x + 1) * k, (y + 1) * k));
    }

    private static void Dart(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.18f); p.LineTo(s * 0.68f, s * 0.7f); p.LineTo(s * 0.5f, s * 0.58f); p.LineTo(s * 0.32f, s * 0.7f); p.Close();
    }

    private static void ArrowHead(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.26f); p.QuadTo(s * 0.58f, s * 0.48f, s * 0.72f, s * 0.62f); p.LineTo(s * 0.5f, s * 0.54f);
        p.LineTo(s * 0.28f, s * 0.62f); p.QuadTo(s * 0.42f, s * 0.48f, s * 0.5f, s * 0.26f); p.Close();
    }

    private static void Wedge(SKPath p, float s)
    {
        p.MoveTo(s * 0.5f, s * 0.28f); p.LineTo(s * 0.66f, s * 0.64f); p.LineTo(s * 0.34f, s * 0.64f); p.Close();
        // The stub starts exactly at the triangle's base, 0.64, so the two fill as one shape.
        p.AddRect(new SKRect(s * 0.44f, s * 0.64f, s * 0.56f, s * 0.72f));
    }

    private static void RuneArrow(SKPath p, float s)
    {
        // The stem overlaps both chevrons. All three outlines run clockwise, so the winding fill
        // merges them; reversing one would cut holes where they cross.
        p.AddRect(new SKRect(s * 0.47f, s * 0.24f, s * 0.53f, s * 0.78f));
        p.MoveTo(s * 0.5f, s * 0.2f); p.LineTo(s * 0.7f, s * 0.42f); p.LineTo(s * 0.64f, s * 0.46f); p.LineTo(s * 0.5f, s * 0.3f);
        p.LineTo(s * 0.36f, s * 0.46f); p.LineTo(s * 0.3f, s * 0.42f); p.Close();
        p.MoveTo(s * 0.5f, s * 0.62f); p.LineTo(s * 0.66f, s * 0.76f); p.LineTo(s * 0.6f, s * 0.8f); p.LineTo(s * 0.5f, s * 0.7f);
        p.LineTo(s * 0.4f, s * 0.8f); p.LineTo(s * 0.34f, s * 0.76f); p.Close();
    }
}
