/*
 * Boots the game's own home scene for settings and panel tests, with storage in memory unless the
 * caller passes a store, and data folders in a temporary directory. The constructor prepares the
 * store and services, lets GameBoot configure the world, loads the scene it names and closes the
 * greetings. Tests then open panels, press keys and step frames. Disposing clears the shared
 * statics and removes the folder.
 */
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Input;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Sound;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Scenes;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Settings;

namespace Movara.Game.Tests.Ui.Settings;

/// <summary>The real home scene as the game boots it, on the manual clock, its first greetings answered.</summary>
internal sealed class BootedHome : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ManualClock _clock = new();

    public BootedHome(IKeyValueStore? store = null)
    {
        GameStatics.ResetAll();
        // A caller's own store is used as it is, so values put in beforehand are seen at boot.
        Store = store ?? new MemoryKeyValueStore();
        // A player past the tutorial: its offer would leave for its scene.
        Store.SetFlag(PrefsKey.ENABLE_TUTORIAL, false);
        World = new World(_clock, 3);
        // Registered before Configure, so that sound set up during boot finds the recording
        // player.
        World.Services.Set<ISamplePlayer>(new RecordingSamplePlayer());
        var folders = new DataFolders(Path.Combine(_temp.Path, "data"), Path.Combine(_temp.Path, "config"));
        var first = GameBoot.Configure(World, new LaunchOptions(), folders, Store, new GameLog((_, _) => { }));
        World.Scenes.LoadScene(first);
        Frames(3);
        // The first start's greetings (alerts, the login calendar) are answered and closed first.
        for (var i = 0; i < 10 && (Alert.IsShown || Panels.currPopup?.IsShown == true); i++)
        {
            // A question (the tutorial offer) is declined, a message acknowledged.
            if (Alert.IsShown && Alert.btnCancel.gameObject.activeSelf) Alert.OnClickCancel();
            else if (Alert.IsShown) Alert.OnClickOK();
            else Panels.PopPopupPanel();
            Frames(2);
        }
        Assert.False(Alert.IsShown);
        Assert.Null(Panels.currPopup);
        Assert.Equal("Home", World.Scenes.activeScene?.name);
    }

    public World World { get; }
    public IKeyValueStore Store { get; }
    public string TempPath => _temp.Path;
    public AlertUIPanel Alert => AlertUIPanel.instance!;
    public ManagerUI Panels => ManagerUI.instance!;
    public SettingUIPanel Settings => Find<SettingUIPanel>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Advance(1 / 60.0);
            World.Step();
        }
    }

    /// <summary>One key press, down for a frame and then up.</summary>
    public void Press(InputKey key = InputKey.Escape) => Press(World, () => Frames(1), key);

    public static void Press(World world, Action frame, InputKey key = InputKey.Escape)
    {
        var input = InputState.Of(world);
        // The empty frame pushed afterwards releases the key, so two calls in a row count as two
        // separate presses.
        input.Push(new InputFrame { keysPressed = new HashSet<InputKey> { key } });
        frame();
        input.Push(InputFrame.Empty);
        frame();
    }

    public SettingUIPanel OpenSettings(int page = 0)
    {
        // The panel is pushed before its page is chosen, and two frames then let it settle.
        Panels.PushPopupPanel(SettingUIPanel.PanelName);
        Settings.ShowPage(page);
        Frames(2);
        return Settings;
    }

    /// <summary>
    /// Takes the first object in world order that has the component, and throws when none has. With
    /// several of a kind, use the overload with a condition.
    /// </summary>
    public T Find<T>() where T : class => World.Objects.Select(o => o.GetComponent<T>()).First(c => c != null)!;

    public T Find<T>(Func<T, bool> which) where T : class => World.Objects.Select(o => o.GetComponent<T>()).First(c => c != null && which(c))!;

    public void Dispose()
    {
        // The statics are cleared before the folder they may still refer to is removed.
        GameStatics.ResetAll();
        _temp.Dispose();
    }
}
