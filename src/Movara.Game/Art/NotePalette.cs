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

    /// <summary>The face <paramref name="sprite"/> in the palette; a picture not painted from a face recipe stays as it is.</summary>
    public static string ColourBlind(string sprite)
    {
        var recipe = ArtRecipe.Parse(sprite);
        if (recipe == null || recipe.painter != ArtRecipe.Face) return sprite;
        return (recipe with { colors = recipe.part == "all" ? Any : Directed }).Name;
    }
}
