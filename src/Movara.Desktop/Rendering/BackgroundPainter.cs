/*
 * Paints a stage's backdrop, and the note shadow that goes with it, onto a canvas the caller
 * supplies. Paint looks the style up in Scenes and hands that scene the canvas, its size and the
 * theme colours; Has is the check to make first, because an unknown style throws there. The scenes
 * paint back to front, so the floor drawn late covers the lower parts of the sky, glows and shapes
 * before it. Scattered details come from generators seeded with constants and created afresh in
 * each call, so the same style and size give the same layout again.
 */
using SkiaSharp;
using static Movara.Desktop.Rendering.SpriteArt;

namespace Movara.Desktop.Rendering;

/// <summary>
/// The themes' background pictures (2:1, the horizon a little below the middle, where the stage's
/// floor meets it) and their note shadows. Each style is a scene of its own, lit in the theme's colours.
/// </summary>
internal static class BackgroundPainter
{
    public const int Width = 1024;
    public const int Height = 512;
    /// <summary>
    /// A fraction of the height measured from the top: at 512 pixels the floor starts at y =
    /// 286.72. Gradient stops use it directly, while drawing coordinates multiply it by h.
    /// </summary>
    private const float Horizon = 0.56f;

    /// <summary>
    /// The keys are the style names that Has accepts. The scenes read colours 0 to 2 without
    /// checking, so the array passed to Paint needs at least three entries.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, float, float, SKColor[]>> Scenes = new()
    {
        ["city"] = City,
        ["aurora"] = Aurora,
        ["sunset"] = Sunset,
        ["ocean"] = Ocean,
        ["nebula"] = Nebula,
    };

    public static bool Has(string style) => Scenes.ContainsKey(style);

    public static void Paint(SKCanvas c, float w, float h, string style, SKColor[] colors) => Scenes[style](c, w, h, colors);

    /// <summary>The shadow notes cast on this stage, painted white and tinted dark when drawn.</summary>
    public static void Shadow(SKCanvas c, float s, string style)
    {
        using var soft = Blurred(SKColors.White, s * 0.06f);
        switch (style)
        {
            case "aurora":
                // The stroke straddles the radius, so the ring covers 0.26 to 0.38 of s before
                // blurring.
                soft.Style = SKPaintStyle.Stroke; soft.StrokeWidth = s * 0.12f;
                c.DrawCircle(s / 2, s / 2, s * 0.32f, soft);
                break;
            case "sunset":
                c.DrawRoundRect(new SKRect(s * 0.14f, s * 0.14f, s * 0.86f, s * 0.86f), s * 0.08f, s * 0.08f, soft);
                break;
            case "ocean":
                soft.Style = SKPaintStyle.Stroke; soft.StrokeWidth = s * 0.05f;
                foreach (var r in new[] { 0.14f, 0.27f, 0.4f }) c.DrawCircle(s / 2, s / 2, s * r, soft);
                break;
            case "nebula":
                using (var star = StarPath(s / 2, s / 2, s * 0.46f, s * 0.2f)) c.DrawPath(star, soft);
                break;
            default:
                c.DrawCircle(s / 2, s / 2, s * 0.38f, soft);
                break;
        }
    }

