/*
 * Builds the home world in the order the quest tests need: data files first, then the quest
 * counters and the popup, then one frame to start them. The static helpers write the quest JSON,
 * and the lookups by id fetch a quest's data or its row.
 */
using Movara.Engine.UI;
using Movara.Game.Quests;
using Movara.Game.Scenes;
using Movara.Game.Tests.Home;
using Movara.Game.Ui.Quests;

namespace Movara.Game.Tests.Quests;

/// <summary>A home world with the shipped equipment, the given quests, the quest counters and the quest popup.</summary>
internal sealed class QuestWorld : IDisposable
{
    public QuestWorld(string questsJson)
    {
        // The files go in through the beforeHome callback, so the home finds the given quests when
        // it reads its data.
        Home = new HomeWorld(beforeHome: h =>
        {
            h.Temp.Write("assets/data/equipment.json", File.ReadAllText(Path.Combine(GameAssets.Locate(), "data", "equipment.json")));
            h.Temp.Write("assets/data/quests.json", questsJson);
        });
        Counters = Home.World.CreateObject("QuestManager").AddComponent<QuestManager>();
        Panel = QuestUIPnl.Create(UIFactory.Canvas(Home.World, "Panels").transform);
        Home.Frame();
    }

    public HomeWorld Home { get; }
    public QuestManager Counters { get; }
    public QuestUIPnl Panel { get; }

    /// <summary>
    /// Single throws when the id is missing or taken twice, so a wrong setup fails here.
    /// </summary>
    public QuestInfo Quest(int id) => Home.Data.GameData.quests.Single(q => q.id == id);

    public ItemQuestUI Row(int id) => Panel.rows.Single(r => r.info!.id == id);

    public static string Json(params string[] quests) => "{ \"quests\": [" + string.Join(",", quests) + "] }";

    /// <summary>
    /// Doubled braces stand for literal ones in an interpolated string; item 0 means no item.
    /// </summary>
    public static string Quest(int id, string type, int target, int gold = 100, int item = 0) =>
        $"{{ \"title\": \"Q{id}\", \"id\": {id}, \"Type\": \"{type}\", \"ActionCount\": {target}, \"GoldReward\": {gold}, \"icon\": \"item.star\", \"idItem\": {item} }}";

    public void Dispose() => Home.Dispose();
}
