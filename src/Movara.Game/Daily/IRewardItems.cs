using Movara.Game.Shop;

namespace Movara.Game.Daily;

/// <summary>The equipment operations the daily rewards pay with; the catalogue serves them.</summary>
public interface IRewardItems
{
    EquipItemInfo? GetItemById(int id);

    /// <summary>A random locked avatar, trail or theme; none when all are unlocked.</summary>
    EquipItemInfo? GetRandomItemLock();

    List<EquipItemInfo> GetEquipmentsByKeyType(string key);

    void UnlockItemById(int id);

    void EquipItemById(int id);
}
