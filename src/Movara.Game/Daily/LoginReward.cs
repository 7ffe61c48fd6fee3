using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Locale;

namespace Movara.Game.Daily;

/// <summary>
/// The login calendar's rules. Once per day of the month the next card not yet collected in this
/// cycle may be taken, whatever days were missed; after the last card the cycle starts again.
/// </summary>
public sealed class LoginReward(GameManager game, IReadOnlyList<ItemLoginRewardInfo> cards, IRewardItems items)
{
    public IReadOnlyList<ItemLoginRewardInfo> Cards => cards;

    /// <summary>Not yet collected on today's day of the month.</summary>
    public bool IsAvailableBonus => game.IsAvailableReward;

    /// <summary>The card to collect today: the first of the cycle not yet collected; none when the reward is taken.</summary>
    public ItemLoginRewardInfo? NextCard()
    {
        if (!IsAvailableBonus || cards.Count == 0) return null;
        // A cycle whose every card is set (the calendar was shortened since) starts again.
        if (cards.All(c => c.IsTaked)) ClearCycle();
        return cards.First(c => !c.IsTaked);
    }

    /// <summary>The card's picture: the equipment item with the card's id when there is one.</summary>
    public string IconOf(ItemLoginRewardInfo card) => items.GetItemById(card.id)?.icon ?? card.icon;

    /// <summary>
    /// Pays the card <paramref name="rate"/> times (1, or 2 after a video): marks today as taken, its
    /// gold, for an item card up to <paramref name="rate"/> locked items; the last card restarts the cycle.
    /// </summary>
    public LoginGrant Grant(ItemLoginRewardInfo card, int rate)
    {
        game.MarkRewardTaken();
        GameEventManager.CollectDailyRewardEvent.Invoke(rate);
        var gold = rate * card.number;
        game.AddGold(gold);
        card.IsTaked = true;
        var newItems = card.haveItem ? UnlockLockedItems(rate) : [];
        if (cards.Count > 0 && ReferenceEquals(card, cards[^1])) ClearCycle();
        return new LoginGrant(card, rate, gold, newItems);
    }

    /// <summary>The thanks for a gold card: "GREAT ! You had collect " 200 " Gold".</summary>
    public static string GoldText(int gold) => StringDictionary.STRING_104 + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + StringDictionary.STRING_102;

    private List<Shop.EquipItemInfo> UnlockLockedItems(int count)
    {
        var unlocked = new List<Shop.EquipItemInfo>();
        for (var i = 0; i < count; i++)
        {
            if (items.GetRandomItemLock() is not { } item) break;
            items.UnlockItemById(item.id);
            unlocked.Add(item);
        }
        return unlocked;
    }

    private void ClearCycle()
    {
        foreach (var c in cards) c.IsTaked = false;
    }
}
