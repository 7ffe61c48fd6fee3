using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>
/// An item the player equips. Its look is authored as a painter style and colours
/// ("RRGGBB"); the pictures are named after that recipe and painted once by the host.
/// </summary>
public abstract class EquipItemInfo(string key) : ShopItemInfo(key)
{
    public string style { get; set; } = "";
    public List<string> colors { get; set; } = [];

    /// <summary>The colour at index i, the last one for a short list, white for none.</summary>
    public string Color(int i) => colors.Count == 0 ? "FFFFFF" : colors[Math.Min(i, colors.Count - 1)];

    protected string Art(string painter, string part = "") => new ArtRecipe(painter, style, colors, part).Name;
}
