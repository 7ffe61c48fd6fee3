/*
 * Holds a table from sprite name to picture size and drawing method, and paints a sprite on
 * request into a new bitmap. Paint looks the name up, creates the bitmap and hands the canvas and
 * width to the drawing method, which works in fractions of that width so that a size can change in
 * the table alone. Has tells whether a name is in the table, and Missing supplies a fallback
 * picture. The drawing methods share small factories for fill, stroke and blurred paints, and they
 * layer their shapes from back to front, with glows first. Those factories, StarPath and Glow are
 * also open to the rest of the assembly.
 */
using Movara.Game.Art;
using Movara.Game.Play;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>
/// Paints every sprite of the game in code: neon light, note faces, rewards and icons. Runs without
/// a window, so tests can check that each sprite name has a picture.
/// </summary>
internal static class SpriteArt
{
    private static readonly SKColor Cyan = new(64, 232, 255);
    private static readonly SKColor Magenta = new(255, 72, 214);
    private static readonly SKColor Gold = new(255, 204, 77);
    private static readonly SKColor Night = new(14, 16, 40);

    /// <summary>A picture of <paramref name="width"/> by <paramref name="height"/> pixels; the painter gets the width as its unit.</summary>
    private sealed record Painter(int width, int height, Action<SKCanvas, float> paint)
    {
        /// <summary>
        /// Lets a table entry be written as a size and a method, giving a square picture. A picture
        /// of another shape needs the record's constructor.
        /// </summary>
        public static implicit operator Painter((int Size, Action<SKCanvas, float> Paint) square) => new(square.Size, square.Size, square.Paint);
    }

    /// <summary>
    /// One method can serve several names: the eight arrow notes differ only in angle and rim
    /// colour, cyan for the straight directions and magenta for the diagonals. Glow serves two
    /// names at different sizes.
    /// </summary>
    private static readonly Dictionary<string, Painter> Painters = new()
    {
        [SpriteIds.Glow] = (128, Glow),
        [SpriteIds.Dot] = (64, Dot),
        [SpriteIds.Particle] = (64, Glow),
        [SpriteIds.Spark] = (128, Spark),
        [SpriteIds.Ring] = (128, (c, s) => Ring(c, s, SKColors.White)),
        [SpriteIds.Flare] = (128, Flare),
        [SpriteIds.NoteUp] = (256, (c, s) => Arrow(c, s, 0, Cyan)),
        [SpriteIds.NoteRight] = (256, (c, s) => Arrow(c, s, 90, Cyan)),
        [SpriteIds.NoteDown] = (256, (c, s) => Arrow(c, s, 180, Cyan)),
        [SpriteIds.NoteLeft] = (256, (c, s) => Arrow(c, s, 270, Cyan)),
        [SpriteIds.NoteUpRight] = (256, (c, s) => Arrow(c, s, 45, Magenta)),
        [SpriteIds.NoteDownRight] = (256, (c, s) => Arrow(c, s, 135, Magenta)),
        [SpriteIds.NoteDownLeft] = (256, (c, s) => Arrow(c, s, 225, Magenta)),
        [SpriteIds.NoteUpLeft] = (256, (c, s) => Arrow(c, s, 315, Magenta)),
        [SpriteIds.NoteBomb] = (256, Bomb),
        [SpriteIds.NoteAny] = (256, (c, s) => AnyNote(c, s)),
        [SpriteIds.Hand] = (256, Hand),
        [SpriteIds.Star] = (128, (c, s) => Star(c, s, filled: true)),
        [SpriteIds.StarEmpty] = (128, (c, s) => Star(c, s, filled: false)),
        [SpriteIds.Coin] = (128, Coin),
        [SpriteIds.Heart] = (128, Heart),
        [SpriteIds.Disc] = (256, Disc),
        [SpriteIds.IconPlay] = (128, IconPlay),
        [SpriteIds.IconPause] = (128, IconPause),
        [SpriteIds.IconClose] = (128, IconClose),
        [SpriteIds.IconSettings] = (128, IconSettings),
        [SpriteIds.IconLock] = (128, IconLock),
        [SpriteIds.IconDownload] = (128, IconDownload),
        [SpriteIds.IconVideo] = (128, IconVideo),
        [SpriteIds.IconHome] = (128, IconHome),
        [SpriteIds.IconReplay] = (128, IconReplay),
    };

