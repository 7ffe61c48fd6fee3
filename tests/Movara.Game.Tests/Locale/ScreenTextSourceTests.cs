using System.Text;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Boot;
using Movara.Game.Core.Events;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Scenes;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Results;
using Movara.Game.Ui.Settings;
using Movara.Game.Ui.Shop;

namespace Movara.Game.Tests.Locale;

/// <summary>
/// Every word on the screens comes from the tables: the game runs on an English table whose
/// texts are all wrapped in markers, and each text on the built screens (shown or not) must carry
/// a marker, be marked as data, or hold no letters at all (numbers, symbols).
/// </summary>
public sealed class ScreenTextSourceTests : IDisposable
{
    private const char Open = '⟦';
    private const char Switched = '⟪';
    private readonly TempFolder _temp = new();
    private readonly ManualClock _clock = new();
    private readonly World _world;

    public ScreenTextSourceTests()
    {
        GameStatics.ResetAll();
        _world = new World(_clock, 3);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _temp.Dispose();
    }

    private void Boot(LaunchOptions options)
    {
        var folders = new DataFolders(Path.Combine(_temp.Path, "data"), Path.Combine(_temp.Path, "config"));
        var first = GameBoot.Configure(_world, options, folders, new MemoryKeyValueStore(), new GameLog((_, _) => { }));
        UseMarker(Open);
        _world.Scenes.LoadScene(first);
        Frames(3);
    }

    // The shipped English texts, each behind the marker.
    private static void UseMarker(char marker)
    {
        var marked = LocaleTables.Load(GameAssets.Locate(), _ => { }).Column(0).ToDictionary(p => p.Key, p => marker + p.Value);
        Localization.Tables = new LocaleTables(l => l.name == Languages.English ? marked : new Dictionary<string, string>());
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    /// <summary>The texts on the screens that come from nowhere: not from a table, not data.</summary>
    private List<string> HardCoded(char marker = Open, bool shownOnly = false) => _world.Objects
        .Where(o => !shownOnly || o.activeInHierarchy)
        .Select(o => (Object: o, Text: o.GetComponent<UIText>()))
        .Where(t => t.Text != null && t.Object.GetComponent<DataText>() == null)
        .Where(t => !t.Text!.text.Contains(marker) && t.Text.text.EnumerateRunes().Any(Rune.IsLetter))
        .Select(t => $"{t.Object.name}: \"{t.Text!.text}\"")
        .ToList();

    [Fact]
    public void The_home_screen_and_its_panels_show_only_table_texts_and_data()
    {
        Boot(new LaunchOptions());
        foreach (var panel in new[] { SettingUIPanel.PanelName, ShopUIPanel.PanelName, AvatarSelectPanel.PanelName, InsertNameUI.PanelName, MoreLifeUIPanel.PanelName })
        {
            ManagerUI.instance!.PushPopupPanel(panel);
            Frames(2);
        }
        Find<FileBrowserPanel>().Open(_temp.Path);
        Find<SdCardPanel>().gameObject.SetActive(true);
        Frames(2);
        var found = HardCoded();
        Assert.True(found.Count == 0, string.Join("\n", found));

        // A language switch reaches every text on the open screens at once (hidden ones follow when shown).
        // The message box is modal, so no switch happens under it: the first visit's tutorial offer is answered first.
        AlertUIPanel.instance!.Hide();
        UseMarker(Switched);
        GameEventManager.ChangeLanguageEvent.Invoke();
        Frames(1);
        found = HardCoded(Switched, shownOnly: true);
        Assert.True(found.Count == 0, "Not following the switch:\n" + string.Join("\n", found));
    }

    private T Find<T>() where T : class => _world.Objects.Select(o => o.GetComponent<T>()).First(c => c != null)!;

    private bool Built<T>() where T : class => _world.Objects.Any(o => o.GetComponent<T>() != null);

    [Fact]
    public void The_play_scene_shows_only_table_texts_and_data()
    {
        Boot(new LaunchOptions { playSongId = "test", autoplay = true });
        // The scene loads in the background: frames go on until it stands, as the host's would.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Built<PauseUI>() && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Frames(1);
            Thread.Sleep(2);
        }
        Assert.True(Built<PauseUI>() && Built<EndGameUI>() && Built<GameOverUI>() && Built<ReviveUI>());
        Frames(30);
        var found = HardCoded();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_tutorial_shows_only_table_texts_and_follows_a_language_switch()
    {
        Boot(new LaunchOptions { playSongId = "tutorial" });
        for (var i = 0; i < 600 && !Built<Movara.Game.Tutorial.TutorialManager>(); i++) Frames(1);
        Frames(2);
        Assert.True(Built<Movara.Game.Tutorial.TutorialManager>());
        var found = HardCoded();
        Assert.True(found.Count == 0, string.Join("\n", found));

        UseMarker(Switched);
        GameEventManager.ChangeLanguageEvent.Invoke();
        Frames(1);
        found = HardCoded(Switched, shownOnly: true);
        Assert.True(found.Count == 0, "Not following the switch:\n" + string.Join("\n", found));
    }
}
