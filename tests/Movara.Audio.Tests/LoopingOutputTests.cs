/*
 * Checks the playing position and volume of the two outputs that need no sound device. The silent
 * output is moved by a hand-set clock and the manual one by a sample count, so no test waits in
 * real time.
 */
using Movara.Audio.Playback;
using Movara.Engine.Timing;

namespace Movara.Audio.Tests;

/// <summary>A looped clip starts over at its end; a plain one stops there. The volume stays across plays.</summary>
public sealed class LoopingOutputTests
{
    private static readonly AudioClip Clip = new("loop", new float[1000], 1, 1000); // one second

    /// <summary>
    /// At 1000 Hz, 2.5 s is 2500 samples: the plain clip holds at its 1000, while the looped one
    /// drops two full passes and reports 500.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5, 1000)]
    [InlineData(true, 2.5, 500)]
    [InlineData(true, 0.25, 250)]
    public void Silent_output_counts_within_the_current_pass(bool loop, double seconds, double heard)
    {
        var clock = new ManualClock();
        var output = new SilentAudioOutput(clock);
        output.Play(Clip, loop);
        clock.Advance(seconds);
        Assert.Equal(heard, output.heardSamples, 6);
    }

    [Theory]
    [InlineData(false, 2500, 1000)]
    [InlineData(true, 2500, 500)]
    public void Manual_output_counts_within_the_current_pass(bool loop, double samples, double heard)
    {
        var output = new ManualAudioOutput();
        output.Play(Clip, loop);
        output.Advance(samples);
        Assert.Equal(heard, output.heardSamples, 6);
    }

    [Fact]
    public void Volume_is_clamped_and_kept_for_the_next_clip()
    {
        var output = new SilentAudioOutput(new ManualClock());
        output.volume = 1.7f;
        Assert.Equal(1f, output.volume);
        output.volume = 0.3f;
        // Two plays and a stop lie between setting 0.3 and reading it, so a reset in any of them
        // would show.
        output.Play(Clip);
        output.Stop();
        output.Play(Clip, loop: true);
        Assert.Equal(0.3f, output.volume);
    }
}
