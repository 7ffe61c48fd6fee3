/*
 * Covers the sound code from synthesis to fading. Identifiers found by reflection are rendered and
 * checked for length, level and repeatability. The sound manager is tested inside a ScreensWorld,
 * whose Audio records what was played and stopped. The fades are coroutines, so Drive steps them
 * by hand against a manual clock, with FakeSource counting the calls they make.
 */
using System.Collections;
using System.Reflection;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Core.Events;
using Movara.Game.Sound;
using Movara.Game.Tests.Ui;

namespace Movara.Game.Tests.Sound;

public sealed class SoundTests
{
    public static TheoryData<string> AllIds()
    {
        var data = new TheoryData<string>();
        // Reflection picks up a new identifier without a change here. The cast requires the public
        // static fields of SoundIds to be non-null strings.
        foreach (var f in typeof(SoundIds).GetFields(BindingFlags.Public | BindingFlags.Static)) data.Add((string)f.GetValue(null)!);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Every_sound_id_renders_audible_bounded_and_identical_each_time(string id)
    {
        var samples = SoundSynth.Render(id, 44100);
        // At 44100 samples a second the bounds are 882 and 88200 samples, or 20 milliseconds to
        // two seconds.
        Assert.InRange(samples.Length, 44100 / 50, 44100 * 2);
        var peak = samples.Max(Math.Abs);
        // The lower bound rules out silence; the small addition to 0.9 leaves room for float
        // rounding.
        Assert.InRange(peak, 0.05f, 0.9f + 1e-4f);
        Assert.All(samples, s => Assert.False(float.IsNaN(s)));
        Assert.Equal(samples, SoundSynth.Render(id, 44100));
        Assert.NotNull(SoundLibrary.Find(id));
    }

    [Fact]
    public void An_unknown_id_is_silence()
    {
        Assert.Empty(SoundSynth.Render("nosuchsound", 44100));
        // The identifier is a known one here, so it is the sample rate of 100 that gets rejected.
        // An unknown name, by contrast, gives an empty array and no exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Render(SoundIds.WetClick, 100));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_song_end_stops_every_sound_except_in_an_endless_run(bool endless, int stops)
    {
        using var game = new ScreensWorld();
        game.Game.IsEndless = endless;
        // The flag is set before the event, since the handler decides by it whether the running
        // sounds are stopped.
        GameEventManager.SongEndedEvent.Invoke();
        Assert.Equal(stops, game.Audio.StopAlls);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_clicks_play_wet_click()
    {
        using var game = new ScreensWorld();
        var copy = game.World.CreateObject("Copy").AddComponent<SoundManager>();
        // The copy gets a frame to remove itself. GetInstance must still return a working manager
        // afterwards, or the click below would not reach the recorder.
        game.Frame();
        Assert.True(copy.IsDestroyed);
        SoundManager.GetInstance()!.OnClick();
        Assert.Equal((SoundIds.WetClick, 100f, 0f), game.Audio.Played[^1]);
    }

    /// <summary>
    /// The volume can be read and written like a real source's, while Play and Stop only count
    /// their calls.
    /// </summary>
    private sealed class FakeSource(float volume) : IFadeSource
    {
        public float volume { get; set; } = volume;
        public int plays;
        public int stops;

        public void Play() => plays++;

        public void Stop() => stops++;
    }

    private static (World World, ManualClock Clock) FadeWorld()
    {
        var clock = new ManualClock();
        return (new World(clock, 1), clock);
    }

    private static int Drive(World world, ManualClock clock, IEnumerator fade, int maxFrames = 600)
    {
        var frames = 0;
        // One frame passes before the fade first runs, so it starts with a real time step. The
        // result is the number of times the fade yielded, and maxFrames ends the loop for a fade
        // that cannot finish.
        clock.Advance(1 / 60.0);
        world.Step();
        while (fade.MoveNext() && frames < maxFrames)
        {
            clock.Advance(1 / 60.0);
            world.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Fade_in_always_ends_at_exactly_one()
    {
        var (world, clock) = FadeWorld();
        var source = new FakeSource(0.7f);
        var frames = Drive(world, clock, AudioFade.FadeIn(source, 0.5f, world.Time));
        Assert.Equal(1f, source.volume);
        Assert.Equal(1, source.plays);
        // Half a second at 60 frames a second is 30 frames; the range allows for rounding at
        // either end. The fade must land on exactly 1, whatever the starting volume of 0.7.
        Assert.InRange(frames, 29, 32);
    }

    [Fact]
    public void Fade_out_stops_and_puts_the_volume_back_and_a_silent_source_stops_at_once()
    {
        var (world, clock) = FadeWorld();
        var source = new FakeSource(0.8f);
        Drive(world, clock, AudioFade.FadeOut(source, 0.25f, world.Time));
        Assert.Equal(1, source.stops);
        // The volume is back at 0.8 after the stop, so the source can be played again at its old
        // level.
        Assert.Equal(0.8f, source.volume);

        var silent = new FakeSource(0f);
        var frames = Drive(world, clock, AudioFade.FadeOut(silent, 1f, world.Time));
        // Zero frames means that the fade ended on its first MoveNext, without waiting out the one
        // second it was given.
        Assert.Equal(0, frames);
        Assert.Equal(1, silent.stops);
        Assert.Equal(0f, silent.volume);
    }

    [Fact]
    public void Fades_hold_still_while_the_game_is_paused()
    {
        var (world, clock) = FadeWorld();
        world.Time.timeScale = 0f;
        var source = new FakeSource(0f);
        var fade = AudioFade.FadeIn(source, 0.5f, world.Time);
        // The cap of 120 frames is two seconds, four times the fade's length. With the time scale
        // at zero the volume does not move, so the cap is what ends the loop.
        Drive(world, clock, fade, maxFrames: 120);
        Assert.Equal(0f, source.volume);
    }
}
