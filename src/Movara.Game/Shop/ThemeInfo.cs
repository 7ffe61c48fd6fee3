using System.Text.Json.Serialization;
using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>
/// A stage: the background picture painted in its style and the 3D set built in its stage style
/// (pillars, rings, waves, towers, orbits), lit in its colours and moving with the music.
/// </summary>
public sealed class ThemeInfo() : EquipItemInfo(Key)
{
    public const string Key = "equiptheme";

    /// <summary>The 3D set around the lanes.</summary>
    public string stage { get; set; } = "pillars";
    /// <summary>The floor's colour ("RRGGBB").</summary>
    public string floor { get; set; } = "0D0D24";

    [JsonIgnore]
    public string textureBG => Art(ArtRecipe.Background, "bg");

    /// <summary>The notes' shadow on this stage's floor.</summary>
    [JsonIgnore]
    public string shadow => Art(ArtRecipe.Background, "shadow");

    public override string icon => textureBG;
}
