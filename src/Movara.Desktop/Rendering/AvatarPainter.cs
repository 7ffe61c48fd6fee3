/*
 * Draws one avatar as a round badge on the caller's Skia canvas, in a square of side s with its
 * origin at the top left. Has tells whether a style exists; Paint lays down glow and badge, clips
 * to the circle, hands over to the style's method from the Faces table and finishes with the rim.
 * Positions and sizes are fractions of s, so a badge scales as a whole, and y grows downward.
 * Within a face later shapes cover earlier ones, so the order of the draw calls is part of the
 * picture.
 */
using SkiaSharp;
using static Movara.Desktop.Rendering.SpriteArt;

namespace Movara.Desktop.Rendering;

/// <summary>The avatars: a round badge with a character of its own in the avatar's two colours.</summary>
internal static class AvatarPainter
{
    /// <summary>
    /// Links a style name to its drawing method, called with canvas, side, first and second colour.
    /// A new avatar needs both its method and an entry here; lookups are case-sensitive, so "Fox"
    /// does not find "fox".
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, float, SKColor, SKColor>> Faces = new()
    {
        ["fox"] = Fox, ["astronaut"] = Astronaut, ["robot"] = Robot, ["owl"] = Owl, ["cat"] = Cat, ["panda"] = Panda,
        ["alien"] = Alien, ["ninja"] = Ninja, ["bear"] = Bear, ["frog"] = Frog, ["penguin"] = Penguin, ["dragon"] = Dragon,
    };

    public static bool Has(string style) => Faces.ContainsKey(style);

