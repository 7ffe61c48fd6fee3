namespace Movara.Game.Art;

/// <summary>
/// The note faces' colour-blind palette: directed notes in blues, the any-direction ring in
/// yellow, both far from the red of bombs for every common kind of colour blindness (the
/// Okabe-Ito colours). The arrows already tell the directions apart by shape.
/// </summary>
public static class NotePalette
{
    public static readonly IReadOnlyList<string> Directed = ["56B4E9", "0B3C66", "FFFFFF"];
    public static readonly IReadOnlyList<string> Any = ["F0E442", "5C4A00", "FFFFFF"];

    /// <summary>The style the fixed-list faces are drawn in when they take the palette.</summary>
    public const string FixedFaceStyle = "neon";

    private static readonly Dictionary<string, string> FixedFaces = new()
    {
        [SpriteIds.NoteUp] = "up", [SpriteIds.NoteDown] = "down", [SpriteIds.NoteRight] = "right",
        [SpriteIds.NoteUpRight] = "upright", [SpriteIds.NoteDownRight] = "downright", [SpriteIds.NoteAny] = "all",
    };

    /// <summary>
    /// The face <paramref name="sprite"/> in the palette: a face recipe keeps its style, a face of
    /// the fixed list becomes a recipe of the same direction; any other picture stays as it is.
    /// </summary>
    public static string ColourBlind(string sprite)
    {
        var recipe = ArtRecipe.Parse(sprite)
            ?? (FixedFaces.TryGetValue(sprite, out var part) ? new ArtRecipe(ArtRecipe.Face, FixedFaceStyle, [], part) : null);
        if (recipe == null || recipe.painter != ArtRecipe.Face) return sprite;
        return (recipe with { colors = recipe.part == "all" ? Any : Directed }).Name;
    }
}
