using Movara.Game.Core;

namespace Movara.Game.Quests;

/// <summary>
/// The authored quests, read from assets/data/quests.json: <c>{ "quests": [ ... ] }</c> with the
/// field names of <see cref="QuestInfo"/>, types by name. An entry that does not parse, has a
/// negative target or reward, or reuses an id is left out with a log line; a missing or broken
/// file gives no quests.
/// </summary>
public static class QuestData
{
    public const string FileName = "quests.json";

    public static List<QuestInfo> Load(string path, Action<string> log)
    {
        var quests = new List<QuestInfo>();
        using var document = AuthoredList.Open(path, "quests", "quests", "No quests are offered.", log, out var list);
        if (document == null) return quests;
        var ids = new HashSet<int>();
        var number = 0;
        foreach (var entry in list.EnumerateArray())
        {
            number++;
            var quest = AuthoredList.Read<QuestInfo>(entry, out var refusal);
            refusal ??= Refusal(quest!) ?? (!ids.Add(quest!.id) ? $"its id {quest.id} is already taken" : null);
            if (refusal != null) log($"Quest #{number} skipped: {refusal}.");
            else quests.Add(quest!);
        }
        return quests;
    }

    private static string? Refusal(QuestInfo quest) => quest switch
    {
        { title: null } => "its title is null",
        { icon: null } => "its icon is null",
        { ActionCount: < 0 } => $"its target {quest.ActionCount} is negative",
        { GoldReward: < 0 } => $"its gold {quest.GoldReward} is negative",
        _ => null,
    };
}
