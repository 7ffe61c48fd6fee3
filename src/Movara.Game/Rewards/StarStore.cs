using Movara.Engine.Randomness;
using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Shop;

namespace Movara.Game.Rewards;

/// <summary>
/// The stars saved towards the next note skin. The first skin needs 5 stars, each later one 2
/// more, never more than 20: 5, 7, ..., 19, then 20.
/// </summary>
public sealed class StarStore(IKeyValueStore store)
{
    public const int firstStore = 5;
    public const int groundUpStar = 2;
    public const int maxStarStore = 20;

    /// <summary>Stars in the store; a write below 0 is ignored.</summary>
    public int Count
    {
        get => store.GetInt(PrefsKey.COUNT_STAR_REWARD, 0);
        set
        {
            if (value >= 0) store.SetInt(PrefsKey.COUNT_STAR_REWARD, value);
        }
    }

    /// <summary>Note skins taken from the store so far.</summary>
    public int Taken
    {
        get => store.GetInt(PrefsKey.COUNT_TAKE_FROM_STORE_STAR, 0);
        set => store.SetInt(PrefsKey.COUNT_TAKE_FROM_STORE_STAR, value);
    }

    /// <summary>Stars the next skin needs.</summary>
    public float NumStarStore => Math.Min(maxStarStore, Rounding.RoundToInt(firstStore + groundUpStar * (float)Taken));

    public bool IsFull => NumStarStore <= Count;

    /// <summary>The shown percent of a store holding <paramref name="stars"/>: 0 to 100.</summary>
    public int Percent(float stars) => Math.Clamp(Rounding.RoundToInt(stars / NumStarStore * 100f), 0, 100);

    /// <summary>The first locked skin not refused; when every locked one was refused, the first locked one.</summary>
    public static NodeItemInfo? Offer(DataManager data, RefusedItems refused) =>
        data.GetNodeSkinLock(refused.Ids) ?? data.GetNodeSkinLock(true);
}