    /// <summary>
    /// The style must be one Has accepts: the lookup in Faces throws on an unknown name, and by
    /// then the canvas is already saved and clipped. Colour a also tints the glow and the rim; the
    /// face decides what a and b paint within it.
    /// </summary>
    public static void Paint(SKCanvas c, float s, string style, SKColor a, SKColor b)
    {
        using (var glow = Blurred(a.WithAlpha(150), s * 0.04f)) c.DrawCircle(s / 2, s / 2, s * 0.46f, glow);
        using (var badge = new SKPaint { IsAntialias = true })
        {
            // The light centre sits above the middle. The badge's farthest point is 0.55 s from
            // it, within the 0.6 s radius, so the gradient does not quite reach its dark end.
            badge.Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s * 0.4f), s * 0.6f, [new SKColor(44, 46, 104), new SKColor(10, 10, 30)], SKShaderTileMode.Clamp);
            c.DrawCircle(s / 2, s / 2, s * 0.45f, badge);
        }
        c.Save();
        // Faces may run past the badge, as the astronaut's suit does down to 1.1 s; this clip cuts
        // them at the circle.
        using (var clip = new SKPath()) { clip.AddCircle(s / 2, s / 2, s * 0.45f); c.ClipPath(clip, antialias: true); }
        Faces[style](c, s, a, b);
        // The clip must be gone before the rim is drawn, or the part of the stroke lying outside
        // the 0.45 s circle would be cut off.
        c.Restore();
        using var rim = Stroke(a, s * 0.03f);
        c.DrawCircle(s / 2, s / 2, s * 0.45f, rim);
    }

    private static SKPaint F(SKColor c) => Fill(c);

    /// <summary>
    /// Draws a pair of round eyes about the vertical centre line. The gap runs from that line to
    /// each eye, not from eye to eye: at s 100 the fox's 0.13 puts them at 37 and 63. The shines
    /// are shifted right and up on both eyes rather than mirrored, as if lit from one side.
    /// </summary>
    private static void Eyes(SKCanvas c, float s, float y, float gap, float r, SKColor color)
    {
        using var eye = F(color);
        c.DrawCircle(s / 2 - gap, y, r, eye);
        c.DrawCircle(s / 2 + gap, y, r, eye);
        using var shine = F(SKColors.White.WithAlpha(220));
        c.DrawCircle(s / 2 - gap + r * 0.35f, y - r * 0.35f, r * 0.3f, shine);
        c.DrawCircle(s / 2 + gap + r * 0.35f, y - r * 0.35f, r * 0.3f, shine);
    }

    private static void Tri(SKCanvas c, SKPaint p, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        using var path = new SKPath();
        path.MoveTo(x1, y1); path.LineTo(x2, y2); path.LineTo(x3, y3); path.Close();
        c.DrawPath(path, p);
    }

    private static void Fox(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var fur = F(a);
        Tri(c, fur, s * 0.2f, s * 0.5f, s * 0.26f, s * 0.14f, s * 0.46f, s * 0.36f);
        Tri(c, fur, s * 0.8f, s * 0.5f, s * 0.74f, s * 0.14f, s * 0.54f, s * 0.36f);
        Tri(c, fur, s * 0.16f, s * 0.44f, s * 0.84f, s * 0.44f, s * 0.5f, s * 0.86f);
        using var white = F(SKColors.White);
        Tri(c, white, s * 0.24f, s * 0.56f, s * 0.5f, s * 0.58f, s * 0.5f, s * 0.86f);
        Tri(c, white, s * 0.76f, s * 0.56f, s * 0.5f, s * 0.58f, s * 0.5f, s * 0.86f);
        Eyes(c, s, s * 0.52f, s * 0.13f, s * 0.04f, b);
        using var nose = F(b);
        c.DrawCircle(s / 2, s * 0.8f, s * 0.035f, nose);
    }

    private static void Astronaut(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var suit = F(a);
        c.DrawRoundRect(new SKRect(s * 0.18f, s * 0.76f, s * 0.82f, s * 1.1f), s * 0.12f, s * 0.12f, suit);
        c.DrawCircle(s / 2, s * 0.48f, s * 0.3f, suit);
        using var visor = new SKPaint { IsAntialias = true };
        visor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, s * 0.34f), new SKPoint(0, s * 0.62f), [b, new SKColor(10, 20, 60)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(s * 0.28f, s * 0.34f, s * 0.72f, s * 0.62f), s * 0.12f, s * 0.12f, visor);
        using var glint = F(SKColors.White.WithAlpha(200));
        c.DrawOval(new SKRect(s * 0.34f, s * 0.38f, s * 0.46f, s * 0.44f), glint);
        using var antenna = Stroke(a, s * 0.02f);
        c.DrawLine(s * 0.68f, s * 0.22f, s * 0.74f, s * 0.1f, antenna);
        using var tip = F(b);
        c.DrawCircle(s * 0.74f, s * 0.1f, s * 0.03f, tip);
    }

    private static void Robot(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var metal = F(a);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.28f, s * 0.78f, s * 0.78f), s * 0.06f, s * 0.06f, metal);
        c.DrawRect(s * 0.14f, s * 0.44f, s * 0.08f, s * 0.16f, metal);
        c.DrawRect(s * 0.78f, s * 0.44f, s * 0.08f, s * 0.16f, metal);
        using var stalk = Stroke(a, s * 0.025f);
        c.DrawLine(s / 2, s * 0.28f, s / 2, s * 0.14f, stalk);
        using var led = F(b);
        c.DrawCircle(s / 2, s * 0.13f, s * 0.035f, led);
        using (var glow = Blurred(b, s * 0.02f)) { c.DrawRect(s * 0.3f, s * 0.42f, s * 0.14f, s * 0.08f, glow); c.DrawRect(s * 0.56f, s * 0.42f, s * 0.14f, s * 0.08f, glow); }
        c.DrawRect(s * 0.3f, s * 0.42f, s * 0.14f, s * 0.08f, led);
        c.DrawRect(s * 0.56f, s * 0.42f, s * 0.14f, s * 0.08f, led);
        using var grille = Stroke(new SKColor(40, 44, 70), s * 0.02f);
        // Five bars, at 0.36, 0.43, 0.50, 0.57 and 0.64, even about the centre. The last sum must
        // come out no greater than the limit, so check the end bar when changing the start or the
        // step.
        for (var x = 0.36f; x <= 0.64f; x += 0.07f) c.DrawLine(s * x, s * 0.6f, s * x, s * 0.7f, grille);
    }

    private static void Owl(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var feathers = F(a);
        c.DrawOval(new SKRect(s * 0.18f, s * 0.24f, s * 0.82f, s * 1f), feathers);
        Tri(c, feathers, s * 0.2f, s * 0.36f, s * 0.24f, s * 0.12f, s * 0.4f, s * 0.3f);
        Tri(c, feathers, s * 0.8f, s * 0.36f, s * 0.76f, s * 0.12f, s * 0.6f, s * 0.3f);
        using var disc = F(b);
        c.DrawCircle(s * 0.37f, s * 0.46f, s * 0.12f, disc);
        c.DrawCircle(s * 0.63f, s * 0.46f, s * 0.12f, disc);
        // The gap of 0.13 matches the discs' centres at 0.37 and 0.63, so the pupils sit in the
        // middle; move both together.
        Eyes(c, s, s * 0.46f, s * 0.13f, s * 0.06f, new SKColor(20, 14, 10));
        using var beak = F(new SKColor(255, 170, 40));
        Tri(c, beak, s * 0.46f, s * 0.56f, s * 0.54f, s * 0.56f, s * 0.5f, s * 0.66f);
    }

    private static void Cat(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var fur = F(a);
        Tri(c, fur, s * 0.2f, s * 0.44f, s * 0.24f, s * 0.16f, s * 0.44f, s * 0.3f);
        Tri(c, fur, s * 0.8f, s * 0.44f, s * 0.76f, s * 0.16f, s * 0.56f, s * 0.3f);
        c.DrawOval(new SKRect(s * 0.18f, s * 0.26f, s * 0.82f, s * 0.82f), fur);
        using var iris = F(b);
        c.DrawOval(new SKRect(s * 0.3f, s * 0.44f, s * 0.42f, s * 0.56f), iris);
        c.DrawOval(new SKRect(s * 0.58f, s * 0.44f, s * 0.7f, s * 0.56f), iris);
        using var slit = F(new SKColor(10, 10, 16));
        c.DrawOval(new SKRect(s * 0.35f, s * 0.44f, s * 0.37f, s * 0.56f), slit);
        c.DrawOval(new SKRect(s * 0.63f, s * 0.44f, s * 0.65f, s * 0.56f), slit);
        using var whisker = Stroke(SKColors.White.WithAlpha(200), s * 0.01f);
        // The offset parts the two whiskers of a side and is tripled at the outer end, so they fan
        // out: -0.02 runs from y 0.64 to 0.56, while 0.02 stays level at 0.68.
        foreach (var dy in new[] { -0.02f, 0.02f })
        {
            c.DrawLine(s * 0.4f, s * (0.66f + dy), s * 0.14f, s * (0.62f + dy * 3), whisker);
            c.DrawLine(s * 0.6f, s * (0.66f + dy), s * 0.86f, s * (0.62f + dy * 3), whisker);
        }
        using var nose = F(new SKColor(255, 140, 170));
        Tri(c, nose, s * 0.47f, s * 0.62f, s * 0.53f, s * 0.62f, s * 0.5f, s * 0.66f);
    }

    /// <summary>
    /// Colour a fills the head, and b the ears, eye patches and nose. The ears come before the
    /// head, which hides their inner part.
    /// </summary>
    private static void Panda(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var dark = F(b);
        c.DrawCircle(s * 0.26f, s * 0.28f, s * 0.1f, dark);
        c.DrawCircle(s * 0.74f, s * 0.28f, s * 0.1f, dark);
        using var white = F(a);
        c.DrawOval(new SKRect(s * 0.18f, s * 0.24f, s * 0.82f, s * 0.84f), white);
        // The patches turn by opposite angles, which mirrors the pair, and Save and Restore keep
        // each turn from the next shape. The eyes' gap of 0.14 puts them on the patches at 0.36
        // and 0.64.
        c.Save(); c.RotateDegrees(-25, s * 0.36f, s * 0.5f); c.DrawOval(new SKRect(s * 0.29f, s * 0.43f, s * 0.43f, s * 0.58f), dark); c.Restore();
        c.Save(); c.RotateDegrees(25, s * 0.64f, s * 0.5f); c.DrawOval(new SKRect(s * 0.57f, s * 0.43f, s * 0.71f, s * 0.58f), dark); c.Restore();
        Eyes(c, s, s * 0.5f, s * 0.14f, s * 0.025f, SKColors.White);
        c.DrawOval(new SKRect(s * 0.45f, s * 0.62f, s * 0.55f, s * 0.68f), dark);
    }

    private static void Alien(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var skin = F(a);
        using var head = new SKPath();
        head.MoveTo(s * 0.5f, s * 0.88f);
        head.CubicTo(s * 0.1f, s * 0.6f, s * 0.12f, s * 0.14f, s * 0.5f, s * 0.14f);
        head.CubicTo(s * 0.88f, s * 0.14f, s * 0.9f, s * 0.6f, s * 0.5f, s * 0.88f);
        c.DrawPath(head, skin);
        using var eye = F(b);
        foreach (var side in new[] { -1, 1 })
        {
            c.Save();
            // The side is -1 for the left eye and 1 for the right, giving centres at 0.36 and
            // 0.64. The turn takes the same sign, so the outer end of each eye dips.
            c.RotateDegrees(side * 28, s / 2 + side * s * 0.14f, s * 0.48f);
            c.DrawOval(new SKRect(s / 2 + side * s * 0.14f - s * 0.1f, s * 0.42f, s / 2 + side * s * 0.14f + s * 0.1f, s * 0.54f), eye);
            c.Restore();
        }
        using var mouth = Stroke(b, s * 0.015f);
        c.DrawLine(s * 0.46f, s * 0.72f, s * 0.54f, s * 0.72f, mouth);
    }

    private static void Ninja(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var hood = F(a);
        c.DrawCircle(s / 2, s * 0.52f, s * 0.32f, hood);
        using var band = F(b);
        c.DrawRect(s * 0.16f, s * 0.3f, s * 0.68f, s * 0.08f, band);
        Tri(c, band, s * 0.78f, s * 0.32f, s * 0.96f, s * 0.24f, s * 0.92f, s * 0.36f);
        using var skin = F(new SKColor(246, 206, 170));
        // The skin lies over the hood as a slot, and the eyes, drawn last, narrow to a point
        // toward the nose.
        c.DrawRoundRect(new SKRect(s * 0.28f, s * 0.42f, s * 0.72f, s * 0.54f), s * 0.05f, s * 0.05f, skin);
        using var eyes = F(new SKColor(20, 16, 24));
        Tri(c, eyes, s * 0.33f, s * 0.46f, s * 0.45f, s * 0.48f, s * 0.34f, s * 0.51f);
        Tri(c, eyes, s * 0.67f, s * 0.46f, s * 0.55f, s * 0.48f, s * 0.66f, s * 0.51f);
    }

    private static void Bear(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var fur = F(a);
        c.DrawCircle(s * 0.26f, s * 0.28f, s * 0.11f, fur);
        c.DrawCircle(s * 0.74f, s * 0.28f, s * 0.11f, fur);
        c.DrawCircle(s / 2, s * 0.54f, s * 0.32f, fur);
        using var inner = F(b);
        // Drawn after the head so the inner ears stay whole where the head overlaps them: the
        // centres lie about 0.354 apart, less than 0.32 plus 0.05.
        c.DrawCircle(s * 0.26f, s * 0.28f, s * 0.05f, inner);
        c.DrawCircle(s * 0.74f, s * 0.28f, s * 0.05f, inner);
        c.DrawOval(new SKRect(s * 0.36f, s * 0.56f, s * 0.64f, s * 0.78f), inner);
        Eyes(c, s, s * 0.46f, s * 0.12f, s * 0.035f, new SKColor(20, 12, 8));
        using var nose = F(new SKColor(30, 18, 12));
        c.DrawOval(new SKRect(s * 0.45f, s * 0.58f, s * 0.55f, s * 0.64f), nose);
    }

    private static void Frog(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var skin = F(a);
        c.DrawOval(new SKRect(s * 0.12f, s * 0.38f, s * 0.88f, s * 0.86f), skin);
        c.DrawCircle(s * 0.32f, s * 0.38f, s * 0.13f, skin);
        c.DrawCircle(s * 0.68f, s * 0.38f, s * 0.13f, skin);
        using var white = F(b);
        c.DrawCircle(s * 0.32f, s * 0.37f, s * 0.09f, white);
        c.DrawCircle(s * 0.68f, s * 0.37f, s * 0.09f, white);
        Eyes(c, s, s * 0.38f, s * 0.18f, s * 0.045f, new SKColor(12, 20, 12));
        using var smile = Stroke(new SKColor(20, 60, 24), s * 0.025f);
        // Skia measures angles from the right and turns clockwise, so 20 to 160 degrees passes the
        // bottom at 90 and gives a smile; false leaves the arc open, without lines to the centre.
        c.DrawArc(new SKRect(s * 0.28f, s * 0.44f, s * 0.72f, s * 0.74f), 20, 140, false, smile);
        using var cheek = F(new SKColor(255, 140, 160, 150));
        c.DrawCircle(s * 0.24f, s * 0.64f, s * 0.04f, cheek);
        c.DrawCircle(s * 0.76f, s * 0.64f, s * 0.04f, cheek);
    }

    private static void Penguin(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var dark = F(a);
        c.DrawOval(new SKRect(s * 0.16f, s * 0.18f, s * 0.84f, s * 1f), dark);
        using var face = F(SKColors.White);
        using var mask = new SKPath();
        // The face starts at the notch between the eyes, rounds the left lobe and returns over the
        // right one. QuadTo only pulls toward its control point at 0.86: the curve's lowest point
        // is 0.74, still below the beak's tip at 0.64.
        mask.MoveTo(s * 0.5f, s * 0.46f);
        mask.CubicTo(s * 0.38f, s * 0.26f, s * 0.2f, s * 0.4f, s * 0.3f, s * 0.62f);
        mask.QuadTo(s * 0.5f, s * 0.86f, s * 0.7f, s * 0.62f);
        mask.CubicTo(s * 0.8f, s * 0.4f, s * 0.62f, s * 0.26f, s * 0.5f, s * 0.46f);
        c.DrawPath(mask, face);
        Eyes(c, s, s * 0.46f, s * 0.1f, s * 0.03f, new SKColor(14, 14, 24));
        using var beak = F(b);
        Tri(c, beak, s * 0.44f, s * 0.54f, s * 0.56f, s * 0.54f, s * 0.5f, s * 0.64f);
    }

    private static void Dragon(SKCanvas c, float s, SKColor a, SKColor b)
    {
        using var horn = F(b);
        // The horns come before the skull, which hides their roots; their tips at 0.06 lie outside
        // the clip circle, so the badge's edge cuts them.
        Tri(c, horn, s * 0.3f, s * 0.3f, s * 0.18f, s * 0.06f, s * 0.4f, s * 0.26f);
        Tri(c, horn, s * 0.7f, s * 0.3f, s * 0.82f, s * 0.06f, s * 0.6f, s * 0.26f);
        using var scales = F(a);
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.24f, s * 0.78f, s * 0.64f), s * 0.14f, s * 0.14f, scales);
        c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.52f, s * 0.7f, s * 0.86f), s * 0.12f, s * 0.12f, scales);
        using var eye = F(b);
        Tri(c, eye, s * 0.3f, s * 0.42f, s * 0.44f, s * 0.4f, s * 0.42f, s * 0.48f);
        Tri(c, eye, s * 0.7f, s * 0.42f, s * 0.56f, s * 0.4f, s * 0.58f, s * 0.48f);
        using var nostril = F(new SKColor(60, 10, 16));
        c.DrawOval(new SKRect(s * 0.4f, s * 0.66f, s * 0.46f, s * 0.7f), nostril);
        c.DrawOval(new SKRect(s * 0.54f, s * 0.66f, s * 0.6f, s * 0.7f), nostril);
        using var ridge = Stroke(b.WithAlpha(200), s * 0.018f);
        c.DrawLine(s * 0.5f, s * 0.24f, s * 0.5f, s * 0.36f, ridge);
    }
}
