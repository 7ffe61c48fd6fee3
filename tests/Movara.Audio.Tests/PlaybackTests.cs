/*
 * Checks playback from loading a clip to the end of the song, including a bad file and a missing
 * device. Most tests build a PlayerRig, load a clip, call Play, and then step the world and read
 * the event lists that the rig fills. Time comes from a ManualClock or is pushed through a
 * ManualAudioOutput, so results do not hang on machine speed; only the background load waits in
 * real time. At 44100 Hz a song frame of 1,470 samples lasts 1/30 s, so a default rig step of 1/60
 * s is half a frame.
 */
using Movara.Audio.Playback;
using Movara.Audio.Tests.Support;
using Movara.Engine.Timing;

namespace Movara.Audio.Tests;

public class PlaybackTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Doubling after the cast keeps a whole number of stereo pairs for a fractional length.
    /// </summary>
    private static AudioClip Silence(double seconds, int rate = Rate) => new("silence", new float[(int)(seconds * rate) * 2], 2, rate);

    private static AudioClip Clicks(double seconds, params double[] times) => new("clicks", Signals.Clicks(Rate, seconds, times), 1, Rate);

    [Fact]
    public void Silent_output_follows_the_clock_within_a_frame_for_ten_seconds_at_uneven_frame_times()
    {
        var rig = new PlayerRig();
        rig.Load(Silence(12));
        rig.Player.Play();
        var random = new Random(4);
        var elapsed = 0.0;
        var steps = 0;
        while (elapsed < 10)
        {
            steps++;
            // Steps last 4 to 34 ms, so some are just longer than a song frame (33.3 ms) and many
            // are much shorter.
            var dt = 0.004 + random.NextDouble() * 0.03;
            rig.Step(dt);
            elapsed += dt;
            // Computed from the total time rather than summed per step, so slow drift in the
            // player would leave the one-frame band.
            var expected = elapsed * Rate / AudioClip.SamplesPerFrame;
            Assert.InRange(rig.Player.currentFrame, expected - 1, expected + 1);
        }
        Assert.Equal(steps, rig.Timings.Count);
    }

    [Fact]
    public void Pause_freezes_the_frame_and_resume_continues_from_it()
    {
        var rig = new PlayerRig();
        rig.Load(Silence(20));
        rig.Player.Play();
        for (var i = 0; i < 120; i++) rig.Step();
        rig.Player.Pause();
        var frozen = rig.Player.currentFrame;
        var updates = rig.Timings.Count;

        for (var i = 0; i < 300; i++) rig.Step();
        Assert.Equal(frozen, rig.Player.currentFrame);
        Assert.Equal(updates, rig.Timings.Count); // no timing updates while paused

        rig.Player.Resume();
        // The 300 paused steps moved the clock by 5 s, or 150 song frames. A resume that counted
        // them would land far above frozen + 1.
        rig.Step();
        Assert.InRange(rig.Player.currentFrame, frozen, frozen + 1);
        for (var i = 0; i < 60; i++) rig.Step();
        Assert.InRange(rig.Player.currentFrame, frozen + 29, frozen + 31); // one more second after 121 frames of play
    }

    [Fact]
    public void Silent_output_alone_pauses_and_resumes_on_its_clock()
    {
        var clock = new ManualClock();
        var output = new SilentAudioOutput(clock);
        output.Play(Silence(5));
        clock.Advance(1);
        output.Pause();
        clock.Advance(2);
        // One second gives 44100 although the stereo clip stores 88200 values for it, so heard
        // samples count per channel. The last argument is the number of decimal places compared.
        Assert.Equal(Rate, output.heardSamples, 3);
        output.Resume();
        clock.Advance(0.5);
        Assert.Equal(1.5 * Rate, output.heardSamples, 3);
        clock.Advance(10);
        Assert.Equal(5 * Rate, output.heardSamples, 3); // never past the end
    }

    [Fact]
    public void Timing_updates_come_once_per_engine_frame_with_the_heard_frame_and_may_skip_frames()
    {
        var output = new ManualAudioOutput();
        var rig = new PlayerRig(output);
        rig.Load(Silence(10));
        rig.Player.Play();

        // The running totals are 0.5, 1, 2, 5, 5 and 7.25, which truncate to the frames expected
        // below. Frames 3 and 4 are skipped, and the zero advance repeats frame 5.
        foreach (var frames in new[] { 0.5, 0.5, 1, 3, 0, 2.25 }) { output.AdvanceFrames(frames); rig.Step(); }

        Assert.Equal([0, 1, 2, 5, 5, 7], rig.Timings);
        // Load also steps the world once, but before Play, and that step must not update the
        // output.
        Assert.Equal(6, output.updates);
    }

    [Fact]
    public void Song_loaded_arrives_in_the_next_frame_on_the_main_thread_and_not_before()
    {
        var rig = new PlayerRig();
        // The rig switches background loading off, so it has to be switched on before SetClip.
        rig.Player.loadInBackground = true;
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        rig.Player.SongLoaded += () => raisedOn = Environment.CurrentManagedThreadId;

        rig.Player.detectOnsets = true;
        rig.Player.SetClip(Clicks(10, 4, 5, 6));
        // However fast the analysis is, nothing may be logged before the world steps.
        Assert.Empty(rig.Log);
        // The manual clock cannot hurry another thread, so this sleeps in real time and gives up
        // after 600 tries, about 3 s.
        for (var i = 0; i < 600 && !rig.Player.isLoaded; i++) { Thread.Sleep(5); rig.Step(); }

        Assert.Equal(["loaded", "provider loaded"], rig.Log);
        Assert.Equal(mainThread, raisedOn);
        Assert.NotEmpty(rig.Player.analysis!.onsets);
    }

    [Fact]
    public void Onsets_are_raised_look_ahead_frames_early_each_once_and_only_when_detection_is_on()
    {
        var times = new[] { 4.0, 5.0, 6.5, 8.0 };
        // At 30 frames per second the clicks fall in frames 120, 150, 195 and 240.
        var frames = times.Select(t => (int)(t * Rate / AudioClip.SamplesPerFrame)).ToArray();

        var withOnsets = new PlayerRig(detectOnsets: true);
        // Sixty frames are 2 s. The first click is at frame 120, so even that one has room for the
        // full look-ahead.
        withOnsets.Provider.targetOffset = 60;
        withOnsets.Load(Clicks(10, times));
        withOnsets.Player.Play();
        while (withOnsets.Player.isPlaying) withOnsets.Step();

        // Weak extra detections are dropped here so that the clicks can be compared exactly.
        var clear = withOnsets.Onsets.Where(o => withOnsets.Player.analysis!.onsets.First(a => a.index == o.Index).strength > 3).ToList();
        Assert.Equal(frames, clear.Select(o => o.Index));
        // The onset at frame 120 must be raised while frame 60, 61 or 62 is heard.
        Assert.All(clear, o => Assert.InRange(o.HeardFrame, o.Index - 60, o.Index - 58));
        // Counts weak onsets too, so one that is raised twice or left out shows up.
        Assert.Equal(withOnsets.Player.analysis!.onsets.Count, withOnsets.Onsets.Count);

        var catalogue = new PlayerRig(detectOnsets: false);
        catalogue.Load(Clicks(10, times));
        catalogue.Player.Play();
        while (catalogue.Player.isPlaying) catalogue.Step();
        Assert.Empty(catalogue.Onsets);
        Assert.NotEmpty(catalogue.Timings);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(120, 120)]
    [InlineData(300, 300)]
    [InlineData(301, 300)]
    public void Look_ahead_stays_within_zero_and_three_hundred_frames(int asked, int kept)
    {
        var rig = new PlayerRig();
        // A value out of range is moved to the nearest bound rather than refused: -5 reads back as
        // 0 and 301 as 300.
        rig.Provider.targetOffset = asked;
        Assert.Equal(kept, rig.Provider.targetOffset);
    }

    [Fact]
    public void Song_ends_once_after_its_last_timing_update()
    {
        var output = new ManualAudioOutput();
        var rig = new PlayerRig(output);
        var clip = Silence(2);
        rig.Load(clip);
        rig.Player.Play();
        output.AdvanceFrames(30);
        rig.Step();
        // 30 + 100 frames runs past the 60 that a 2 s clip holds, so the reported frame must stop
        // at the last index.
        output.AdvanceFrames(100);
        rig.Step();
        // One more step after the end would reveal a repeated end event or a late timing update.
        rig.Step();

        Assert.Equal(["loaded", "provider loaded", "ended", "provider ended"], rig.Log);
        Assert.Equal([30, clip.frameCount - 1], rig.Timings);
        Assert.False(rig.Player.isPlaying);
    }

    [Fact]
    public void Frame_counts_in_samples_of_the_clips_own_rate()
    {
        var output = new ManualAudioOutput();
        var rig = new PlayerRig(output);
        rig.Load(Silence(10, 22050));
        // 22050 / 44100 = 0.5: at this rate a song frame lasts 1/15 s instead of 1/30 s.
        Assert.Equal(0.5f, rig.Player.scaleFrequency);
        rig.Player.Play();
        output.Advance(22050 * 2); // two seconds at 22.05 kHz are 30 frames of 1,470 samples
        rig.Step();
        Assert.Equal(30, rig.Player.currentFrame);
    }

    [Fact]
    public void A_bad_file_reports_a_load_failure_and_no_song()
    {
        using var temp = new TempFolder();
        var path = temp.File("broken.mp3");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        var rig = new PlayerRig();

        // A decoding error does not surface as an exception here; it arrives through
        // SongLoadFailed.
        rig.Player.LoadFile(path);
        rig.Step();
        // Play with no song loaded must neither throw nor raise anything, so the log still holds
        // just the failure.
        rig.Player.Play();
        rig.Step();

        var entry = Assert.Single(rig.Log);
        Assert.StartsWith("failed: ", entry);
        Assert.False(rig.Player.isLoaded);
        Assert.False(rig.Player.isPlaying);
        Assert.Empty(rig.Timings);
    }

    [Fact]
    public void A_missing_device_falls_back_to_the_silent_output_with_one_warning()
    {
        var clock = new ManualClock();
        // A device can be missing in two ways, a null result or an exception, and both must end in
        // the same fallback.
        foreach (Func<IAudioOutput?> open in new Func<IAudioOutput?>[] { () => null, () => throw new InvalidOperationException("no card") })
        {
            var warnings = new List<string>();
            var output = AudioOutputFactory.OpenOrSilent(open, clock, warnings.Add);
            Assert.IsType<SilentAudioOutput>(output);
            Assert.Single(warnings);
        }
        var device = new ManualAudioOutput();
        var none = new List<string>();
        Assert.Same(device, AudioOutputFactory.OpenOrSilent(() => device, clock, none.Add));
        Assert.Empty(none);
    }
}
