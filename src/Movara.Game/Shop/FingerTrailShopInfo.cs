using System.Text.Json.Serialization;
using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>
/// A blade: the line behind the finger (colours from head to tail, its width) and the particles
/// under the first two fingers (their style names the particle's picture: spark, ember, petal, star,
/// shard, ring; their rate, speed and fall).
/// </summary>
public sealed class FingerTrailShopInfo() : EquipItemInfo(Key)
{
    public const string Key = "equipfingertrail";

    public float width { get; set; } = 0.12f;
    public int rate { get; set; } = 90;
    public float speed { get; set; } = 40f;
    /// <summary>Downward pull on the particles (embers fall, sparks float).</summary>
    public float gravity { get; set; }

    /// <summary>Painted white and tinted by the particles' colour.</summary>
    [JsonIgnore]
    public string ParticleSprite => ParticleOf(style);

    /// <summary>The white particle picture of a style, shared with the skins' slice bursts.</summary>
    public static string ParticleOf(string particleStyle) => new ArtRecipe(ArtRecipe.Trail, particleStyle, [], "particle").Name;

    public override string icon => Art(ArtRecipe.Trail, "icon");
}
