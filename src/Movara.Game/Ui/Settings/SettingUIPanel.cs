using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>
/// The settings popup: a grid of the seventeen languages with a mark on the current one, the
/// slice-sound and high-effect switches, and Quit. The right column has room for more settings.
/// </summary>
public sealed class SettingUIPanel : PanelCore
{
    public const string PanelName = "SettingUIPnl";
    private const int Columns = 3;

    public List<LanguageButton> setLanguages { get; } = [];
    public UIButton btnSlashSound { get; private set; } = null!;
    public UIButton btnHighEffects { get; private set; } = null!;
    public UIButton btnQuit { get; private set; } = null!;
    private (GameObject On, GameObject Off) _slash;
    private (GameObject On, GameObject Off) _effects;

    public static SettingUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(1160, 660), NeonStyle.Cyan);
        shell.Title("SETTINGS_TITLE", 46, 44, new Vector2(600, 60));
        var t = shell.Content;
        var panel = Attach<SettingUIPanel>(shell);

        var caption = UiKit.Body(t, "LanguageCaption", "", 24).Localize("SETTINGS_LANGUAGE");
        caption.rect.Place(new Vector2(0, 1), new Vector2(40, -92), new Vector2(300, 34), new Vector2(0, 1));
        caption.align = TextAlign.Left;
        var size = new Vector2(232, 50);
        for (var i = 0; i < Languages.All.Count; i++)
        {
            var language = Languages.All[i];
            var button = UiKit.Button(t, "Lang" + language.name, "", NeonStyle.Plate, size, 22);
            button.rect.Place(new Vector2(0, 1), new Vector2(40 + i % Columns * (size.X + 12), -136 - i / Columns * (size.Y + 10)), size, new Vector2(0, 1));
            UiKit.LabelOf(button).AsData().text = language.label;
            UiKit.LabelOf(button).rect.Stretch(40, 10, 0, 0);
            var mark = UiKit.Picture(button.transform, "Mark", SpriteIds.Star, new Vector2(26, 26), NeonStyle.Lime);
            mark.rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(26, 26), new Vector2(0, 0.5f));
            var item = button.gameObject.AddComponent(new LanguageButton { _Language = language.name, button = button });
            button.onClick += item.OnClick;
            panel.setLanguages.Add(item);
        }

        var switches = UIFactory.Rect(t, "Switches");
        switches.Place(new Vector2(1, 1), new Vector2(-40, -110), new Vector2(300, 330), new Vector2(1, 1));
        panel.btnSlashSound = SwitchPill.Build(switches.transform, "SlashSound", GameSetting.SoundSlash.labelKey, new Vector2(0, 70), out var slashOn, out var slashOff);
        panel.btnHighEffects = SwitchPill.Build(switches.transform, "HighEffects", GameSetting.HighEffect.labelKey, new Vector2(0, -90), out var fxOn, out var fxOff);
        panel._slash = (slashOn, slashOff);
        panel._effects = (fxOn, fxOff);
        panel.btnSlashSound.onClick += panel.OnSwitchSlash;
        panel.btnHighEffects.onClick += panel.OnSwitchEffects;

        panel.btnQuit = UiKit.KeyedButton(t, "Quit", "SETTINGS_QUIT", NeonStyle.Danger, new Vector2(300, 70), 28);
        panel.btnQuit.rect.Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(300, 70), new Vector2(1, 0));
        panel.btnQuit.onClick += () => panel.World.RequestQuit();

        shell.CloseButton().onClick += panel.Close;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(GameEventManager.ChangeLanguageEvent, ShowMarks);
        ShowMarks();
        ShowSwitches();
    }

    private void ShowMarks()
    {
        foreach (var button in setLanguages) button.ShowMark();
    }

    private void ShowSwitches()
    {
        var store = GamePrefs.Of(World);
        SwitchPill.Show(GameSetting.SoundSlash.Read(store), _slash.On, _slash.Off);
        SwitchPill.Show(GameSetting.HighEffect.Read(store), _effects.On, _effects.Off);
    }

    private void OnSwitchSlash()
    {
        GameSetting.SoundSlash.Flip(GamePrefs.Of(World));
        ShowSwitches();
    }

    private void OnSwitchEffects()
    {
        GameSetting.FlipHighEffect(GamePrefs.Of(World));
        ShowSwitches();
    }
}
