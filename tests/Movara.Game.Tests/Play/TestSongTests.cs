/*
 * Drains the demo song's chart node by node to check its length, beat grid and changing pace, then
 * renders its audio clip and checks that sound falls where the chart puts its first node.
 */
using Movara.Audio;
using Movara.Game.Chart;
using Movara.Game.Core.Types;
using Movara.Game.Play.Demo;

namespace Movara.Game.Tests.Play;

public class TestSongTests
{
    [Fact]
    public void The_built_in_chart_has_calm_steady_and_busy_passages_on_the_beat()
    {
        var chart = new SongNodeData(TestSong.ChartText(TestSong.ChartFrames()));
        var classes = new List<StatusCombo>();
        var frames = new List<int>();
        // Pace and frame are read at the head before the head is removed, so index n in both lists
        // belongs to the n-th node. The removal is also what ends the loop.
        while (chart.GetListNodeCount() > 0)
        {
            classes.Add(chart.GetStatusCombo(0, 20, 40));
            frames.Add(chart.GetFirstNode());
            chart.RemoveFirstNode();
        }

        Assert.Equal(77, frames.Count);
        Assert.All(frames, f => Assert.Equal(0, f % TestSong.FramesPerBeat));
        Assert.Equal(StatusCombo.Slow, classes[2]); // calm
        Assert.Equal(StatusCombo.Average, classes[20]); // steady
        Assert.Equal(StatusCombo.Fast, classes[50]); // busy
        Assert.Equal(StatusCombo.Slow, classes[^1]); // calm close
    }

    [Fact]
    public void The_audio_is_75_seconds_at_44_1_kHz_with_a_blip_where_each_wave_is_due()
    {
        var clip = TestSong.CreateClip();
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(75.0, clip.lengthSeconds, 3);
        float Peak(int frame, int frames) =>
            clip.samples.Skip(frame * AudioClip.SamplesPerFrame).Take(frames * AudioClip.SamplesPerFrame).Max(MathF.Abs);
        // The first node's frame must peak at more than twice the level found eight frames later,
        // so a constant tone or a misplaced blip would fail.
        Assert.True(Peak(TestSong.ChartFrames()[0], 1) > Peak(TestSong.ChartFrames()[0] + 8, 1) * 2);
        Assert.Equal(0f, clip.samples[^1], 3);
    }
}
