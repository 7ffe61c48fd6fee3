/*
 * Plays the built-in drill from start to end in a PlayScenario and checks what it spawns and how
 * its note is judged. One test runs it with autoplay and without; the other reuses one song item
 * across two runs.
 */
using Movara.Game.Play.Demo;

namespace Movara.Game.Tests.Play;

/// <summary>The built-in drill: one Right note on lane 5, always at the same frame, whatever the combo library holds.</summary>
public class DrillSongTests
{
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void TheDrillSendsItsOneNoteAndCountsItsCutOrMiss(bool autoplay, int cuts, int misses)
    {
        using var s = new PlayScenario();
        s.Start(DrillSong.CreateItem(), DrillSong.CreateClip(), autoplay);
        // Runs 5 seconds past the song's length, so the note's cut or miss is already counted when
        // the asserts read the totals.
        s.PlayToEnd(DrillSong.LengthSeconds + 5);

        Assert.Equal([(DrillSong.Lane, DrillSong.DueFrame, DrillSong.Direction)], s.Created);
        Assert.Equal(cuts, s.Perfect.Count + s.Great.Count);
        Assert.Equal(misses, s.Misses);
        Assert.Equal((1, misses), (s.Game.totalNode, s.Game.countMiss));
        Assert.Empty(s.Log);
    }

    [Fact]
    public void EveryDrillRunStartsFromItsFirstWave()
    {
        var item = DrillSong.CreateItem();
        // The item is shared while scenario, clip and seed are new, so a wave position left in the
        // item by run 0 would show up in run 1.
        for (var run = 0; run < 2; run++)
        {
            using var s = new PlayScenario(seed: run);
            s.Start(item, DrillSong.CreateClip());
            s.PlayToEnd(DrillSong.LengthSeconds + 5);
            Assert.Single(s.Created);
        }
    }
}
