/*
 * Plays a steady click and turns the player's taps into an audio offset. Build makes the layer
 * switched off and wires its buttons; Begin switches it on and starts a run on the realtime clock.
 * Update plays each click as its beat falls due and hands key presses to Tap, which records the
 * moment and refreshes the figures. Use stores the offset, Back and the back key leave it alone,
 * and all three end in Close, which reports to the closed callback. A null calibration means that
 * no run is on, and the per-frame, tap and figure code then does nothing.
 */
using System.Globalization;
using System.Numerics;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>
/// The tap-along calibration: a steady click; the player taps the pad, or presses Space or Enter,
/// on every click. The taps' median lateness, less the audio output's own latency estimate (which
/// the song clock already takes off), becomes the audio offset.
/// </summary>
public sealed class CalibrationWizard : Component
{
    /// <summary>Seconds of quiet before the first click, to get ready.</summary>
    public const double LeadIn = 1.0;
    private const float FlashSeconds = 0.25f;

    /// <summary>
    /// Index of the first beat whose click has not been played; it belongs to the current run, so
    /// Begin sets it back to 0.
    /// </summary>
    private int _nextBeat;
    /// <summary>
    /// Strength of the ring's pulse: 1 at a click, then down to 0 over FlashSeconds.
    /// </summary>
    private float _flash;

    /// <summary>
    /// Made by Begin and dropped by Close. SoundPage can also hide the wizard without Close; the
    /// old run then stays here until Begin replaces it.
    /// </summary>
    public TapCalibration? calibration { get; private set; }
    public UIButton pad { get; private set; } = null!;
    public UIImage ring { get; private set; } = null!;
    public UIText txtTaps { get; private set; } = null!;
    public UIText txtEstimate { get; private set; } = null!;
    public UIButton btnUse { get; private set; } = null!;
    public UIButton btnBack { get; private set; } = null!;
    /// <summary>Called when the wizard closes, with the offset it set (null: left unchanged).</summary>
    public Action<int?>? closed { get; set; }

    /// <summary>
    /// Beats and taps are both timed on this one clock, so a tap can be compared with its beat
    /// directly.
    /// </summary>
    private double Now => Time.realtimeSinceStartup;

