using System.Globalization;
using Movara.Engine.Randomness;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Locale;

namespace Movara.Game.Daily;

/// <summary>
/// The lucky spin's rules: a spin costs <see cref="SpinPrice"/> gold or a watched video (at most
/// <see cref="VideoSpinsPerDay"/> a day of the month); the prize is drawn over 0 to 99 against the
/// prizes' bands; an item prize gives a random item of its kind, or gold for one already owned.
/// </summary>
public sealed class LuckySpin(GameManager game, IKeyValueStore store, IReadOnlyList<GiftSpinInfo> prizes,
    IRewardItems items, GameRandom random, Action<string> errorLog)
{
    public const int SpinPrice = 300;
    public const int VideoSpinsPerDay = 3;
    public const int ExchangeGold = 100;

    public IReadOnlyList<GiftSpinInfo> Prizes => prizes;

    /// <summary>Video spins used on the day of the last reset.</summary>
    public int VideoSpinsToday => store.GetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY, 0);

    public bool VideoSpinLeft => VideoSpinsToday < VideoSpinsPerDay;

    /// <summary>A new day of the month starts the video count again.</summary>
    public void ResetDay()
    {
        var today = game.TodayOfMonth;
        if (store.GetInt(PrefsKey.LAST_LOGIN, 0) == today) return;
        store.SetInt(PrefsKey.LAST_LOGIN, today);
        store.SetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY, 0);
    }

    public void CountVideoSpin() => store.SetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY, VideoSpinsToday + 1);

    /// <summary>Takes the spin's price; false (and nothing taken) below it.</summary>
    public bool TryPayGold()
    {
        if (game.GetCurrGold() < SpinPrice) return false;
        game.AddGold(-SpinPrice);
        return true;
    }

    /// <summary>Draws r over 0 to 99, both ends included, and picks its prize; none without prizes.</summary>
    public GiftSpinInfo? Draw() => prizes.Count == 0 ? null : PrizeAt(random.Range(DailyData.RateMin, DailyData.RateMax));

    /// <summary>The first prize whose band holds r; the first prize when none does.</summary>
    public GiftSpinInfo PrizeAt(float r)
    {
        foreach (var gift in prizes)
            if (gift.Holds(r)) return gift;
        errorLog("Can't random item get first Item.");
        return prizes[0];
    }

    /// <summary>A prize for a tile that only slides by.</summary>
    public GiftSpinInfo? AnyPrize() => prizes.Count == 0 ? null : random.Pick(prizes);

    /// <summary>
    /// What the drawn gift gives. An item prize picks an item of its kind: an owned one becomes
    /// <see cref="ExchangeGold"/> gold, a new one is unlocked at once. A kind without items gives
    /// the gift's own gold and lives only.
    /// </summary>
    public SpinPrize Resolve(GiftSpinInfo gift)
    {
        if (!gift.IsItem) return new SpinPrize(gift, null, false, gift.rewardCoin, gift.rewardLife);
        var kind = items.GetEquipmentsByKeyType(gift.nameType);
        if (kind.Count == 0)
        {
            errorLog("Cann't find equipments with type :" + gift.nameType);
            return new SpinPrize(gift, null, false, gift.rewardCoin, gift.rewardLife);
        }
        var item = random.Pick(kind);
        if (item.IsUnlock) return new SpinPrize(gift, item, true, ExchangeGold, gift.rewardLife);
        items.UnlockItemById(item.id);
        return new SpinPrize(gift, item, false, gift.rewardCoin, gift.rewardLife);
    }

    /// <summary>Adds the prize's gold and lives.</summary>
    public void Pay(SpinPrize prize)
    {
        if (prize.Gold != 0) game.AddGold(prize.Gold);
        if (prize.Lives != 0) game.AddLive(prize.Lives);
    }

    /// <summary>The tile's picture; an item prize without its own shows the first item of its kind.</summary>
    public string IconOf(GiftSpinInfo gift)
    {
        if (gift.icon.Length > 0 || !gift.IsItem) return gift.icon;
        var kind = items.GetEquipmentsByKeyType(gift.nameType);
        return kind.Count > 0 ? kind[0].icon : "";
    }

    /// <summary>The exchange's message: Your already own "Title" Change to 100 Cash.</summary>
    public static string ExchangeText(string title) =>
        StringDictionary.STRING_120 + "\"" + title + "\"" + StringDictionary.STRING_121
        + ExchangeGold.ToString(CultureInfo.InvariantCulture) + StringDictionary.STRING_103;
}