    public static IEnumerable<string> Names => Painters.Keys;

    public static bool Has(string name) => Painters.ContainsKey(name);

    /// <summary>
    /// Throws KeyNotFoundException for a name outside the table. The bitmap belongs to the caller,
    /// who has to dispose it.
    /// </summary>
    public static SKBitmap Paint(string name)
    {
        var painter = Painters[name];
        var bitmap = TextureUpload.NewBitmap(painter.width, painter.height);
        using var canvas = new SKCanvas(bitmap);
        painter.paint(canvas, painter.width);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>What a sprite with no picture shows: a checker that is hard to miss.</summary>
    public static SKBitmap Missing()
    {
        var bitmap = TextureUpload.NewBitmap(32, 32);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.Magenta };
        // Two opposite quarters are filled; the other two keep the new bitmap's initial content.
        canvas.DrawRect(0, 0, 16, 16, paint);
        canvas.DrawRect(16, 16, 16, 16, paint);
        return bitmap;
    }

    internal static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width beyond a line's ends. The icons below count on this to close
    /// their joints, so changing the cap here alters many of them.
    /// </summary>
    internal static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// A fill paint with a soft edge. To blur a line instead, set Style and StrokeWidth on the
    /// result, or add a mask filter to a Stroke paint as Ring does.
    /// </summary>
    internal static SKPaint Blurred(SKColor color, float sigma)
    {
        var p = Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    internal static void Glow(SKCanvas c, float s)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Alpha drops quickly near the centre and slowly further out: at 128 pixels it is down to
        // 110 some 11.5 pixels from the middle. It reaches zero exactly at the circle's edge, so
        // no outline shows.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
            [SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(28), SKColors.White.WithAlpha(0)],
            [0f, 0.18f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(s / 2, s / 2, s / 2, p);
    }

    private static void Dot(SKCanvas c, float s)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The first two stops are both opaque, which makes a hard core out to 12% of the radius
        // before the light falls off; Glow starts fading at once.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
            [SKColors.White, SKColors.White, SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)],
            [0f, 0.12f, 0.35f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(s / 2, s / 2, s / 2, p);
    }

    private static void Spark(SKCanvas c, float s)
    {
        Dot(c, s);
        using var p = Blurred(SKColors.White, s * 0.01f);
        var m = s / 2;
        // The same thin upright needle is drawn twice, the second time turned a quarter, to make a
        // four-pointed cross.
        foreach (var angle in new[] { 0f, 90f })
        {
            c.Save();
            c.RotateDegrees(angle, m, m);
            using var path = new SKPath();
            path.MoveTo(m, 2);
            // A quadratic curve reaches only halfway to its control point, so each side bulges
            // 0.0175 of the size. At 128 pixels the needle is about 4.5 pixels wide at its middle.
            path.QuadTo(m + s * 0.035f, m, m, s - 2);
            path.QuadTo(m - s * 0.035f, m, m, 2);
            c.DrawPath(path, p);
            c.Restore();
        }
    }

