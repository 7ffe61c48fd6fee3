using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Shop;

namespace Movara.Game.Rewards;

/// <summary>One check mark per song that ends on the results screen; four earn the next locked blade.</summary>
public sealed class CheckMarks(IKeyValueStore store)
{
    public const int maxCount = 4;

    /// <summary>Marks earned; a write below 0 is ignored.</summary>
    public int Count
    {
        get => store.GetInt(PrefsKey.COUNT_ENDGAME_REWARD_2, 0);
        set
        {
            if (value >= 0) store.SetInt(PrefsKey.COUNT_ENDGAME_REWARD_2, value);
        }
    }

    public bool IsFull => Count >= maxCount;

    /// <summary>The first locked blade not refused; when every locked one was refused, the first locked one.</summary>
    public static FingerTrailShopInfo? Offer(DataManager data, RefusedItems refused) =>
        data.GetSlashLock(refused.Ids) ?? data.GetSlashLock(true);
}
