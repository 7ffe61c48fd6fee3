/*
 * Runs the sound page: volume and offset steppers, a latency line, a reset and the calibration
 * wizard. The rows and the wizard are siblings under the page, and OpenWizard and CloseWizard swap
 * one for the other while hushing the home music. The preferences hold the values: each handler
 * writes there first and then calls Show, which reads everything back into the texts.
 */
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>
/// The sound page: the three volumes, applied at once; the audio and visual offsets, stepped by
/// hand or set by the tap-along calibration, with the output's latency that the clock already
/// takes off; and a reset of both offsets.
/// </summary>
public sealed class SoundPage : Component
{
    public const int OffsetStepMs = 5;

    /// <summary>
    /// Pairs each volume's store key with its text, so that Show can refill them in one loop.
    /// </summary>
    private readonly List<(string Key, UIText Value)> _volumes = [];

    public UIRect rows { get; private set; } = null!;
    public CalibrationWizard wizard { get; private set; } = null!;
    public UIText txtAudioOffset { get; private set; } = null!;
    public UIText txtVisualOffset { get; private set; } = null!;
    public UIText txtLatency { get; private set; } = null!;
    public UIButton btnCalibrate { get; private set; } = null!;
    public UIButton btnReset { get; private set; } = null!;
    /// <summary>The home music follows a change of the music volume at once (the scene builder hands it in).</summary>
    public Action? musicVolumeChanged { get; set; }
    /// <summary>Hushes the home music while the calibration clicks (true) and brings it back (false).</summary>
    public Action<bool>? hushMusic { get; set; }

    /// <summary>
    /// True from OpenWizard until the next CloseWizard, so the music is brought back only if this
    /// page hushed it.
    /// </summary>
    private bool _hushed;

    public static SoundPage Build(UIRect page)
    {
        var sound = page.gameObject.AddComponent<SoundPage>();
        var rows = UIFactory.Rect(page.transform, "Rows");
        rows.Stretch();
        sound.rows = rows;
        var t = rows.transform;
        for (var i = 0; i < ComfortVolumes.Rows.Count; i++)
        {
            // Declared inside the loop, so each pair of buttons keeps its own key.
            var (key, labelKey) = ComfortVolumes.Rows[i];
            var (down, up, value) = SettingRows.Stepper(t, key, labelKey, i);
            down.onClick += () => sound.NudgeVolume(key, -1);
            up.onClick += () => sound.NudgeVolume(key, 1);
            sound._volumes.Add((key, value));
        }
        // Rows 3 and 4 follow the volumes in rows 0 to 2, with the latency note in row 5; another
        // volume would mean moving these down.
        sound.txtAudioOffset = sound.OffsetRow(t, ComfortSettings.AudioOffsetMsKey, "SETTINGS_AUDIO_OFFSET", 3);
        sound.txtVisualOffset = sound.OffsetRow(t, ComfortSettings.VisualOffsetMsKey, "SETTINGS_VISUAL_OFFSET", 4);
        sound.txtLatency = SettingRows.Note(t, "Latency", 5);

        var size = new Vector2(300, 60);
        sound.btnCalibrate = UiKit.KeyedButton(t, "Calibrate", "SETTINGS_CALIBRATE", NeonStyle.Cyan, size, 26);
        sound.btnCalibrate.rect.Place(new Vector2(0, 0), new Vector2(0, 0), size, new Vector2(0, 0));
        sound.btnReset = UiKit.KeyedButton(t, "Reset", "SETTINGS_RESET_OFFSETS", NeonStyle.Plate, size, 26);
        sound.btnReset.GetComponent<UIImage>()!.borderColor = NeonStyle.Magenta.WithAlpha(0.8f);
        sound.btnReset.rect.Place(new Vector2(0, 0), new Vector2(size.X + 20, 0), size, new Vector2(0, 0));
        sound.btnCalibrate.onClick += sound.OpenWizard;
        sound.btnReset.onClick += sound.ResetOffsets;

        // Built under the page and not under the rows, so that hiding the rows leaves it visible.
        sound.wizard = CalibrationWizard.Build(page.transform);
        // The offset handed over is not needed: Use has stored it by now, and CloseWizard reads it
        // back through Show.
        sound.wizard.closed = _ => sound.CloseWizard();
        return sound;
    }

