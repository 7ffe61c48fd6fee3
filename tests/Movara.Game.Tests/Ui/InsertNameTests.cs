/*
 * Tests the name popup, InsertNameUI: saving a name stores it, sets the change flag, announces it
 * and closes the popup, while an empty name raises the alert and stores nothing. The constructor
 * builds a small Home scene with just the popup, the alert and their ManagerUI, then opens the
 * popup, so each test starts with it on screen.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Movara.Game.Boot;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Shop;

namespace Movara.Game.Tests.Ui;

public sealed class InsertNameTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly MemoryKeyValueStore _store = new();
    private readonly World _world;
    private readonly List<string> _heard = [];
    private InsertNameUI _panel = null!;
    private AlertUIPanel _alert = null!;

    public InsertNameTests()
    {
        GameStatics.ResetAll();
        _world = new World(_clock, 1);
        GamePrefs.Use(_world, _store);
        // The callback only describes the scene. _panel and _alert are set when Home is loaded, so
        // they can't be used before that.
        _world.Scenes.Register("Home", w =>
        {
            var canvas = UIFactory.Canvas(w, "PanelCanvas", 50);
            var manager = canvas.gameObject.AddComponent<ManagerUI>();
            _panel = InsertNameUI.Create(canvas.transform);
            _alert = AlertUIPanel.Create(canvas.transform);
            manager.Init([_panel, _alert], null);
        });
        _world.Scenes.LoadScene("Home");
        Frame();
        GameEventManager.PlayerChangedName.AddListener(_heard.Add);
        // Must follow the load, as the ManagerUI reached here is the one added by the scene.
        ManagerUI.instance!.PushPopupPanel(InsertNameUI.PanelName);
        Frame();
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The last name has an emoji made of two characters and a joiner, five UTF-16 units in all, so
    /// cutting or filtering by single chars would break the equality check.
    /// </summary>
    [Theory]
    [InlineData("Ана")]
    [InlineData("春花")]
    [InlineData("محمد")]
    [InlineData("नमस्ते")]
    [InlineData("Zoë 👩‍🎤")]
    public void A_name_in_any_script_is_saved_once_and_announced(string name)
    {
        _panel.txtName.text = name;
        _panel.OnClickSave();

        Assert.Equal(name, _store.GetString(PrefsKey.PLAYER_NAME));
        Assert.Equal(1, _store.GetInt(PrefsKey.CHANGE_NAME));
        Assert.Equal([name], _heard);
        Assert.False(_panel.IsShown);
    }

    [Fact]
    public void An_empty_name_shows_the_alert_and_keeps_the_old_name_and_flag()
    {
        // Puts an old name straight into the store, so the test can tell that the empty one didn't
        // replace it.
        _store.SetString(PrefsKey.PLAYER_NAME, "Old");
        _panel.txtName.text = "";
        _panel.OnClickSave();
        Frame();

        Assert.True(_alert.IsShown);
        Assert.Contains(ShopTexts.InsertName, _alert.txtContent.text);
        Assert.Equal("Old", _store.GetString(PrefsKey.PLAYER_NAME));
        Assert.False(_store.HasKey(PrefsKey.CHANGE_NAME));
        Assert.Empty(_heard);
    }

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }
}
