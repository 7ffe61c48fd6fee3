using System.Globalization;
using System.Text.Json.Serialization;
using Movara.Engine.Storage;
using Movara.Game.Core;
using Movara.Game.Core.Services;
using Movara.Game.Locale;
using Movara.Game.Shop;

namespace Movara.Game.Quests;

/// <summary>
/// One authored quest. Its progress is not its own: it compares the lifetime counter of its
/// <see cref="Type"/> with <see cref="ActionCount"/>; only the collected flag belongs to it.
/// </summary>
public sealed class QuestInfo : IQuestProgress
{
    /// <summary>The collected flag's key is this followed by the quest id.</summary>
    public const string QUEST_TAKED = "questtaked";

    private IKeyValueStore? _store;
    private Func<int, EquipItemInfo?> _findItem = _ => null;

    public string title { get; set; } = "";
    public int id { get; set; }
    public QuestType Type { get; set; }
    public int ActionCount { get; set; }
    public int GoldReward { get; set; }
    /// <summary>The quest's own picture (a sprite id), shown when it gives no item.</summary>
    public string icon { get; set; } = "";
    /// <summary>Equipment given with the gold; an id that matches no item gives none.</summary>
    public int idItem { get; set; }

    [JsonIgnore] public int ID => id;
    [JsonIgnore] public string Title => title;

    /// <summary>The goal text: a localised prefix, the target as money and a suffix.</summary>
    [JsonIgnore]
    public string Content => Type switch
    {
        QuestType.Combo => StringDictionary.STRING_010 + Target + StringDictionary.STRING_011,
        QuestType.Point => StringDictionary.STRING_010 + Target + StringDictionary.STRING_012,
        QuestType.PlayFinishSong => StringDictionary.STRING_013 + Target + StringDictionary.STRING_014,
        QuestType.CollectSong => StringDictionary.STRING_015 + Target + StringDictionary.STRING_014,
        QuestType.SlideNode => StringDictionary.STRING_016 + Target + StringDictionary.STRING_017,
        QuestType.MissNode => StringDictionary.STRING_018 + Target + StringDictionary.STRING_017,
        QuestType.PVP => StringDictionary.STRING_022 + Target + StringDictionary.STRING_023,
        QuestType.ChampionLeague => StringDictionary.STRING_022 + Target + StringDictionary.STRING_024,
        _ => StringDictionary.STRING_019,
    };

    /// <summary>"12 / 50"; a type without a counter shows "0 / 0".</summary>
    [JsonIgnore]
    public string ProgressExecute => Counter is { } count
        ? count.ToString(CultureInfo.InvariantCulture) + " / " + ActionCount.ToString(CultureInfo.InvariantCulture)
        : "0 / 0";

    /// <summary>A type without a counter never finishes.</summary>
    [JsonIgnore]
    public bool IsFinish => Counter is { } count && count >= ActionCount;

    /// <summary>How much of the target is reached, 0 to 1, for the row's bar.</summary>
    [JsonIgnore]
    public float ProgressShare => !IsFinish && Counter is { } count && ActionCount > 0 ? Math.Clamp(count / (float)ActionCount, 0f, 1f) : IsFinish ? 1f : 0f;

    [JsonIgnore]
    public bool IsTakeReward
    {
        get => Store.GetInt(TakedKey, 0) == 1;
        set => Store.SetInt(TakedKey, value ? 1 : 0);
    }

    /// <summary>The picture of the quest's item when there is one, otherwise its own.</summary>
    [JsonIgnore]
    public string Icon => _findItem(idItem)?.icon ?? icon;

    [JsonIgnore]
    public string TakedKey => QUEST_TAKED + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ties the quest to the store that holds the counters and to the equipment it may give.</summary>
    public void Bind(IKeyValueStore store, Func<int, EquipItemInfo?> findItem)
    {
        _store = store;
        _findItem = findItem;
    }

    private string Target => GameExtend.ToMoney(ActionCount);

    private int? Counter => QuestManager.CounterKey(Type) is { } key ? Store.GetInt(key, 0) : null;

    private IKeyValueStore Store => _store ?? throw new InvalidOperationException($"Quest {id} is not bound to a store.");

    public override string ToString() => $"{id} {title}";
}
