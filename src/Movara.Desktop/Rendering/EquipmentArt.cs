/*
 * Turns a recipe name into a finished bitmap. Paint parses the name, lets Knows ask the
 * responsible painter whether it has the style, picks a size, and then dispatches on painter and
 * part. CanPaint applies the same two tests without drawing, so a name it accepts gets past
 * Paint's null return.
 */
using Movara.Game.Art;
using SkiaSharp;

namespace Movara.Desktop.Rendering;

/// <summary>
/// Paints the pictures named by an <see cref="ArtRecipe"/>: the equipment's faces, particles,
/// icons, backgrounds and avatars, in whatever colours the authored data gives.
/// </summary>
internal static class EquipmentArt
{
    public static bool CanPaint(string name) => ArtRecipe.Parse(name) is { } r && Knows(r);

    /// <summary>The picture, or null for a name that is not a known recipe.</summary>
    public static SKBitmap? Paint(string name)
    {
        if (ArtRecipe.Parse(name) is not { } recipe || !Knows(recipe)) return null;
        var colors = recipe.colors.Select(c => SKColor.Parse(c)).ToArray();
        // A short colour list repeats its last entry and an empty one gives white: with two
        // colours, C(2) returns the second.
        SKColor C(int i) => colors.Length == 0 ? SKColors.White : colors[Math.Min(i, colors.Length - 1)];
        var (w, h) = recipe.painter == ArtRecipe.Background && recipe.part == "bg" ? (BackgroundPainter.Width, BackgroundPainter.Height)
            : recipe.part == "particle" || recipe.part == "shadow" ? (64, 64) : (256, 256);
        // The bitmap is deliberately not disposed here; it passes to the caller, while the canvas
        // ends with this method.
        var bitmap = TextureUpload.NewBitmap(w, h);
        using var canvas = new SKCanvas(bitmap);
        switch (recipe.painter, recipe.part)
        {
            // Named parts must stay above the wildcard for the same painter. The default means
            // avatars only because Knows has already turned away other painters.
            case (ArtRecipe.Face, _): FacePainter.Paint(canvas, w, recipe.style, C(0), C(1), C(2), recipe.part); break;
            case (ArtRecipe.Trail, "particle"): ParticlePainter.Particle(canvas, w, recipe.style); break;
            case (ArtRecipe.Trail, _): ParticlePainter.TrailIcon(canvas, w, recipe.style, C(0), C(1)); break;
            case (ArtRecipe.Sound, _): ParticlePainter.SoundIcon(canvas, w, recipe.style, C(0)); break;
            case (ArtRecipe.Background, "shadow"): BackgroundPainter.Shadow(canvas, w, recipe.style); break;
            case (ArtRecipe.Background, _): BackgroundPainter.Paint(canvas, w, h, recipe.style, [C(0), C(1), C(2)]); break;
            default: AvatarPainter.Paint(canvas, w, recipe.style, C(0), C(1)); break;
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Only faces have their part checked; for the others any part passes, and Paint's wildcard
    /// cases take it.
    /// </summary>
    private static bool Knows(ArtRecipe r) => r.painter switch
    {
        ArtRecipe.Face => FacePainter.Has(r.style, r.part),
        ArtRecipe.Trail => ParticlePainter.HasParticle(r.style),
        ArtRecipe.Sound => ParticlePainter.HasWave(r.style),
        ArtRecipe.Background => BackgroundPainter.Has(r.style),
        ArtRecipe.Avatar => AvatarPainter.Has(r.style),
        _ => false,
    };
}