    /// <summary>
    /// The gradient runs over canvas y from 0 to h, not over the shape it fills. A floor rectangle
    /// starting at 0.56 of h therefore begins 56% of the way through its colours. With no positions
    /// given, the stops are spread evenly.
    /// </summary>
    private static SKPaint Vertical(float h, SKColor[] stops, float[]? at = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), stops, at, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Keep k between 0 and 1 so the channels stay within a byte: 200 at 0.35 becomes 70. The
    /// result is opaque whatever alpha c had.
    /// </summary>
    private static SKColor Shade(SKColor c, float k) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k));

    /// <summary>
    /// Scatters dots over the top maxY fraction of the height. Each star draws its alpha, x, y and
    /// radius from the generator in that order, so adding or reordering a draw moves the stars that
    /// follow.
    /// </summary>
    private static void Stars(SKCanvas c, float w, float h, int count, int seed, float maxY)
    {
        var random = new Random(seed);
        using var dot = Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            dot.Color = SKColors.White.WithAlpha((byte)random.Next(80, 255));
            c.DrawCircle((float)random.NextDouble() * w, (float)random.NextDouble() * h * maxY, 0.6f + (float)random.NextDouble() * 1.6f, dot);
        }
    }

    // Night skyline: towers with lit windows against a magenta haze.
    private static void City(SKCanvas c, float w, float h, SKColor[] k)
    {
        using (var sky = Vertical(h, [new SKColor(6, 6, 22), Shade(k[1], 0.35f), Shade(k[1], 0.7f)], [0f, 0.45f, Horizon])) c.DrawRect(0, 0, w, h, sky);
        Stars(c, w, h, 140, 11, 0.4f);
        using (var moon = Blurred(k[2].WithAlpha(200), 8)) c.DrawCircle(w * 0.78f, h * 0.16f, h * 0.06f, moon);
        var random = new Random(5);
        using var window = Fill(k[0]);
        // The far row comes first so the near one overlaps it. Depth scales height, giving towers
        // of 24 to 126 pixels behind and 40 to 210 in front; the smaller tone makes the front row
        // darker.
        foreach (var (depth, tone) in new[] { (0.6f, 0.18f), (1f, 0.08f) })
        {
            // Steps of 30 to 80 pixels against widths of 30 to 74 let neighbours either overlap or
            // leave a gap. These are plain pixels, so a different canvas width changes the number
            // of towers, not their size.
            for (var x = -10f; x < w; x += 30 + (float)random.NextDouble() * 50)
            {
                var bw = 30 + (float)random.NextDouble() * 44;
                var top = h * Horizon - (40 + (float)random.NextDouble() * 170) * depth;
                using var tower = Fill(new SKColor((byte)(40 * tone), (byte)(30 * tone), (byte)(90 * tone + 10)));
                // The extra pixel carries the tower just past the horizon, so no seam shows where
                // the ground begins.
                c.DrawRect(x, top, bw, h * Horizon - top + 1, tower);
                for (var wy = top + 8; wy < h * Horizon - 8; wy += 12)
                    for (var wx = x + 5; wx < x + bw - 6; wx += 9)
                        if (random.Next(4) == 0)
                        {
                            // About a quarter of the windows are lit, and a third of those take
                            // the third colour. Alpha is 144 in the far row and 200 in the near
                            // one.
                            window.Color = (random.Next(3) == 0 ? k[2] : k[0]).WithAlpha((byte)(140 * depth + 60));
                            c.DrawRect(wx, wy, 4, 5, window);
                        }
            }
        }
        using var glow = Blurred(k[1].WithAlpha(150), 14);
        // The glow straddles the horizon and washes over the tower bases; the ground painted next
        // cuts off its lower half.
        c.DrawRect(0, h * Horizon - 6, w, 10, glow);
        using (var ground = Vertical(h, [new SKColor(8, 6, 20), new SKColor(2, 2, 8)])) c.DrawRect(0, h * Horizon, w, h, ground);
    }

    // Curtains of green and violet light over snowy peaks.
    private static void Aurora(SKCanvas c, float w, float h, SKColor[] k)
    {
        using (var sky = Vertical(h, [new SKColor(2, 8, 20), new SKColor(6, 24, 40)], [0f, Horizon])) c.DrawRect(0, 0, w, h, sky);
        Stars(c, w, h, 200, 23, 0.5f);
        for (var band = 0; band < 3; band++)
        {
            using var path = new SKPath();
            var baseY = h * (0.2f + band * 0.08f);
            path.MoveTo(0, baseY);
            // Samples the wave every 16 pixels. The band number shifts both phase and frequency,
            // so the three curtains do not run parallel; each swings 7% of the height either side
            // of its base line.
            for (var x = 0f; x <= w; x += 16) path.LineTo(x, baseY + MathF.Sin(x / w * MathF.Tau * (1.3f + band * 0.4f) + band) * h * 0.07f);
            using var curtain = Stroke(band == 1 ? k[1] : k[0], h * 0.09f);
            curtain.Color = curtain.Color.WithAlpha(110);
            curtain.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.03f);
            c.DrawPath(path, curtain);
        }
        // Each entry holds the left foot as a fraction of the width, the summit as a fraction of
        // the height, and a brightness. A smaller peak value means a taller mountain, and the
        // negative start lets the first one run off the left edge.
        foreach (var (x0, peak, tone) in new[] { (-0.1f, 0.3f, 0.5f), (0.25f, 0.22f, 0.35f), (0.55f, 0.34f, 0.45f), (0.8f, 0.26f, 0.3f) })
        {
            using var mountain = new SKPath();
            mountain.MoveTo(w * x0, h * Horizon);
            mountain.LineTo(w * (x0 + 0.2f), h * peak);
            mountain.LineTo(w * (x0 + 0.42f), h * Horizon);
            mountain.Close();
            using var rock = Fill(new SKColor((byte)(30 * tone), (byte)(50 * tone), (byte)(70 * tone)));
            c.DrawPath(mountain, rock);
            using var snow = new SKPath();
            // The cap shares the mountain's summit and reaches 8% of the height below it.
            snow.MoveTo(w * (x0 + 0.14f), h * (peak + 0.08f));
            snow.LineTo(w * (x0 + 0.2f), h * peak);
            snow.LineTo(w * (x0 + 0.26f), h * (peak + 0.08f));
            snow.Close();
            using var white = Fill(k[2].WithAlpha(200));
            c.DrawPath(snow, white);
        }
        using (var ground = Vertical(h, [new SKColor(10, 24, 30), new SKColor(2, 6, 10)])) c.DrawRect(0, h * Horizon, w, h, ground);
    }

    // A striped sun sinking behind a synth horizon.
    private static void Sunset(SKCanvas c, float w, float h, SKColor[] k)
    {
        using (var sky = Vertical(h, [Shade(k[2], 0.3f), k[0], k[1]], [0f, 0.4f, Horizon])) c.DrawRect(0, 0, w, h * Horizon, sky);
        var cx = w / 2;
        var cy = h * Horizon - h * 0.02f;
        var r = h * 0.26f;
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(cx, cy, r);
            // Confines the sun's gradient and its stripes, both drawn as rectangles, to the disc.
            // The Restore below must come before the halo, which spreads beyond that circle.
            c.ClipPath(clip, antialias: true);
        }
        using (var sun = Vertical(h, [new SKColor(255, 240, 140), k[1], k[0]], [Horizon - 0.5f, Horizon - 0.25f, Horizon])) c.DrawRect(cx - r, cy - r, r * 2, r * 2, sun);
        using var gap = Fill(Shade(k[0], 0.8f));
        // Stripes are evenly spaced but thicken downwards from 3 to 14 pixels; the ground hides
        // whatever falls below the horizon.
        for (var i = 0; i < 6; i++) c.DrawRect(cx - r, cy - r * 0.1f + i * r * 0.16f, r * 2, 3 + i * 2.2f, gap);
        c.Restore();
        using (var halo = Blurred(k[1].WithAlpha(110), 30)) c.DrawCircle(cx, cy, r * 1.1f, halo);
        using (var ground = Vertical(h, [new SKColor(30, 6, 40), new SKColor(6, 2, 12)])) c.DrawRect(0, h * Horizon, w, h, ground);
        using var line = Stroke(k[0].WithAlpha(200), 2);
        // Each line's far end is pulled to 15% of its distance from the centre, which gives the
        // perspective: on a 1024 canvas, x = 0 at the bottom meets the horizon at 435.2. Starting
        // well outside the canvas fills the lower corners.
        for (var x = -w; x <= w * 2; x += 64) c.DrawLine(cx + (x - cx) * 0.15f, h * Horizon, x, h, line);
        // Gaps grow with distance from the horizon: offsets run 0, 6, 14.1, about 25. The constant
        // 6 is essential, since at the horizon the proportional part is zero and y would never
        // advance.
        for (var y = h * Horizon; y < h; y += (y - h * Horizon) * 0.35f + 6) c.DrawLine(0, y, w, y, line);
    }

    // Light falling through deep water, drifting bubbles and a reef.
    private static void Ocean(SKCanvas c, float w, float h, SKColor[] k)
    {
        using (var water = Vertical(h, [Shade(k[0], 0.55f), Shade(k[1], 0.25f), new SKColor(2, 10, 24)], [0f, 0.4f, 1f])) c.DrawRect(0, 0, w, h, water);
        for (var i = 0; i < 7; i++)
        {
            using var ray = new SKPath();
            var x = w * (0.08f + i * 0.14f);
            // The beam leans right and widens from 24 pixels at the surface to 60 at the horizon.
            ray.MoveTo(x - 12, 0); ray.LineTo(x + 12, 0); ray.LineTo(x + 70, h * Horizon); ray.LineTo(x + 10, h * Horizon); ray.Close();
            using var light = Fill(k[2].WithAlpha(34));
            light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(ray, light);
        }
        // Bubbles, reef and coral share this generator, so changing the bubble count also reshapes
        // the reef.
        var random = new Random(31);
        using var bubble = Stroke(k[2].WithAlpha(150), 1.5f);
        for (var i = 0; i < 60; i++) c.DrawCircle((float)random.NextDouble() * w, (float)random.NextDouble() * h * Horizon, 2 + (float)random.NextDouble() * 7, bubble);
        using var reef = new SKPath();
        reef.MoveTo(0, h * Horizon);
        // The ridge stands 10 to 57 pixels above the horizon. The outline then closes along the
        // canvas bottom, so the reef doubles as this scene's floor.
        for (var x = 0f; x <= w; x += 24) reef.LineTo(x, h * Horizon - 10 - MathF.Abs(MathF.Sin(x * 0.031f)) * 36 - random.Next(12));
        reef.LineTo(w, h); reef.LineTo(0, h); reef.Close();
        using var rock = Fill(new SKColor(4, 22, 34));
        c.DrawPath(reef, rock);
        using var coral = Stroke(k[1].WithAlpha(170), 3);
        for (var x = 20f; x < w; x += 70) c.DrawLine(x, h * Horizon - 8, x + random.Next(-14, 14), h * Horizon - 40 - random.Next(30), coral);
    }

    // Clouds of colour, ringed planets and a dense star field.
    private static void Nebula(SKCanvas c, float w, float h, SKColor[] k)
    {
        using (var space = Fill(new SKColor(4, 2, 12))) c.DrawRect(0, 0, w, h, space);
        var random = new Random(47);
        for (var i = 0; i < 14; i++)
        {
            using var cloud = Blurred((i % 3 == 0 ? k[0] : i % 3 == 1 ? k[1] : k[2]).WithAlpha(60), 40);
            // Setting Location moves the rectangle and keeps its random size. The negative offsets
            // let clouds spill over the left and top edges.
            c.DrawOval(new SKRect(0, 0, 200 + random.Next(200), 80 + random.Next(120)) { Location = new SKPoint(random.Next((int)w) - 150, random.Next((int)(h * 0.6f)) - 40) }, cloud);
        }
        Stars(c, w, h, 320, 53, 1f);
        using (var planet = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre sits up and left of the planet's own, so the light seems to
            // come from that side.
            planet.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.22f, h * 0.22f), h * 0.16f, [k[2], Shade(k[0], 0.4f)], SKShaderTileMode.Clamp);
            c.DrawCircle(w * 0.25f, h * 0.26f, h * 0.12f, planet);
        }
        using (var ring = Stroke(k[1].WithAlpha(190), 4))
        {
            c.Save();
            c.RotateDegrees(-18, w * 0.25f, h * 0.26f);
            // Its half-width is taken from h, like the planet's radius, so the two stay in
            // proportion whatever the canvas width. The rotation turns about the planet's centre
            // and is undone before the moon is drawn.
            c.DrawOval(new SKRect(w * 0.25f - h * 0.25f, h * 0.26f - h * 0.05f, w * 0.25f + h * 0.25f, h * 0.26f + h * 0.05f), ring);
            c.Restore();
        }
        using (var moon = Fill(Shade(k[1], 0.8f))) c.DrawCircle(w * 0.82f, h * 0.14f, h * 0.04f, moon);
        using var rim = Blurred(k[0].WithAlpha(160), 18);
        c.DrawRect(0, h * Horizon - 4, w, 8, rim);
        using (var ground = Vertical(h, [new SKColor(14, 6, 30), new SKColor(2, 1, 6)])) c.DrawRect(0, h * Horizon, w, h, ground);
    }
}
