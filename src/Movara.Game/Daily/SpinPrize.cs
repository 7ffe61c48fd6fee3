using Movara.Game.Shop;

namespace Movara.Game.Daily;

/// <summary>
/// A drawn prize as it is paid: the gift, the equipment item it gave (new or already owned, when an
/// item prize), and the gold and lives it adds. An owned item is exchanged for gold.
/// </summary>
public sealed record SpinPrize(GiftSpinInfo Gift, EquipItemInfo? Item, bool Exchanged, int Gold, int Lives)
{
    public bool IsNewItem => Item != null && !Exchanged;
}
