using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>A slash sound: the id of the synthesised cut sound it plays.</summary>
public sealed class SlashSoundInfo() : EquipItemInfo(Key)
{
    public const string Key = "equipslashsound";
    public const string DefaultClip = "originalcut";

    public string nameClip { get; set; } = DefaultClip;

    public override string icon => Art(ArtRecipe.Sound, "icon");
}