    private static void Ring(SKCanvas c, float s, SKColor color)
    {
        // The halo's outer edge lies at 0.36 + 0.05 = 0.41 of the size before blurring, which
        // leaves the blur room to fade within the picture.
        using var halo = Stroke(color.WithAlpha(120), s * 0.1f);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.04f);
        c.DrawCircle(s / 2, s / 2, s * 0.36f, halo);
        using var line = Stroke(color, s * 0.045f);
        c.DrawCircle(s / 2, s / 2, s * 0.36f, line);
    }

    private static void Flare(SKCanvas c, float s)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
            [SKColors.White, SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        c.Save();
        // Squashes the circle and its gradient about the centre into a flat streak, about 20
        // pixels high at 128. The scale is undone before Dot, so the core stays round.
        c.Scale(1f, 0.16f, s / 2, s / 2);
        c.DrawCircle(s / 2, s / 2, s / 2, p);
        c.Restore();
        Dot(c, s);
    }

    /// <summary>A glossy rounded tile with a neon rim, the body every note shares.</summary>
    private static void NoteBody(SKCanvas c, float s, SKColor rim)
    {
        var r = new SKRect(s * 0.1f, s * 0.1f, s * 0.9f, s * 0.9f);
        // The layers depend on this order: the body hides the glow's inside, the rim covers the
        // body's edge, and the faint shine lies on top, over the upper half only.
        using (var glow = Blurred(rim.WithAlpha(170), s * 0.045f)) c.DrawRoundRect(r, s * 0.16f, s * 0.16f, glow);
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                [new SKColor(40, 44, 96), Night], SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, s * 0.16f, s * 0.16f, body);
        }
        using (var edge = Stroke(rim, s * 0.04f)) c.DrawRoundRect(r, s * 0.16f, s * 0.16f, edge);
        using var shine = Fill(SKColors.White.WithAlpha(28));
        c.DrawRoundRect(new SKRect(r.Left + s * 0.05f, r.Top + s * 0.05f, r.Right - s * 0.05f, r.MidY), s * 0.11f, s * 0.11f, shine);
    }

    private static void Arrow(SKCanvas c, float s, float degrees, SKColor rim)
    {
        // The tile is drawn before the canvas turns, so its shading and shine keep the light from
        // above in each direction; only the arrow rotates.
        NoteBody(c, s, rim);
        c.Save();
        // The y axis points down, so positive degrees turn clockwise: 90 points the arrow right
        // and 270 left.
        c.RotateDegrees(degrees, s / 2, s / 2);
        using var path = new SKPath();
        // A bold chevron pointing up (towards the top of the picture).
        path.MoveTo(s * 0.5f, s * 0.22f);
        path.LineTo(s * 0.76f, s * 0.5f);
        path.LineTo(s * 0.62f, s * 0.5f);
        path.LineTo(s * 0.62f, s * 0.76f);
        path.LineTo(s * 0.38f, s * 0.76f);
        path.LineTo(s * 0.38f, s * 0.5f);
        path.LineTo(s * 0.24f, s * 0.5f);
        path.Close();
        using (var glow = Blurred(rim, s * 0.03f)) c.DrawPath(path, glow);
        using (var fill = Fill(SKColors.White)) c.DrawPath(path, fill);
        c.Restore();
    }

    private static void Shadow(SKCanvas c, float s)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2,
            [SKColors.White, SKColors.White.WithAlpha(0)], [0.2f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(s / 2, s / 2, s / 2, p);
    }

    private static void Gift(SKCanvas c, float s)
    {
        // The glow's box is slightly larger than the gift itself, so it shows around the edges
        // after the box is painted over it.
        using (var glow = Blurred(Gold.WithAlpha(160), s * 0.05f)) c.DrawRoundRect(new SKRect(s * 0.14f, s * 0.3f, s * 0.86f, s * 0.88f), s * 0.08f, s * 0.08f, glow);
        using (var box = Fill(Magenta)) c.DrawRoundRect(new SKRect(s * 0.16f, s * 0.34f, s * 0.84f, s * 0.86f), s * 0.07f, s * 0.07f, box);
        using (var lid = Fill(new SKColor(255, 120, 230))) c.DrawRoundRect(new SKRect(s * 0.1f, s * 0.26f, s * 0.9f, s * 0.44f), s * 0.05f, s * 0.05f, lid);
        using var ribbon = Fill(Gold);
        c.DrawRect(new SKRect(s * 0.44f, s * 0.26f, s * 0.56f, s * 0.86f), ribbon);
        c.DrawOval(new SKRect(s * 0.24f, s * 0.1f, s * 0.5f, s * 0.3f), ribbon);
        c.DrawOval(new SKRect(s * 0.5f, s * 0.1f, s * 0.76f, s * 0.3f), ribbon);
    }

    /// <summary>A thin bright streak that fades to both ends (the slash across a cut note).</summary>
    private static void Streak(SKCanvas c, float w)
    {
        var h = w / 4;
        using var p = new SKPaint { IsAntialias = true };
        // The gradient fades the ends while the outline below tapers them.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0f, 0.35f, 0.65f, 1f], SKShaderTileMode.Clamp);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.08f);
        using var path = new SKPath();
        path.MoveTo(0, h / 2);
        // Each curve gets halfway to its control point, so at the middle the streak runs from 0.31
        // to 0.69 of the height. With w = 256 the height is 64 and the streak is about 24 pixels
        // thick.
        path.QuadTo(w / 2, h * 0.12f, w, h / 2);
        path.QuadTo(w / 2, h * 0.88f, 0, h / 2);
        c.DrawPath(path, p);
    }

    /// <summary>The right half of a cut note: its rim and body with a jagged cut along the left.</summary>
    private static void Fragment(SKCanvas c, float w)
    {
        var h = w * 2;
        using var cut = new SKPath();
        cut.MoveTo(w * 0.18f, 0);
        // Eight equal steps down the left side, odd ones out to 0.02 and even ones back to 0.18.
        // The last step is even, so the cut ends at the same x as it began.
        for (var i = 1; i <= 8; i++) cut.LineTo(i % 2 == 0 ? w * 0.18f : w * 0.02f, h * i / 8f);
        cut.LineTo(w, h);
        cut.LineTo(w, 0);
        cut.Close();
        c.Save();
        // The clip is set before the shift, so the jagged edge stays in the picture's own
        // coordinates. The full note is h wide, twice w, and moving it left by w brings its right
        // half into view.
        c.ClipPath(cut, antialias: true);
        c.Translate(-w, 0);
        NoteBody(c, h, Cyan);
        c.Restore();
    }

    private static void AnyNote(SKCanvas c, float s)
    {
        // Round where the arrow notes are square, and without a pointer. The gold ring is 0.07
        // wide around radius 0.34, so it hides the edge between the dark body and the glow.
        using (var glow = Blurred(Gold.WithAlpha(200), s * 0.05f)) c.DrawCircle(s / 2, s / 2, s * 0.36f, glow);
        using (var body = Fill(Night)) c.DrawCircle(s / 2, s / 2, s * 0.34f, body);
        using (var ring = Stroke(Gold, s * 0.07f)) c.DrawCircle(s / 2, s / 2, s * 0.34f, ring);
        using var inner = Stroke(SKColors.White.WithAlpha(220), s * 0.025f);
        c.DrawCircle(s / 2, s / 2, s * 0.2f, inner);
    }

    private static void Bomb(SKCanvas c, float s)
    {
        var m = s / 2;
        using (var spikes = new SKPath())
        {
            const int count = 12;
            for (var i = 0; i < count * 2; i++)
            {
                // 24 points lie 15 degrees apart, starting straight up, and alternate between tip
                // and valley, which gives 12 spikes. With the y axis down, minus a quarter turn is
                // the top.
                var a = i * MathF.PI / count - MathF.PI / 2;
                var r = i % 2 == 0 ? s * 0.47f : s * 0.3f;
                var p = new SKPoint(m + r * MathF.Cos(a), m + r * MathF.Sin(a));
                if (i == 0) spikes.MoveTo(p); else spikes.LineTo(p);
            }
            spikes.Close();
            using (var glow = Blurred(new SKColor(255, 40, 40, 190), s * 0.04f)) c.DrawPath(spikes, glow);
            using var fill = Fill(new SKColor(150, 16, 24));
            c.DrawPath(spikes, fill);
        }
        using (var body = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre sits up and left of the ball's, like a highlight. Parts of the
            // ball beyond its radius, at the lower right, take the darkest colour through Clamp.
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(m - s * 0.08f, m - s * 0.1f), s * 0.34f,
                [new SKColor(255, 110, 100), new SKColor(220, 20, 30), new SKColor(90, 0, 10)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            // The radius of 0.31 is a little more than the valleys' 0.3, so the ball covers the
            // inner corners of the spikes.
            c.DrawCircle(m, m, s * 0.31f, body);
        }
        using var warn = Stroke(SKColors.White.WithAlpha(235), s * 0.05f);
        c.DrawLine(m - s * 0.09f, m - s * 0.09f, m + s * 0.09f, m + s * 0.09f, warn);
        c.DrawLine(m + s * 0.09f, m - s * 0.09f, m - s * 0.09f, m + s * 0.09f, warn);
    }

    /// <summary>
    /// Builds a closed five-pointed star from ten points 36 degrees apart, alternating outer and
    /// inner radius, with one tip straight up. For centre (600, 250) and radii 38 and 16 the first
    /// point is (600, 212) and the second about (609, 237). The caller owns the path and must
    /// dispose it.
    /// </summary>
    internal static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5 - MathF.PI / 2;
            var r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    private static void Star(SKCanvas c, float s, bool filled)
    {
        // The lower tips reach only about 0.81 of the outer radius below the centre, so the centre
        // sits at 0.53: the star then spans roughly 0.07 to 0.90. Both variants use this one
        // outline, so a star keeps its shape when filled.
        using var path = StarPath(s / 2, s * 0.53f, s * 0.46f, s * 0.2f);
        if (filled)
        {
            using (var glow = Blurred(Gold.WithAlpha(180), s * 0.04f)) c.DrawPath(path, glow);
            using var fill = new SKPaint { IsAntialias = true };
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, s),
                [new SKColor(255, 244, 170), Gold, new SKColor(230, 130, 30)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
            using var edge = Stroke(new SKColor(255, 250, 220), s * 0.025f);
            c.DrawPath(path, edge);
        }
        else
        {
            using var fill = Fill(new SKColor(30, 32, 64, 200));
            c.DrawPath(path, fill);
            using var edge = Stroke(new SKColor(120, 126, 180), s * 0.03f);
            c.DrawPath(path, edge);
        }
    }

    private static void Coin(SKCanvas c, float s)
    {
        var m = s / 2;
        using (var glow = Blurred(Gold.WithAlpha(150), s * 0.04f)) c.DrawCircle(m, m, s * 0.42f, glow);
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.1f), new SKPoint(0, s * 0.9f),
                [new SKColor(255, 236, 140), new SKColor(240, 160, 40)], SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, s * 0.4f, body);
        }
        using (var rim = Stroke(new SKColor(190, 110, 20), s * 0.035f)) c.DrawCircle(m, m, s * 0.31f, rim);
        // The star's centre is moved down a touch for the same reason as in Star: its upper tip
        // reaches further than its lower ones.
        using var star = StarPath(m, m * 1.02f, s * 0.17f, s * 0.075f);
        using var mark = Fill(new SKColor(200, 120, 25));
        c.DrawPath(star, mark);
    }

    private static void Heart(SKCanvas c, float s)
    {
        using var path = new SKPath();
        path.MoveTo(s * 0.5f, s * 0.86f);
        // Runs from the bottom tip up the left side to the notch, then down the right. The right
        // half mirrors the left about x = 0.5 (0.04 against 0.96, 0.26 against 0.74), so change
        // control points in pairs.
        path.CubicTo(s * 0.1f, s * 0.58f, s * 0.04f, s * 0.3f, s * 0.26f, s * 0.18f);
        path.CubicTo(s * 0.38f, s * 0.12f, s * 0.47f, s * 0.2f, s * 0.5f, s * 0.3f);
        path.CubicTo(s * 0.53f, s * 0.2f, s * 0.62f, s * 0.12f, s * 0.74f, s * 0.18f);
        path.CubicTo(s * 0.96f, s * 0.3f, s * 0.9f, s * 0.58f, s * 0.5f, s * 0.86f);
        path.Close();
        using (var glow = Blurred(new SKColor(255, 60, 110, 170), s * 0.04f)) c.DrawPath(path, glow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.15f), new SKPoint(0, s * 0.86f),
            [new SKColor(255, 120, 150), new SKColor(220, 20, 70)], SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
    }

    private static void Disc(SKCanvas c, float s)
    {
        var m = s / 2;
        using (var body = Fill(new SKColor(18, 18, 30))) c.DrawCircle(m, m, s * 0.47f, body);
        using (var groove = Stroke(new SKColor(60, 62, 90), s * 0.006f))
            for (var r = 0.2f; r < 0.46f; r += 0.03f) c.DrawCircle(m, m, s * r, groove);
        using (var sheen = Stroke(Cyan.WithAlpha(70), s * 0.04f))
            c.DrawArc(new SKRect(s * 0.1f, s * 0.1f, s * 0.9f, s * 0.9f), 200, 50, false, sheen);
        using (var label = new SKPaint { IsAntialias = true })
        {
            label.Shader = SKShader.CreateLinearGradient(new SKPoint(m, s * 0.32f), new SKPoint(m, s * 0.68f),
                [Magenta, new SKColor(120, 60, 255)], SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, s * 0.17f, label);
        }
        using var hole = Fill(SKColors.Black);
        c.DrawCircle(m, m, s * 0.03f, hole);
    }

    private static void IconPlay(SKCanvas c, float s)
    {
        using var path = new SKPath();
        path.MoveTo(s * 0.3f, s * 0.18f);
        path.LineTo(s * 0.82f, s * 0.5f);
        path.LineTo(s * 0.3f, s * 0.82f);
        path.Close();
        using var p = Fill(SKColors.White);
        // Rounds the corners of the triangle when it is drawn. The path has to be closed for the
        // starting corner to be rounded like the others.
        p.PathEffect = SKPathEffect.CreateCorner(s * 0.06f);
        c.DrawPath(path, p);
    }

    // A pointing hand, the index finger up with its tip at the top middle, in a cyan glow.
    private static void Hand(SKCanvas c, float s)
    {
        using var hand = new SKPath();
        // Merges one rounded bar into the hand, with its edges and corner radius as fractions of
        // the size. A turn is in degrees, clockwise about a fixed point near the thumb's base.
        void Add(float l, float t, float r, float b, float radius, float turn = 0)
        {
            using var part = new SKPath();
            part.AddRoundRect(new SKRect(s * l, s * t, s * r, s * b), s * radius, s * radius);
            if (turn != 0) part.Transform(SKMatrix.CreateRotationDegrees(turn, s * 0.36f, s * 0.68f));
            // The union leaves a single outline, so the glow and rim follow the whole hand;
            // separately drawn bars would show seams inside it. Op gives null when it fails, and
            // the hand then stays as it was, without that bar.
            using var joined = hand.Op(part, SKPathOp.Union);
            if (joined != null) { hand.Reset(); hand.AddPath(joined); }
        }
        Add(0.42f, 0.08f, 0.58f, 0.62f, 0.08f);
        Add(0.32f, 0.46f, 0.76f, 0.92f, 0.13f);
        // The three folded fingers overlap one another by 0.02 of the size, so the union leaves no
        // gap between them.
        Add(0.56f, 0.46f, 0.8f, 0.6f, 0.07f);
        Add(0.56f, 0.58f, 0.8f, 0.72f, 0.07f);
        Add(0.54f, 0.7f, 0.78f, 0.84f, 0.07f);
        // The thumb, raised across the palm's left side.
        Add(0.16f, 0.62f, 0.42f, 0.74f, 0.06f, turn: 35);
        using var glow = Stroke(Cyan.WithAlpha(170), s * 0.07f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.03f);
        // The glow is a stroke centred on the outline, so the fill drawn next covers its inner
        // half.
        c.DrawPath(hand, glow);
        using var fill = Fill(SKColors.White);
        c.DrawPath(hand, fill);
        using var rim = Stroke(Night, s * 0.022f);
        c.DrawPath(hand, rim);
        // The knuckle lines of the folded fingers.
        using var crease = Stroke(Night.WithAlpha(150), s * 0.014f);
        // The lines at 0.59 and 0.71 run through the middle of the fingers' overlaps (0.58 to 0.6
        // and 0.7 to 0.72). Move them together with the fingers.
        c.DrawLine(s * 0.6f, s * 0.59f, s * 0.74f, s * 0.59f, crease);
        c.DrawLine(s * 0.6f, s * 0.71f, s * 0.74f, s * 0.71f, crease);
    }

    private static void IconPause(SKCanvas c, float s)
    {
        using var p = Fill(SKColors.White);
        // The two bars mirror each other about the middle, so their edges add up to 1: 0.25 with
        // 0.75 and 0.42 with 0.58.
        c.DrawRoundRect(new SKRect(s * 0.25f, s * 0.2f, s * 0.42f, s * 0.8f), s * 0.04f, s * 0.04f, p);
        c.DrawRoundRect(new SKRect(s * 0.58f, s * 0.2f, s * 0.75f, s * 0.8f), s * 0.04f, s * 0.04f, p);
    }

    private static void IconClose(SKCanvas c, float s)
    {
        using var p = Stroke(SKColors.White, s * 0.13f);
        // The round caps add 0.065 of the size past each end, so the cross is larger than its end
        // points suggest.
        c.DrawLine(s * 0.27f, s * 0.27f, s * 0.73f, s * 0.73f, p);
        c.DrawLine(s * 0.73f, s * 0.27f, s * 0.27f, s * 0.73f, p);
    }

    private static void IconSettings(SKCanvas c, float s)
    {
        var m = s / 2;
        using var p = Fill(SKColors.White);
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45, m, m);
            // Each tooth reaches in to 0.3 from the top while the hub's edge is at 0.22, so the
            // overlap joins them into one gear.
            c.DrawRoundRect(new SKRect(m - s * 0.07f, s * 0.1f, m + s * 0.07f, s * 0.3f), s * 0.03f, s * 0.03f, p);
            c.Restore();
        }
        c.DrawCircle(m, m, s * 0.28f, p);
        using var hole = Fill(SKColors.Transparent);
        // Ordinary blending of a transparent colour would change nothing; Clear erases the pixels,
        // so the hole shows whatever lies behind the sprite. It has to come after the hub it cuts.
        hole.BlendMode = SKBlendMode.Clear;
        c.DrawCircle(m, m, s * 0.12f, hole);
    }

    private static void IconLock(SKCanvas c, float s)
    {
        using var shackle = Stroke(SKColors.White, s * 0.09f);
        // The upper half of the oval ends at y = 0.35 on both sides, where the two straight legs
        // take over. They run to 0.46, just inside the body that starts at 0.44.
        c.DrawArc(new SKRect(s * 0.32f, s * 0.14f, s * 0.68f, s * 0.56f), 180, 180, false, shackle);
        c.DrawLine(s * 0.32f, s * 0.35f, s * 0.32f, s * 0.46f, shackle);
        c.DrawLine(s * 0.68f, s * 0.35f, s * 0.68f, s * 0.46f, shackle);
        using var body = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.44f, s * 0.78f, s * 0.86f), s * 0.08f, s * 0.08f, body);
    }

    private static void IconDownload(SKCanvas c, float s)
    {
        using var p = Stroke(SKColors.White, s * 0.11f);
        c.DrawLine(s * 0.5f, s * 0.14f, s * 0.5f, s * 0.6f, p);
        // The two strokes of the arrowhead meet at 0.62, just under the shaft's end at 0.6, and
        // the round caps blend the three into one tip.
        c.DrawLine(s * 0.3f, s * 0.42f, s * 0.5f, s * 0.62f, p);
        c.DrawLine(s * 0.7f, s * 0.42f, s * 0.5f, s * 0.62f, p);
        c.DrawLine(s * 0.2f, s * 0.84f, s * 0.8f, s * 0.84f, p);
    }

    private static void IconVideo(SKCanvas c, float s)
    {
        using var p = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(s * 0.12f, s * 0.28f, s * 0.64f, s * 0.72f), s * 0.08f, s * 0.08f, p);
        using var lens = new SKPath();
        // The lens starts at 0.68 and the camera body ends at 0.64, which leaves a narrow gap
        // between them.
        lens.MoveTo(s * 0.68f, s * 0.44f);
        lens.LineTo(s * 0.9f, s * 0.3f);
        lens.LineTo(s * 0.9f, s * 0.7f);
        lens.LineTo(s * 0.68f, s * 0.56f);
        lens.Close();
        c.DrawPath(lens, p);
    }

    private static void IconHome(SKCanvas c, float s)
    {
        using var p = Fill(SKColors.White);
        using var roof = new SKPath();
        roof.MoveTo(s * 0.5f, s * 0.14f);
        roof.LineTo(s * 0.88f, s * 0.48f);
        roof.LineTo(s * 0.12f, s * 0.48f);
        roof.Close();
        c.DrawPath(roof, p);
        // The walls begin at 0.46, above the roof's base at 0.48, so no seam shows between the
        // two.
        c.DrawRect(new SKRect(s * 0.24f, s * 0.46f, s * 0.76f, s * 0.86f), p);
        using var door = Fill(SKColors.Transparent);
        // Cuts the door out as IconSettings cuts its hole. It reaches the walls' lower edge at
        // 0.86, so the opening has no sill.
        door.BlendMode = SKBlendMode.Clear;
        c.DrawRect(new SKRect(s * 0.43f, s * 0.62f, s * 0.57f, s * 0.86f), door);
    }

    private static void IconReplay(SKCanvas c, float s)
    {
        using var p = Stroke(SKColors.White, s * 0.11f);
        // Starts 60 degrees short of the right-hand side, counted upwards, and sweeps 300
        // clockwise, which leaves a gap of 60 degrees at the top.
        c.DrawArc(new SKRect(s * 0.2f, s * 0.2f, s * 0.8f, s * 0.8f), -60, 300, false, p);
        using var head = new SKPath();
        // The arrowhead sits over the arc's starting point, at about (0.65, 0.24), and hides its
        // round cap. A change to the start angle or radius means moving these three points too.
        head.MoveTo(s * 0.6f, s * 0.08f);
        head.LineTo(s * 0.86f, s * 0.26f);
        head.LineTo(s * 0.58f, s * 0.4f);
        head.Close();
        using var fill = Fill(SKColors.White);
        c.DrawPath(head, fill);
    }
}
