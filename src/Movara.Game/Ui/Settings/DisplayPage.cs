/*
 * Shows and changes the full screen switch and the frame limit. Build makes the two rows and ties
 * them to this component, and Show refills them when the page is enabled, when the language
 * changes and after a step of the limit. A change is written to the preferences first and then
 * passed to the window, if there is one.
 */
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Settings;

/// <summary>
/// The display page: full screen and the frame limiter, applied through the host's window at once
/// and kept for the next start; without a window (headless) they are only kept.
/// </summary>
public sealed class DisplayPage : Component
{
    public SwitchRow fullscreen { get; private set; } = null!;
    public UIButton btnLimitDown { get; private set; } = null!;
    public UIButton btnLimitUp { get; private set; } = null!;
    public UIText txtLimit { get; private set; } = null!;

    /// <summary>
    /// Looked up at each use; null when no window is registered, and then only the store is
    /// written.
    /// </summary>
    private IDisplayWindow? Window => World.Services.Get<IDisplayWindow>();

    public static DisplayPage Build(UIRect page)
    {
        var display = page.gameObject.AddComponent<DisplayPage>();
        display.fullscreen = SwitchRow.Build(page.transform, "Fullscreen", DisplaySettings.Fullscreen.labelKey, 0, display.IsFullscreen, display.FlipFullscreen);
        var (down, up, value) = SettingRows.Stepper(page.transform, "FrameLimit", "SETTINGS_FRAME_LIMIT", 1, "<", ">");
        display.btnLimitDown = down;
        display.btnLimitUp = up;
        display.txtLimit = value;
        down.onClick += () => display.StepLimit(-1);
        up.onClick += () => display.StepLimit(1);
        SettingRows.Note(page.transform, "Keys", 2.2f).Localize("SETTINGS_DISPLAY_KEYS");
        return display;
    }

    protected override void OnEnable()
    {
        Listen(GameEventManager.ChangeLanguageEvent, Show);
        Show();
    }

    private void Show()
    {
        fullscreen.Show();
        // The limit is read from the store, so a change must be kept there before Show is called.
        txtLimit.text = LimitText(DisplaySettings.FrameLimit(GamePrefs.Of(World)));
    }

    public static string LimitText(int limit) => limit switch
    {
        FrameLimits.VSync => Localization.Text("SETTINGS_VSYNC"),
        FrameLimits.Unlimited => Localization.Text("SETTINGS_UNLIMITED"),
        _ => limit.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The window's real state goes before the stored one, so a flip starts from what is on screen.
    /// </summary>
    private bool IsFullscreen() => Window?.isFullscreen ?? DisplaySettings.Fullscreen.Read(GamePrefs.Of(World));

    private void FlipFullscreen()
    {
        // Worked out before the write, because without a window IsFullscreen reads the same stored
        // value.
        var on = !IsFullscreen();
        DisplaySettings.Fullscreen.Write(GamePrefs.Of(World), on);
        Window?.SetFullscreen(on);
    }

    private void StepLimit(int direction)
    {
        var store = GamePrefs.Of(World);
        var next = FrameLimits.Step(DisplaySettings.FrameLimit(store), direction);
        DisplaySettings.KeepFrameLimit(store, next);
        Window?.SetFrameLimit(next);
        Show();
    }
}
