using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Daily;
using Movara.Game.Flow;
using Movara.Game.Lives;
using Movara.Game.Shop;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Core.Fakes;
using Movara.Game.Tests.Lives;
using Movara.Game.Tests.Ui;
using Movara.Game.Ui.Daily;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Daily;

/// <summary>
/// The daily rewards on the manual clock: the game state on a calendar the test moves, the lives,
/// the local house ads, the catalogue's equipment and daily data from small files written here, and
/// a "Home" scene with the login calendar, the spin and the alert under the panel manager. The world
/// is seeded, so every draw repeats.
/// </summary>
internal sealed class DailyWorld : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    // 401 is the one note skin and costs gold: locked until a test unlocks it.
    public const string EquipmentJson = """
    {
      "fingerTrails": [ { "title": "Neon Blade", "id": 1, "price": 0 }, { "title": "Ember Edge", "id": 2, "price": 600 } ],
      "themes": [ { "title": "Neon Night", "id": 101, "price": 0 }, { "title": "Aurora", "id": 102, "price": 900 } ],
      "slashs": [ { "title": "Swish", "id": 201, "price": 0 } ],
      "avatars": [ { "title": "Kit", "id": 301, "price": 0 }, { "title": "Nova", "id": 302, "price": 0 }, { "title": "Byte", "id": 303, "price": 300 } ],
      "nodesSkin": [ { "title": "Glass Orb", "id": 401, "price": 600 } ]
    }
    """;

    public const string Cards = """
      { "id": 1001, "day": "Day1", "number": 100, "icon": "item.coin" },
      { "id": 1002, "day": "Day2", "number": 150, "icon": "item.coin" },
      { "id": 1003, "day": "Day3", "number": 200, "icon": "item.star", "haveItem": true },
      { "id": 1004, "day": "Day4", "number": 250, "icon": "item.coin" },
      { "id": 1005, "day": "Day5", "number": 300, "icon": "item.coin" },
      { "id": 1006, "day": "Day6", "number": 400, "icon": "item.coin" },
      { "id": 1, "day": "Day7", "number": 500, "icon": "item.star", "haveItem": true }
    """;

    public const string GoldPrize = """{ "nameGift": "Gold", "icon": "item.coin", "rewardCoin": 200, "startRate": 0, "endRate": 99 }""";

    public DailyWorld(string prizes = GoldPrize, int seed = 5, float videoLoadSeconds = 0.5f)
    {
        GameStatics.ResetAll();
        World = new World(Clock, seed);
        GamePrefs.Use(World, Store);
        GameAnalytics.Use(World, new GameAnalytics(Analytics, Errors.Add));
        World.Services.Set<Engine.Services.Network.INetworkReachability>(Network);
        Data = new GameDataScriptable
        {
            equipment = EquipmentData.Load(Temp.Write("equipment.json", EquipmentJson), Log.Add),
            daily = DailyData.Load(Temp.Write("daily.json", $$"""{ "itemsLogin": [ {{Cards}} ], "gifts": [ {{prizes}} ] }"""), Log.Add),
        };
        _videoLoadSeconds = videoLoadSeconds;
        World.Scenes.Register("Home", BuildHome);
        World.Scenes.LoadScene("Home");
        Frame();
    }

    private readonly float _videoLoadSeconds;

    public TempFolder Temp { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public CalendarClock Calendar { get; } = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
    public SwitchableReachability Network { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingSound Sound { get; } = new();
    /// <summary>Error lines (the analytics' and the spin's).</summary>
    public List<string> Errors { get; } = [];
    /// <summary>Load lines of the data files.</summary>
    public List<string> Log { get; } = [];
    public GameDataScriptable Data { get; }
    public World World { get; }

    public GameManager Game => GameManager.instance!;
    public DataManager Catalogue => DataManager.instance!;
    public AdsManager Ads => AdsManager.instance!;
    public LocalAdService AdService => (LocalAdService)Ads.service!;
    public Health Lives { get; private set; } = null!;
    public ManagerUI Panels { get; private set; } = null!;
    public LoginRewardUI Login { get; private set; } = null!;
    public SpinUI Spin { get; private set; } = null!;
    public AlertUIPanel Alert => AlertUIPanel.instance!;
    public int Gold => Game.GetCurrGold();

    /// <summary>The alert's text as shown: the plain one, or the one beside the pictures.</summary>
    public string AlertText => Alert.txtContent.gameObject.activeSelf ? Alert.txtContent.text : Alert.txtContent2.text;

    public static string White(string text) => AlertUIPanel.Colored(text, "white");

    public void Frame()
    {
        Clock.Advance(FrameSeconds);
        World.Step();
    }

    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>A later home visit: the scene is built again, its panels wake anew.</summary>
    public void VisitHome()
    {
        World.Scenes.LoadScene("Home");
        Frame();
    }

    /// <summary>Runs until the local ads have a video ready.</summary>
    public void LoadVideo() => Run(_videoLoadSeconds + 0.1);

    /// <summary>Watches the video on screen to its end.</summary>
    public void WatchVideo() => Run(AdService.videoSeconds + 0.1);

    public void Dispose()
    {
        GameStatics.ResetAll();
        Temp.Dispose();
    }

    private void BuildHome(World world)
    {
        if (GameManager.GetInstance() == null)
        {
            var go = world.CreateObject("GameManager");
            Lives = go.AddComponent(new Health(Store, new SettableWallClock(Calendar.Now)));
            var game = go.AddComponent<GameManager>();
            game.Data = Data;
            game.PlayerLive = Lives;
            game.soundPlayer = Sound;
            game.timeProvider = Calendar;
            world.CreateObject("DataManager").AddComponent(new DataManager(Data, Store, new SongFolder(Temp.Path), PlayerInfo.FromCatalogue(Store, Data)));
            var ads = world.CreateObject("AdsManager").AddComponent<AdsManager>();
            ((LocalAdService)ads.service!).loadSeconds = _videoLoadSeconds;
        }
        var canvas = UIFactory.Canvas(world, "PanelCanvas");
        Panels = canvas.gameObject.AddComponent<ManagerUI>();
        Panels.log = _ => { };
        Login = LoginRewardUI.Create(canvas.transform);
        Spin = SpinUI.Create(canvas.transform);
        AlertUIPanel.Create(canvas.transform);
        Panels.Init([Login, Spin], null);
    }
}
