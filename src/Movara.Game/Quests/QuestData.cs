using System.Text.Json;
using System.Text.Json.Serialization;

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

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static List<QuestInfo> Load(string path, Action<string> log)
    {
        var quests = new List<QuestInfo>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), DocumentOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"Cann't deserialize json {path}: {e.Message} No quests are offered.");
            return quests;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("quests", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log($"Cann't deserialize json {path}: \"quests\" must be a list of quests. No quests are offered.");
                return quests;
            }
            var ids = new HashSet<int>();
            var number = 0;
            foreach (var entry in list.EnumerateArray())
            {
                number++;
                var quest = Read(entry, out var refusal);
                refusal ??= !ids.Add(quest!.id) ? $"its id {quest.id} is already taken" : null;
                if (refusal != null) log($"Quest #{number} skipped: {refusal}.");
                else quests.Add(quest!);
            }
        }
        return quests;
    }

    private static QuestInfo? Read(JsonElement entry, out string? refusal)
    {
        QuestInfo? quest;
        try
        {
            quest = entry.Deserialize<QuestInfo>(JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            refusal = e.Message;
            return null;
        }
        refusal = quest switch
        {
            null => "the entry is null",
            { title: null } => "its title is null",
            { icon: null } => "its icon is null",
            { ActionCount: < 0 } => $"its target {quest.ActionCount} is negative",
            { GoldReward: < 0 } => $"its gold {quest.GoldReward} is negative",
            _ => null,
        };
        return quest;
    }
}
