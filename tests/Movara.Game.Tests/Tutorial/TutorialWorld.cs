using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Scenes;
using Movara.Game.Sound;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Scenes;
using Movara.Game.Tutorial;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Tutorial;

/// <summary>
/// The game booted as the host boots it (the repository's assets, a real store file in a temp
/// folder), on a manual clock at 60 frames per second with an idle mouse handed over every frame.
/// <see cref="Restart"/> boots a fresh world on the same store file, as a new session would.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly TempFolder _temp = new();
    private SqliteKeyValueStore? _store;

    public TutorialWorld() => Boot();

    public ManualClock Clock { get; private set; } = null!;
    public World World { get; private set; } = null!;
    public List<string> Errors { get; } = [];
    /// <summary>The sounds the game played through the host's sample player.</summary>
    public RecordingSamplePlayer Samples { get; private set; } = null!;
    /// <summary>Every practice note created, in order: its index, type, name and game time of creation.</summary>
    public List<(int Id, TypeDirection Type, string Name, double Time)> Created { get; } = [];

    public string DataDirectory => Path.Combine(_temp.Path, "data");
    public string? Scene => World.Scenes.activeScene?.name;
    public TutorialManager? Manager => World.FindObjectOfType<TutorialManager>();
    public AlertUIPanel? Alert => AlertUIPanel.instance;

    /// <summary>The home alert offering the tutorial is up.</summary>
    public bool HomeOffersTutorial => Scene == GameFlow.HomeScene && Alert is { IsShown: true } alert && alert.txtContent.text.Contains("Tutorials", StringComparison.Ordinal);

    public void Restart()
    {
        Shutdown();
        Boot();
    }

    private void Boot()
    {
        GameStatics.ResetAll();
        Clock = new ManualClock();
        World = new World(Clock, 5);
        Samples = new RecordingSamplePlayer();
        World.Services.Set<ISamplePlayer>(Samples);
        Directory.CreateDirectory(DataDirectory);
        _store = SqliteKeyValueStore.Open(Path.Combine(DataDirectory, "store.db"));
        var folders = new DataFolders(DataDirectory, Path.Combine(_temp.Path, "config"));
        var log = new GameLog((level, line) => { if (level == LogLevel.Error) Errors.Add(line); });
        var first = GameBoot.Configure(World, new LaunchOptions(), folders, _store, log);
        World.Scenes.LoadScene(first);
        Frames(2);
    }

    public void Frame()
    {
        InputState.Of(World).Push(new InputFrame { pointerDown = false, pointerPosition = new System.Numerics.Vector2(20, 20) });
        Clock.Advance(FrameSeconds);
        World.Step();
        if (Manager?.currentNode is { } node && (Created.Count == 0 || Created[^1].Name != node.gameObject.name))
            Created.Add((node.id, node.type, node.gameObject.name, World.Time.time));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    public void RunUntil(Func<bool> done, double maxSeconds, string what)
    {
        for (var i = 0; i < maxSeconds / FrameSeconds && !done(); i++) Frame();
        Assert.True(done(), $"Not reached within {maxSeconds} s: {what}. Errors: {string.Join(" | ", Errors)}");
    }

    /// <summary>From the home offer's OK into the tutorial scene, the welcome box up.</summary>
    public TutorialManager Enter()
    {
        Assert.True(HomeOffersTutorial);
        Alert!.btnOnlyOK.Click();
        RunUntil(() => Scene == TutorialScene.Name && Manager != null, 5, "the tutorial scene");
        Frames(2);
        return Manager!;
    }

    /// <summary>Answers the welcome and puts the scripted player in the scene.</summary>
    public PracticePlayer Begin(TutorialManager manager, Func<NodeTutorial, bool>? plan = null)
    {
        Assert.Equal(TutorialManager.WelcomeKey, manager.converseUi.contentKey);
        manager.converseUi.btnOnlyOK.Click();
        var player = World.CreateObject("PracticePlayer").AddComponent<PracticePlayer>();
        if (plan != null) player.plan = plan;
        return player;
    }

    /// <summary>The lines of the analytics file of the data folder.</summary>
    public string Analytics => File.ReadAllText(Path.Combine(DataDirectory, JsonLinesAnalytics.FileName));

    public void Key(InputKey key)
    {
        InputState.Of(World).Push(new InputFrame { keysPressed = new HashSet<InputKey> { key } });
        Clock.Advance(FrameSeconds);
        World.Step();
    }

    private void Shutdown()
    {
        if (World.FindObjectOfType<SongCacheManager>() is { } cache) World.Destroy(cache.gameObject);
        World.Step();
        GameStatics.ResetAll();
        _store?.Dispose();
        _store = null;
    }

    public void Dispose()
    {
        Shutdown();
        _temp.Dispose();
    }
}
