/*
 * Checks that the settings pages apply a change at once and keep it in the store. The tests boot
 * the home scene, open a page by its number (1 sound, 2 display, 3 play), click the real buttons,
 * then compare the store, the labels and the service that receives the change. Sound rows are
 * found by their store key through the Button helper, so renaming a row or its Up and Down buttons
 * breaks these tests.
 */
using Movara.Engine.Storage;
using Movara.Engine.UI;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Ui.Settings;

namespace Movara.Game.Tests.Ui.Settings;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_stored_effect_volumes_are_applied_at_start_and_each_step_is_applied_and_kept_at_once()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the boot, as percentages: 40 must arrive at the player as 0.4.
        store.SetInt(ComfortSettings.EffectsVolumeKey, 40);
        store.SetInt(ComfortSettings.SlashVolumeKey, 0);
        using var home = new BootedHome(store);
        var playback = SoundManager.GetInstance()!.playback!;
        Assert.Equal(0.4f, playback.GetVolume(SoundCategory.Effects), 3);
        Assert.Equal(0f, playback.GetVolume(SoundCategory.Slash), 3);

        var sound = home.OpenSettings(1).soundPage;
        Button(sound, ComfortSettings.SlashVolumeKey, "Up").Click();
        Button(sound, ComfortSettings.EffectsVolumeKey, "Down").Click();
        Assert.Equal(0.1f, playback.GetVolume(SoundCategory.Slash), 3);
        Assert.Equal(0.3f, playback.GetVolume(SoundCategory.Effects), 3);
        // A step is ten points: effects go from 40 to 30, slash from 0 to 10. The fallback of -1
        // tells a missing key from a stored zero.
        Assert.Equal((30, 10), (store.GetInt(ComfortSettings.EffectsVolumeKey, -1), store.GetInt(ComfortSettings.SlashVolumeKey, -1)));

        var musicApplied = 0;
        sound.musicVolumeChanged = () => musicApplied++;
        // The callback runs on all twelve clicks, including any made once the volume has reached
        // zero.
        for (var i = 0; i < 12; i++) Button(sound, PrefsKey.MUSIC_VOLUME, "Down").Click();
        Assert.Equal(12, musicApplied);
        Assert.Equal(0, store.GetInt(PrefsKey.MUSIC_VOLUME, -1)); // stops at silence
    }

    [Fact]
    public void The_offsets_step_within_their_limits_and_reset_together()
    {
        using var home = new BootedHome();
        var sound = home.OpenSettings(1).soundPage;
        // Three clicks of 5 ms give +15, and one click down gives -5.
        for (var i = 0; i < 3; i++) Button(sound, ComfortSettings.AudioOffsetMsKey, "Up").Click();
        Button(sound, ComfortSettings.VisualOffsetMsKey, "Down").Click();
        Assert.Equal(15, ComfortSettings.AudioOffsetMs(home.Store));
        Assert.Equal(-5, ComfortSettings.VisualOffsetMs(home.Store));
        Assert.Equal("+15 ms", sound.txtAudioOffset.text);
        Assert.Contains("+15 ms", sound.txtLatency.text); // no device here: no latency, the total is the offset

        // Written straight to the store, so the next click starts from the limit and must leave it
        // there.
        home.Store.SetInt(ComfortSettings.AudioOffsetMsKey, ComfortSettings.MaxOffsetMs);
        Button(sound, ComfortSettings.AudioOffsetMsKey, "Up").Click();
        Assert.Equal(ComfortSettings.MaxOffsetMs, home.Store.GetInt(ComfortSettings.AudioOffsetMsKey, 0));

        sound.btnReset.Click();
        Assert.Equal((0, 0), (ComfortSettings.AudioOffsetMs(home.Store), ComfortSettings.VisualOffsetMs(home.Store)));
    }

    [Fact]
    public void The_calibration_sets_the_audio_offset_from_taps_on_its_clicks_and_Back_leaves_it()
    {
        using var home = new BootedHome();
        var sound = home.OpenSettings(1).soundPage;
        var hushes = new List<bool>();
        // Records the calls in order: true when the clicks start, false when they end.
        sound.hushMusic = hushes.Add;
        sound.OpenWizard();
        var wizard = sound.wizard;
        Assert.False(wizard.btnUse.interactable);
        // Taps 40 ms after each click, on the frame that follows it.
        var calibration = wizard.calibration!;
        // Time moves in steps of 16.7 ms, so a tap falls between 40 and about 56.7 ms after its
        // click. Taking half a frame off leaves 31.7 to 48.3 ms, inside the 9 ms allowed either
        // way.
        for (var beat = 0; beat < 12; beat++)
        {
            while (home.World.Time.realtimeSinceStartup < calibration.BeatAt(beat) + 0.040) home.Frames(1);
            wizard.Tap();
        }
        // The button was locked before the taps; twelve of them are enough for an estimate.
        Assert.True(wizard.btnUse.interactable);
        wizard.btnUse.Click();
        // Frames of 1/60 s: a tap is seen up to a frame late and measured half a frame back.
        Assert.InRange(ComfortSettings.AudioOffsetMs(home.Store), 40 - 9, 40 + 9);
        Assert.False(wizard.gameObject.activeSelf);
        Assert.True(sound.rows.gameObject.activeSelf);

        // A value the calibration would hardly give by itself, so finding it again shows that Back
        // wrote nothing.
        home.Store.SetInt(ComfortSettings.AudioOffsetMsKey, 7);
        sound.OpenWizard();
        for (var i = 0; i < 60; i++) home.Frames(1);
        wizard.btnBack.Click();
        Assert.Equal(7, ComfortSettings.AudioOffsetMs(home.Store));

        // The music is hushed while the clicks play, also when the settings close over them.
        sound.OpenWizard();
        home.Settings.Close();
        // Three openings, ended by Use, by Back and by closing the settings, give three pairs of
        // true and false.
        Assert.Equal([true, false, true, false, true, false], hushes);
    }

    [Fact]
    public void The_play_page_shows_and_keeps_the_six_switches()
    {
        using var home = new BootedHome();
        var play = home.OpenSettings(3).playPage;
        Assert.Equal(6, play.rows.Count);
        // The second switch starts on and the others off, so one click on each must turn the whole
        // pattern round.
        Assert.Equal([false, true, false, false, false, false], play.rows.Select(r => r.isOn));
        foreach (var row in play.rows) row.button.Click();
        Assert.Equal([true, false, true, true, true, true], play.rows.Select(r => r.isOn));
        Assert.True(ComfortSettings.ColourBlindNotes.Read(home.Store));
        Assert.True(ComfortSettings.ReducedMotion.Read(home.Store));
        Assert.False(GameSetting.HighEffect.Read(home.Store));
    }

    [Fact]
    public void The_display_page_goes_through_the_window_when_there_is_one_and_keeps_the_choice_without()
    {
        using var home = new BootedHome();
        var display = home.OpenSettings(2).displayPage;
        // With no window registered the choice still goes to the store: fullscreen from off to on,
        // the limit from 60 to 120.
        display.fullscreen.button.Click();
        display.btnLimitUp.Click();
        Assert.True(DisplaySettings.Fullscreen.Read(home.Store));
        Assert.Equal(120, DisplaySettings.FrameLimit(home.Store));
        Assert.Equal("120", display.txtLimit.text);

        var window = new RecordingWindow();
        // Registered while the page is already open, so the page has to look the window up at the
        // click.
        home.World.Services.Set<IDisplayWindow>(window);
        display.fullscreen.button.Click();
        display.btnLimitDown.Click();
        display.btnLimitDown.Click();
        // The window starts in fullscreen, so the click asks for false, once.
        Assert.Equal([false], window.fullscreens);
        // Two steps down from the kept 120 give 60 and then VSync, which lies below 60 in the
        // round.
        Assert.Equal([60, FrameLimits.VSync], window.limits);
    }

    /// <summary>
    /// The choices form a ring: one step up from Unlimited arrives at VSync, and one step down from
    /// VSync arrives at Unlimited.
    /// </summary>
    [Theory]
    [InlineData(60, 1, 120)]
    [InlineData(240, 1, FrameLimits.Unlimited)]
    [InlineData(FrameLimits.Unlimited, 1, FrameLimits.VSync)]
    [InlineData(FrameLimits.VSync, -1, FrameLimits.Unlimited)]
    [InlineData(77, 1, 120)] // not a choice: read as the default, 60
    public void The_frame_limiter_steps_round_its_choices(int limit, int direction, int expected) =>
        Assert.Equal(expected, FrameLimits.Step(limit, direction));

    /// <summary>
    /// Finds the row by its store key, then the button inside it by name.
    /// </summary>
    private static UIButton Button(SoundPage page, string row, string name) =>
        page.rows.transform.Find(row)!.Find(name)!.gameObject.GetComponent<UIButton>()!;

    /// <summary>
    /// Keeps the requests in order for comparison. It also updates isFullscreen, so a second toggle
    /// would start from the state last asked for.
    /// </summary>
    private sealed class RecordingWindow : IDisplayWindow
    {
        public List<bool> fullscreens { get; } = [];
        public List<int> limits { get; } = [];
        public bool isFullscreen { get; private set; } = true;

        public void SetFullscreen(bool on)
        {
            isFullscreen = on;
            fullscreens.Add(on);
        }

        public void SetFrameLimit(int limit) => limits.Add(limit);
    }
}
