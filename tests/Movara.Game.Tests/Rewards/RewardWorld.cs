using Movara.Engine.Diagnostics;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Rewards;
using Movara.Game.Scenes;
using Movara.Game.Score;
using Movara.Game.Tests.Home;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Results;
using Movara.Game.Ui.Rewards;

namespace Movara.Game.Tests.Rewards;

/// <summary>
/// The results' reward layer as the play scene builds it, over a home world with the shipped
/// equipment: songs end by the results phase's event, the panels open 2 s later on their own.
/// </summary>
internal sealed class RewardWorld : IDisposable
{
    public RewardWorld()
    {
        Home = new HomeWorld(beforeHome: h =>
            h.Temp.Write("assets/data/equipment.json", File.ReadAllText(Path.Combine(GameAssets.Locate(), "data", "equipment.json"))));
        Home.World.Services.Set(GameLog.Lines(Lines.Add));
        var canvas = UIFactory.Canvas(Home.World, "InGameCanvas");
        var layer = UIFactory.Rect(canvas.transform, "RewardPanelUI");
        layer.Stretch();
        var panel = layer.gameObject.AddComponent<RewardPanelUI>();
        panel.runner = canvas;
        Alert = AlertInGame.Create(canvas.transform);
        var panels = RewardPanelTemplate.Build(layer.transform, Alert);
        panel.panels.AddRange(panels);
        Stars = (StoreStarReward)panels[0];
        Marks = (CheckMarkRewardUI)panels[1];
        GiftBar = layer.transform.children.Select(c => c.gameObject.GetComponent<ProcessGiftUI>()).Single(g => g != null)!;
        Home.Game.giftStorage = Gifts = new GiftStorage(Home.Store, Home.Log.Add);
        Home.Frame();
    }

    public HomeWorld Home { get; }
    /// <summary>The world's log.</summary>
    public List<string> Lines { get; } = [];
    public AlertInGame Alert { get; }
    public GiftStorage Gifts { get; }
    public StoreStarReward Stars { get; }
    public CheckMarkRewardUI Marks { get; }
    public GetRewardAlertUI Popup => Stars.popupAlert;
    public ProcessGiftUI GiftBar { get; }
    public StarStore Store => new(Home.Store);
    public CheckMarks CheckMarks => new(Home.Store);
    public RefusedItems Refused => new(Home.Store);

    /// <summary>A song with <paramref name="stars"/> stars reaches the results; the panels have played out 8 s later.</summary>
    public void EndSong(int stars, double seconds = 8)
    {
        var calculator = new StarCalculate(100);
        calculator.AddCount(stars switch { 0 => 0, 1 => 60, 2 => 90, _ => 100 });
        Home.Game.starHandle = calculator;
        GameEventManager.SongEndedFase2Event.Invoke();
        Home.Seconds(seconds);
    }

    public void Dispose() => Home.Dispose();
}
