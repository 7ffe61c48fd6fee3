/*
 * Exercises OutputMusicPlayer as a component in a small world, with a hand-driven audio output and
 * clock in place of real ones. The constructor builds the player and runs one frame; each test
 * then cues clips or sets preferences, advances the output and reads back what it heard. Frame
 * moves the shared clock before stepping the world, so the player's update sees the new time.
 */
using Movara.Audio;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>Previews on the audio output: cued ten seconds in, fed every frame, their volume scaled by the music setting.</summary>
public sealed class OutputMusicPlayerTests
{
    private readonly ManualClock _clock = new();
    private readonly ManualAudioOutput _output = new();
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _warnings = [];
    private readonly OutputMusicPlayer _player;
    private readonly World _world;

    public OutputMusicPlayerTests()
    {
        _world = new World(_clock);
        // The track lookup answers null for every name, which is how the background test gets a
        // track without a file.
        _player = _world.CreateObject("HomeMusic").AddComponent(new OutputMusicPlayer(_output, _ => null, _store, GameLog.Lines(_warnings.Add)));
        Frame();
    }

    [Fact]
    public void A_cued_preview_plays_from_ten_seconds_in_when_started_and_is_fed_every_frame()
    {
        _player.Cue(new AudioClip("song", new float[12 * 1000 * 2], 2, 1000), 10);
        _output.Advance(1e9);
        Assert.Equal(0, _output.heardSamples); // cued, not started

        _player.Play();
        // The clip holds 12 seconds at 1000 samples a second, so a cue at 10 leaves 2 seconds.
        // However far the output advances, 2000 samples are heard, counted per channel and not per
        // float.
        _output.Advance(1e9);
        Assert.Equal(2000, _output.heardSamples);
        var fed = _output.updates;
        Frame();
        Assert.Equal(fed + 1, _output.updates);

        _player.Stop();
        Assert.Equal(0, _output.heardSamples);
    }

    [Theory]
    [InlineData(100, 0.8f, 0.8f)]
    [InlineData(25, 0.8f, 0.2f)]
    [InlineData(250, 1f, 1f)]  // a stored value out of range counts as its bound
    [InlineData(-5, 1f, 0f)]
    public void The_stream_volume_is_the_fade_volume_times_the_music_setting(int setting, float fade, float expected)
    {
        _store.SetInt(PrefsKey.MUSIC_VOLUME, setting);
        _player.Cue(new AudioClip("song", new float[12 * 1000], 1, 1000), 0);
        _player.Play();
        _player.volume = fade;
        // For setting 25 and fade 0.8 this is 0.25 × 0.8 = 0.2; 250 counts as 100 and -5 as 0.
        Assert.Equal(expected, _output.volume, 5);
    }

    [Fact]
    public void A_clip_shorter_than_the_start_plays_nothing()
    {
        _player.Cue(new AudioClip("short", new float[5000], 1, 1000), 10);
        _player.Play();
        _output.Advance(1e9);
        Assert.Equal(0, _output.heardSamples);
    }

    [Fact]
    public void A_background_track_without_a_file_is_told_once_and_the_home_stays_quiet()
    {
        _player.PlayBackground("home");
        Frame();
        Assert.False(_player.isPlayingBackground);
        Assert.Single(_warnings, w => w.Contains("\"home\"", StringComparison.Ordinal));
    }

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }
}
