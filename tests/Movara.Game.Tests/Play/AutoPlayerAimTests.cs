using Movara.Game.Chart;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// A bomb stays in play for a while after its moment, drifting on and sinking once past its cut
/// zone: a note due a few frames later in the same lane is then behind it, its centre hidden. The
/// built-in player cuts that note where it shows, and never the bomb. Three frames behind, the bomb
/// hides the whole note until past its perfect window (four are enough now that the bomb sinks out
/// of the way); in the bottom middle lane a downward stroke needs 9, as the bomb lies along it (the
/// stroke would cut it). The player then waits for the bomb to pass and the cut is great.
/// </summary>
public class AutoPlayerAimTests
{
    [Theory]
    [InlineData(6, TypeDirection.Right, 5, true)]
    [InlineData(8, TypeDirection.All, 5, true)]
    [InlineData(8, TypeDirection.Up, 5, true)]
    [InlineData(7, TypeDirection.DownLeft, 9, true)]
    [InlineData(7, TypeDirection.All, 5, true)]
    [InlineData(7, TypeDirection.DownLeft, 6, false)]
    [InlineData(7, TypeDirection.All, 4, true)]
    [InlineData(6, TypeDirection.Left, 3, false)]
    public void A_note_behind_a_passing_bomb_in_its_lane_is_cut_and_the_bomb_is_left_alone(int lane, TypeDirection type, int framesAfterBomb, bool perfect)
    {
        using var s = new PlayScenario();
        // One far chart entry keeps the song playing with nothing else in the lanes.
        s.Start([1500], SongLevel.Easy, seconds: 60);
        s.StepUntil(() => s.Controller.analysisPlayer!.isPlaying && s.Controller.currentFrame > 30, 5);

        Spawn(s, TypeDirection.Bomb, lane);
        var bombFrame = s.Controller.currentFrame;
        s.StepUntil(() => s.Controller.currentFrame >= bombFrame + framesAfterBomb, 2);
        var note = Spawn(s, type, lane);
        s.StepUntil(() => !note.isInPlay, 5);

        Assert.Equal(0, s.Bombs);
        Assert.Equal(0, s.Misses);
        Assert.Equal([note.index], perfect ? s.Perfect : s.Great);
        Assert.Empty(perfect ? s.Great : s.Perfect);
    }

    // Through the scene's spawner, due one look-ahead from now, as a chart note is.
    private static Node Spawn(PlayScenario s, TypeDirection type, int lane)
    {
        var c = s.Controller;
        var template = c.nodes.First(t => t.type == type);
        return ((NodeSpawner)c.spawner!).Spawn(new NodeSpawn(template, c.GetLanePos()[lane], c.currentFrame + c.eventProvider!.targetOffset,
            Song.CatalogueColor, c.currSpeedNode, lane, false, Song.CatalogueRank, Song.CatalogueStrength, Song.CatalogueScaleFrequence));
    }
}
