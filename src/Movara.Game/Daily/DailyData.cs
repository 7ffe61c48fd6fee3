using System.Text.Json;
using Movara.Engine.Storage;
using Movara.Game.Core;
using Movara.Game.Shop;

namespace Movara.Game.Daily;

/// <summary>
/// The authored daily rewards, read from assets/data/daily.json: <c>{ "itemsLogin": [ ... ],
/// "gifts": [ ... ] }</c> with the field names of <see cref="ItemLoginRewardInfo"/> and
/// <see cref="GiftSpinInfo"/>, enums by name. Entries are read one by one: a bad one is left out
/// with a line that names it and the others load. A missing or broken file gives empty lists and a
/// logged line, never a crash: no calendar card and no spin prize then.
/// </summary>
public sealed class DailyData
{
    public const float RateMin = 0f, RateMax = 99f;

    /// <summary>The key types a spin prize may name.</summary>
    public static readonly IReadOnlySet<string> ItemKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        FingerTrailShopInfo.Key, ThemeInfo.Key, SlashSoundInfo.Key, AvatarItemInfo.Key, NodeItemInfo.Key,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The login cards in cycle order.</summary>
    public List<ItemLoginRewardInfo> itemsLogin { get; } = [];
    /// <summary>The spin prizes; earlier ones win where bands overlap.</summary>
    public List<GiftSpinInfo> gifts { get; } = [];

    public static DailyData Load(string path, Action<string> log)
    {
        var data = new DailyData();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), DocumentOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"Cann't deserialize json {path}: {e.Message} No login cards and no spin prizes.");
            return data;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Cann't deserialize json {path}: the file must hold an object with \"{nameof(itemsLogin)}\" and \"{nameof(gifts)}\".");
                return data;
            }
            var ids = new HashSet<int>();
            ReadList(document.RootElement, nameof(itemsLogin), "Login card", card => CardRefusal(card, ids), data.itemsLogin, path, log);
            ReadList(document.RootElement, nameof(gifts), "Spin prize", PrizeRefusal, data.gifts, path, log);
        }
        return data;
    }

    /// <summary>Ties every card's collected flag to the store.</summary>
    public void Bind(IKeyValueStore store)
    {
        foreach (var card in itemsLogin) card.Bind(store);
    }

    private static void ReadList<T>(JsonElement root, string name, string what, Func<T, string?> refusal, List<T> into, string path, Action<string> log)
        where T : class
    {
        if (!root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            log($"{path}: \"{name}\" must be a list; none are offered.");
            return;
        }
        var number = 0;
        foreach (var entry in list.EnumerateArray())
        {
            number++;
            var item = AuthoredList.Read<T>(entry, out var why);
            if (item != null && (why = refusal(item)) != null) item = null;
            if (item == null)
            {
                log($"{what} #{number} left out: {why}.");
                continue;
            }
            into.Add(item);
        }
    }

    private static string? CardRefusal(ItemLoginRewardInfo card, HashSet<int> ids)
    {
        if (card.id < 0) return $"its id {card.id} is negative";
        if (!Enum.IsDefined(card.day)) return $"its day {(int)card.day} is unknown";
        if (card.number < 0) return $"its gold {card.number} is negative";
        if (card.icon == null) return "its icon is null";
        if (!ids.Add(card.id)) return $"its id {card.id} is already taken by an earlier card";
        return null;
    }

    private static string? PrizeRefusal(GiftSpinInfo gift)
    {
        if (gift.nameGift == null || gift.icon == null || gift.nameType == null) return "a text field is null";
        if (!float.IsFinite(gift.startRate) || !float.IsFinite(gift.endRate)
            || gift.startRate < RateMin || gift.endRate > RateMax || gift.startRate > gift.endRate)
            return $"its band {gift.startRate} to {gift.endRate} is not a range within {RateMin} to {RateMax}";
        if (gift.rewardCoin < 0 || gift.rewardLife < 0) return "its gold and lives must not be negative";
        if (gift.IsItem && !ItemKeys.Contains(gift.nameType)) return $"its nameType '{gift.nameType}' is no equipment kind";
        return null;
    }
}
