using System.Text.Json.Serialization;
using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>
/// A note skin: six faces painted in its face style (mirrored directions share one) and its four
/// slice effects in its slice style.
/// </summary>
public sealed class NodeItemInfo() : EquipItemInfo(Key)
{
    public const string Key = "equipnodeskin";

    /// <summary>How the cut bursts: streak, shards, ring, star, petals, bolt, pixels, bubbles, flame, runes.</summary>
    public string slice { get; set; } = "streak";

    [JsonIgnore] public string SprNodeAll => Art(ArtRecipe.Face, "all");
    [JsonIgnore] public string SprNodeRight => Art(ArtRecipe.Face, "right");
    [JsonIgnore] public string SprNodeUp => Art(ArtRecipe.Face, "up");
    [JsonIgnore] public string SprNodeDown => Art(ArtRecipe.Face, "down");
    [JsonIgnore] public string SprNodeUpRight => Art(ArtRecipe.Face, "upright");
    [JsonIgnore] public string SprNodeDownRight => Art(ArtRecipe.Face, "downright");

    public override string icon => SprNodeUpRight;
}
