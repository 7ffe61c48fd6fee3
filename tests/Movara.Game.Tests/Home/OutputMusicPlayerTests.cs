/*
 * Drives the music player as a component of a bare world, with a manual clock and an audio output
 * that advances only when told to. The sample count and update count of the output show what would
 * be heard. Frames matter because the player feeds the output and runs its fade from them.
 */
using Movara.Audio;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>Previews on the audio output: from ten seconds in, fed every frame, ended by the fade out.</summary>
public sealed class OutputMusicPlayerTests
{
    private readonly ManualClock _clock = new();
    private readonly ManualAudioOutput _output = new();
    private readonly OutputMusicPlayer _player;
    private readonly World _world;

    public OutputMusicPlayerTests()
    {
        _world = new World(_clock);
        _player = _world.CreateObject("HomeMusic").AddComponent(new OutputMusicPlayer(_output));
        Frame();
    }

    [Fact]
    public void A_preview_starts_ten_seconds_in_and_stops_when_its_fade_out_ends()
    {
        // Twelve seconds of stereo at 1000 Hz. Starting at ten leaves two seconds, which
        // heardSamples counts as 2000, once for both channels.
        var clip = new AudioClip("song", new float[12 * 1000 * 2], 2, 1000);
        _player.PlayClip(clip, 10);
        _output.Advance(1e9);
        Assert.Equal(2000, _output.heardSamples);

        var fed = _output.updates;
        Frame();
        Assert.Equal(fed + 1, _output.updates);

        _player.Fade(0, 2);
        // The two-second fade takes 120 frames: after 110 the clip is still playing, and after 130
        // it has stopped.
        for (var i = 0; i < 110; i++) Frame();
        Assert.Equal(2000, _output.heardSamples);
        for (var i = 0; i < 20; i++) Frame();
        Assert.Equal(0, _output.heardSamples);
    }

    [Fact]
    public void A_clip_shorter_than_the_start_plays_nothing()
    {
        // 5000 mono samples at 1000 Hz last five seconds, so a start at ten lies beyond the end.
        _player.PlayClip(new AudioClip("short", new float[5000], 1, 1000), 10);
        _output.Advance(1e9);
        Assert.Equal(0, _output.heardSamples);
    }

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }
}