    public static CalibrationWizard Build(Transform page)
    {
        var layer = UIFactory.Rect(page, "Calibration");
        layer.Stretch();
        var title = UiKit.Title(layer.transform, "Title", "", 34, NeonStyle.Cyan).Localize("CALIBRATE_TITLE");
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(780, 48), new Vector2(0.5f, 1));
        var hint = UiKit.Body(layer.transform, "Hint", "", 24).Localize("CALIBRATE_HINT");
        hint.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(780, 64), new Vector2(0.5f, 1));

        // The ring is 250 wide behind a pad of 200 at the same centre, so 25 shows on each side.
        // It is no raycast target, which leaves presses to the pad.
        var ring = UIFactory.Image(layer.transform, "Ring", NeonStyle.Magenta.WithAlpha(0.25f), 130);
        ring.borderWidth = 6;
        ring.borderColor = NeonStyle.Magenta;
        ring.shadow = new UIShadow(NeonStyle.Magenta.WithAlpha(0.6f), 30, Vector2.Zero);
        ring.raycastTarget = false;
        ring.rect.Place(new Vector2(0.22f, 0.5f), new Vector2(0, -20), new Vector2(250, 250));
        var pad = UiKit.Button(layer.transform, "Pad", "", NeonStyle.Cyan, new Vector2(200, 200), 44);
        pad.GetComponent<UIImage>()!.cornerRadius = 100;
        pad.rect.Place(new Vector2(0.22f, 0.5f), new Vector2(0, -20), new Vector2(200, 200));
        UiKit.LabelOf(pad).Localize("CALIBRATE_TAP");

        var taps = UiKit.Body(layer.transform, "Taps", "", 26);
        taps.rect.Place(new Vector2(0.72f, 0.5f), new Vector2(0, 60), new Vector2(340, 40));
        // Clear of the pad's pulsing ring.
        var estimate = UiKit.Title(layer.transform, "Estimate", "", 30, NeonStyle.Gold);
        estimate.rect.Place(new Vector2(0.72f, 0.5f), new Vector2(0, -10), new Vector2(340, 90));
        estimate.wrap = true;

        // Use and Back share one anchor and sit 110 to either side of it; at 200 wide each, that
        // leaves a gap of 20.
        var use = UiKit.KeyedButton(layer.transform, "Use", "CALIBRATE_USE", NeonStyle.Cyan, new Vector2(200, 60), 28);
        use.rect.Place(new Vector2(0.68f, 0), new Vector2(110, 40), new Vector2(200, 60), new Vector2(0.5f, 0));
        var back = UiKit.KeyedButton(layer.transform, "Back", "CALIBRATE_BACK", NeonStyle.Plate, new Vector2(200, 60), 28);
        back.GetComponent<UIImage>()!.borderColor = NeonStyle.Cyan.WithAlpha(0.7f);
        back.rect.Place(new Vector2(0.68f, 0), new Vector2(-110, 40), new Vector2(200, 60), new Vector2(0.5f, 0));

        // Switched off before the component is added, so that OnEnable, which takes the back key,
        // waits for Begin.
        layer.gameObject.SetActive(false);
        var wizard = layer.gameObject.AddComponent<CalibrationWizard>();
        wizard.pad = pad;
        wizard.ring = ring;
        wizard.txtTaps = taps;
        wizard.txtEstimate = estimate;
        wizard.btnUse = use;
        wizard.btnBack = back;
        // Bound to the pointer going down, not to the click: the moment of the press is what gets
        // measured.
        pad.onPointerDown += wizard.Tap;
        use.onClick += wizard.Use;
        back.onClick += () => wizard.Close(null);
        return wizard;
    }

    /// <summary>Opens the wizard and starts the clicks.</summary>
    public void Begin()
    {
        gameObject.SetActive(true);
        calibration = new TapCalibration(Now + LeadIn);
        _nextBeat = 0;
        _flash = 0;
        // Comes after the new run is set, since without one the old figures would stay on screen.
        ShowFigures();
    }

    protected override void OnEnable()
    {
        // The back key acts as the Back button does: it closes with null and stores nothing.
        BackKeyTakers.Of(World).OpenPopup(this, () => Close(null));
        Listen(GameEventManager.ChangeLanguageEvent, ShowFigures);
    }

    protected override void Update()
    {
        if (calibration == null) return;
        // A loop, not a single test: if a slow frame passes beats 4 and 5 together, both are
        // played and _nextBeat becomes 6, so the clicks do not fall behind the clock.
        while (Now >= calibration.BeatAt(_nextBeat))
        {
            SoundManager.GetInstance()?.OnPlaySound(SoundIds.WetClick);
            _flash = 1;
            _nextBeat++;
        }
        var input = InputState.Of(World);
        if (input.GetKeyDown(InputKey.Space) || input.GetKeyDown(InputKey.Enter)) Tap();
        // Runs on unscaled time. A frame of 0.05 s takes off 0.2, so the pulse is gone after five
        // such frames and the ring rests at an alpha of 0.3.
        _flash = Math.Max(0, _flash - Time.unscaledDeltaTime / FlashSeconds);
        ring.rect.alpha = 0.3f + 0.7f * _flash;
    }

    /// <summary>One tap now. Input arrives with the frame, on average half a frame after the press.</summary>
    public void Tap()
    {
        if (calibration == null) return;
        // Takes half a frame off the time; at 60 frames a second that is about 8 ms.
        calibration.Tap(Now - Time.unscaledDeltaTime / 2);
        ShowFigures();
    }

    /// <summary>The output's latency estimate in milliseconds (0 without a device).</summary>
    public static double OutputLatencyMs(World world) => (world.Services.Get<IAudioOutput>()?.latencySeconds ?? 0) * 1000.0;

    /// <summary>The audio offset the taps call for: their lateness less what the song clock already takes off.</summary>
    public static int OffsetFor(double estimateMs, double outputLatencyMs) =>
        Math.Clamp((int)Math.Round(estimateMs - outputLatencyMs, MidpointRounding.ToEven), -ComfortSettings.MaxOffsetMs, ComfortSettings.MaxOffsetMs);

    private void Use()
    {
        // Until the taps give an estimate, nothing is stored and the wizard stays open.
        if (calibration?.EstimateMs() is not { } estimate) return;
        var offset = OffsetFor(estimate, OutputLatencyMs(World));
        GamePrefs.Of(World).SetInt(ComfortSettings.AudioOffsetMsKey, offset);
        Close(offset);
    }

    /// <summary>
    /// The callback comes last, when the run is over and the layer is off, so its handler finds the
    /// wizard already closed.
    /// </summary>
    private void Close(int? offset)
    {
        calibration = null;
        gameObject.SetActive(false);
        closed?.Invoke(offset);
    }

    private void ShowFigures()
    {
        if (calibration == null) return;
        txtTaps.text = TextKeys.Format("CALIBRATE_TAPS", calibration.tapCount);
        var estimate = calibration.EstimateMs();
        // Shows the very offset that Use would store, not the raw lateness: an estimate of 85 ms
        // with a latency of 40 ms reads +45, if the limit allows it.
        txtEstimate.text = estimate is { } ms
            ? TextKeys.Format("CALIBRATE_ESTIMATE", OffsetFor(ms, OutputLatencyMs(World)).ToString("+0;-0;0", CultureInfo.InvariantCulture))
            : Localization.Text("CALIBRATE_KEEP_TAPPING");
        btnUse.interactable = estimate != null;
    }
}
