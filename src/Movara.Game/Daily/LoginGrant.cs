using Movara.Game.Shop;

namespace Movara.Game.Daily;

/// <summary>What one collection of a login card paid: its gold and the items it unlocked.</summary>
public sealed record LoginGrant(ItemLoginRewardInfo Card, int Rate, int Gold, IReadOnlyList<EquipItemInfo> NewItems);