    private UIText OffsetRow(Transform parent, string key, string labelKey, int row)
    {
        var (down, up, value) = SettingRows.Stepper(parent, key, labelKey, row);
        down.onClick += () => NudgeOffset(key, -OffsetStepMs);
        up.onClick += () => NudgeOffset(key, OffsetStepMs);
        return value;
    }

    protected override void OnEnable()
    {
        Listen(GameEventManager.ChangeLanguageEvent, Show);
        // Puts the page in its resting state, rows shown and wizard hidden, and fills the texts
        // through Show.
        CloseWizard();
    }

    // Closing the settings over the calibration stops it and brings the music back.
    protected override void OnDisable() => CloseWizard();

    public void OpenWizard()
    {
        rows.gameObject.SetActive(false);
        _hushed = true;
        hushMusic?.Invoke(true);
        wizard.Begin();
    }

    /// <summary>
    /// Called by the wizard's callback and on enabling and disabling the page, so it must bear
    /// being repeated. It hides the wizard directly, not through the wizard's own Close, so the
    /// callback does not lead back here.
    /// </summary>
    private void CloseWizard()
    {
        if (wizard.gameObject.activeSelf) wizard.gameObject.SetActive(false);
        if (_hushed) hushMusic?.Invoke(false);
        _hushed = false;
        rows.gameObject.SetActive(true);
        Show();
    }

    private void NudgeVolume(string key, int steps)
    {
        ComfortVolumes.Nudge(GamePrefs.Of(World), key, steps);
        // Music is changed through the callback, while the other two volumes go straight to the
        // sound player.
        if (key == PrefsKey.MUSIC_VOLUME) musicVolumeChanged?.Invoke();
        else ComfortVolumes.ApplyEffects(World);
        Show();
    }

    private void NudgeOffset(string key, int ms)
    {
        var store = GamePrefs.Of(World);
        // Only the two offset keys may come in: any key but the audio one is read as the visual
        // offset.
        var now = key == ComfortSettings.AudioOffsetMsKey ? ComfortSettings.AudioOffsetMs(store) : ComfortSettings.VisualOffsetMs(store);
        // Clamped to the same limit as a calibrated offset, so steps at either end change nothing.
        store.SetInt(key, Math.Clamp(now + ms, -ComfortSettings.MaxOffsetMs, ComfortSettings.MaxOffsetMs));
        Show();
    }

    private void ResetOffsets()
    {
        var store = GamePrefs.Of(World);
        store.SetInt(ComfortSettings.AudioOffsetMsKey, 0);
        store.SetInt(ComfortSettings.VisualOffsetMsKey, 0);
        Show();
    }

    private void Show()
    {
        var store = GamePrefs.Of(World);
        foreach (var (key, value) in _volumes) value.text = ComfortVolumes.Percent(store, key).ToString(CultureInfo.InvariantCulture) + " %";
        var audio = ComfortSettings.AudioOffsetMs(store);
        txtAudioOffset.text = Ms(audio);
        txtVisualOffset.text = Ms(ComfortSettings.VisualOffsetMs(store));
        // Rounded to whole milliseconds, halves to the even number: 12.5 becomes 12.
        var latency = (int)Math.Round(CalibrationWizard.OutputLatencyMs(World), MidpointRounding.ToEven);
        // The second figure is latency and audio offset together: 40 ms of latency with an offset
        // of -15 gives +25 ms.
        txtLatency.text = TextKeys.Format("SETTINGS_LATENCY", latency, Ms(latency + audio));
    }

    /// <summary>
    /// The sign is written for both directions and left out for zero: +15 ms, -15 ms, 0 ms.
    /// </summary>
    private static string Ms(int ms) => ms.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " ms";
}
