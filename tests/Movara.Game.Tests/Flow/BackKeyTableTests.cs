using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Home;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Ui;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Settings;
using Movara.Game.Ui.Shop;

namespace Movara.Game.Tests.Flow;

/// <summary>
/// What one press of Escape does on each screen: the popup on top closes (and only it), the pause
/// resumes, the results go home, play pauses, and the bare home screen asks whether to quit.
/// </summary>
public sealed class BackKeyTableTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ManualClock _clock = new();
    private World _world = null!;

    public BackKeyTableTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _temp.Dispose();
    }

    private void BootHome()
    {
        _world = new World(_clock, 3);
        var folders = new DataFolders(Path.Combine(_temp.Path, "data"), Path.Combine(_temp.Path, "config"));
        var first = GameBoot.Configure(_world, new LaunchOptions(), folders, new MemoryKeyValueStore(), new GameLog((_, _) => { }));
        _world.Scenes.LoadScene(first);
        Frames(3);
        // The first start's greetings are answered first.
        for (var i = 0; i < 10 && Alert.IsShown; i++)
        {
            Alert.OnClickOK();
            Frames(2);
        }
        Assert.False(Alert.IsShown);
    }

    private static AlertUIPanel Alert => AlertUIPanel.instance!;

    private static ManagerUI Panels => ManagerUI.instance!;

    private SettingUIPanel Settings => Find<SettingUIPanel>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    private static void Press(World world, Action frame, InputKey key = InputKey.Escape)
    {
        var input = InputState.Of(world);
        input.Push(new InputFrame { keysPressed = new HashSet<InputKey> { key } });
        frame();
        input.Push(InputFrame.Empty);
        frame();
    }

    private T Find<T>() where T : class => _world.Objects.Select(o => o.GetComponent<T>()).First(c => c != null)!;

    public static TheoryData<string> HomeScreens => ["home", "quit question", "settings", "calibration", "alert over settings", "shop", "more lives", "file browser"];

    [Theory]
    [MemberData(nameof(HomeScreens))]
    public void Escape_on_the_home_screens_closes_the_topmost_popup_only_and_asks_before_quitting(string screen)
    {
        BootHome();
        switch (screen)
        {
            case "quit question":
                Press(_world, () => Frames(1));
                Assert.True(Alert.btnCancel.gameObject.activeSelf);
                break;
            case "settings":
                Panels.PushPopupPanel(SettingUIPanel.PanelName);
                break;
            case "calibration":
                Panels.PushPopupPanel(SettingUIPanel.PanelName);
                Settings.ShowPage(1);
                Settings.soundPage.OpenWizard();
                break;
            case "alert over settings":
                Panels.PushPopupPanel(SettingUIPanel.PanelName);
                Alert.ShowText("Alert", "over the settings", null, true, "white");
                break;
            case "shop":
                Panels.PushPopupPanel(ShopUIPanel.PanelName);
                break;
            case "more lives":
                Panels.PushPopupPanel(MoreLifeUIPanel.PanelName);
                break;
            case "file browser":
                Find<FileBrowserPanel>().Open(_temp.Path);
                break;
        }
        Frames(2);

        Press(_world, () => Frames(1));

        Assert.False(_world.quitRequested);
        switch (screen)
        {
            case "home":
                Assert.True(Alert.IsShown);
                Assert.True(Alert.btnCancel.gameObject.activeSelf);
                break;
            case "quit question":
                Assert.False(Alert.IsShown);
                break;
            case "settings":
            case "shop":
            case "more lives":
                Assert.Null(Panels.currPopup);
                Assert.False(Alert.IsShown);
                break;
            case "calibration":
                Assert.False(Settings.soundPage.wizard.gameObject.activeSelf);
                Assert.True(Settings.IsShown);
                Assert.True(Settings.soundPage.rows.gameObject.activeSelf);
                break;
            case "alert over settings":
                Assert.False(Alert.IsShown);
                Assert.True(Settings.IsShown);
                break;
            case "file browser":
                Assert.False(Find<FileBrowserPanel>().gameObject.activeInHierarchy);
                Assert.False(Alert.IsShown);
                break;
        }
    }

    [Fact]
    public void The_quit_question_quits_on_OK_only_and_so_does_the_settings_Quit_button()
    {
        BootHome();
        Press(_world, () => Frames(1));
        Alert.OnClickCancel();
        Assert.False(_world.quitRequested);

        Panels.PushPopupPanel(SettingUIPanel.PanelName);
        Frames(1);
        Settings.btnQuit.Click();
        Assert.True(Alert.IsShown);
        Assert.False(_world.quitRequested);
        Alert.OnClickOK();
        Assert.True(_world.quitRequested);
    }

    public static TheoryData<string> PlayScreens => ["in-game", "pause", "alert over pause", "results"];

    [Theory]
    [MemberData(nameof(PlayScreens))]
    public void Escape_in_play_pauses_resumes_answers_the_alert_or_leaves_the_results(string screen)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var hud = game.Hud;
        switch (screen)
        {
            case "pause":
                hud.OnClickPause();
                break;
            case "alert over pause":
                hud.OnClickPause();
                hud.alertInGame.ShowText("No life", null, false, false);
                break;
            case "results":
                game.EndSong();
                game.Run(8);
                Assert.True(hud.goEndPanel.gameObject.activeSelf);
                break;
        }
        game.Frame();

        Press(game.World, game.Frame);

        switch (screen)
        {
            case "in-game":
                Assert.True(hud.goPausePanel.IsShown);
                Assert.Equal(0f, game.World.Time.timeScale);
                break;
            case "pause":
                Assert.False(hud.goPausePanel.IsShown);
                Assert.True(hud.isResuming);
                break;
            case "alert over pause":
                Assert.False(hud.alertInGame.IsShown);
                Assert.True(hud.goPausePanel.IsShown);
                break;
            case "results":
                game.Run(3);
                Assert.Equal("Home", game.SceneName);
                break;
        }
    }

    [Theory]
    [InlineData(InputKey.Space)]
    [InlineData(InputKey.P)]
    public void Space_and_P_pause_and_resume(InputKey key)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        Press(game.World, game.Frame, key);
        Assert.True(game.Hud.goPausePanel.IsShown);
        Press(game.World, game.Frame, key);
        Assert.False(game.Hud.goPausePanel.IsShown);
        Assert.True(game.Hud.isResuming);
    }
}
