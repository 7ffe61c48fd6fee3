using Movara.Game.Art;

namespace Movara.Game.Shop;

/// <summary>A portrait the player (or a simulated rival) shows beside the name.</summary>
public sealed class AvatarItemInfo() : EquipItemInfo(Key)
{
    public const string Key = "equipavataritem";

    public override string icon => Art(ArtRecipe.Avatar, "icon");
}
