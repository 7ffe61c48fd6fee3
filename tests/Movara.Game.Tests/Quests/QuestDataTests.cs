/*
 * Drives QuestData.Load with a hand-written file, a path that does not exist and the shipped
 * quests.json. Load takes a path and a callback for log lines, so the tests check both the quests
 * returned and what was said about the entries left out. The shipped quests are also matched
 * against the shipped equipment, because a quest refers to its item by id alone.
 */
using Movara.Game.Core.Types;
using Movara.Game.Quests;
using Movara.Game.Scenes;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Quests;

/// <summary>Reading the authored quests: bad entries are left out by name, the rest load.</summary>
public sealed class QuestDataTests
{
    [Fact]
    public void Bad_entries_are_skipped_with_a_line_and_the_others_load()
    {
        // Six entries go in and ids 1 and 4 come out. B repeats the id of A, C names an unknown
        // type, D has a negative target and the fifth entry is null, which makes the four log
        // lines. E loads although its type is the bare number 12.
        using var temp = new TempFolder();
        var path = temp.Write("quests.json", """
            { "quests": [
              { "title": "A", "id": 1, "Type": "Combo", "ActionCount": 5, "GoldReward": 10, "icon": "item.star" },
              { "title": "B", "id": 1, "Type": "Point", "ActionCount": 5, "GoldReward": 10, "icon": "item.star" },
              { "title": "C", "id": 2, "Type": "Teleport", "ActionCount": 5, "GoldReward": 10, "icon": "item.star" },
              { "title": "D", "id": 3, "Type": "Point", "ActionCount": -1, "GoldReward": 10, "icon": "item.star" },
              null,
              { "title": "E", "id": 4, "Type": 12, "ActionCount": 1, "GoldReward": 10, "icon": "item.star" }
            ] }
            """);
        var log = new List<string>();
        var quests = QuestData.Load(path, log.Add);
        Assert.Equal([1, 4], quests.Select(q => q.id));
        Assert.Equal(4, log.Count);
        // The number after # is the entry's place in the file counted from 1, not its id: B is #2
        // and D, whose id is 3, is #4.
        Assert.Contains(log, l => l.StartsWith("Quest #2 skipped: its id 1 is already taken", StringComparison.Ordinal));
        Assert.Contains(log, l => l.StartsWith("Quest #4 skipped: its target -1 is negative", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_no_quests_and_says_so()
    {
        var log = new List<string>();
        Assert.Empty(QuestData.Load("/nonexistent/quests.json", log.Add));
        Assert.StartsWith("Cann't deserialize json", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_quests_cover_every_type_with_gold_and_some_with_a_real_item()
    {
        var log = new List<string>();
        var quests = QuestData.Load(Path.Combine(GameAssets.Locate(), "data", QuestData.FileName), log.Add);
        // Checked before the equipment is loaded, because that load writes to the same list.
        Assert.Empty(log);
        Assert.Equal(Enum.GetValues<QuestType>().ToHashSet(), quests.Select(q => q.Type).ToHashSet());
        Assert.All(quests.Where(q => q.Type != QuestType.Delete), q => Assert.True(q.GoldReward > 0, q.title));
        var equipment = Movara.Game.Shop.EquipmentData.Load(Path.Combine(GameAssets.Locate(), "data", "equipment.json"), log.Add);
        // An idItem of 0 means the quest gives no item, so those quests are left out before the
        // ids are looked up.
        var items = quests.Where(q => q.idItem != 0).Select(q => q.idItem).ToList();
        Assert.NotEmpty(items);
        Assert.All(items, id => Assert.Contains(equipment.All, i => i.id == id));
    }
}
