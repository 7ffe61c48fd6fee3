/*
 * Checks the geometry of the play scene: where the lanes lie, which objects come first in the
 * world, and where a note stands at its perfect moment as the camera sees it. The lane test needs
 * only the static LanePosition, while the other plays a short chart.
 */
using Movara.Engine.Pool;
using Movara.Engine.Space;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Scenes;

namespace Movara.Game.Tests.Play;

public class InGameSceneTests
{
    [Fact]
    public void Lanes_form_a_3x3_grid_around_x_553_top_row_first()
    {
        // Offsets from x 553, indexed by row * 3 + column: lane 5 is row 1, column 2, so x is
        // 554.6 and y is 2.
        var expected = new[] { (-1.6f, 3.2f), (0f, 3.2f), (1.6f, 3.2f), (-1.6f, 2f), (0f, 2f), (1.6f, 2f), (-1.6f, 0.8f), (0f, 0.8f), (1.6f, 0.8f) };
        for (var lane = 0; lane < 9; lane++)
        {
            var p = InGameScene.LanePosition(lane);
            Assert.Equal(553 + expected[lane].Item1, p.X, 4);
            Assert.Equal(expected[lane].Item2, p.Y, 4);
            Assert.Equal(InGameScene.SpawnZ, p.Z);
        }
    }

    [Fact]
    public void The_ray_caster_comes_before_the_notes_and_notes_are_due_in_front_of_the_camera()
    {
        using var s = new PlayScenario();
        // Autoplay is off so that nothing cuts the first note before its perfect moment.
        s.Start([150, 300], SongLevel.Normal, autoplay: false);
        var objects = s.World.Objects.ToList();
        Assert.True(objects.FindIndex(o => o.GetComponent<RaycastFinger>() != null) < objects.FindIndex(o => o.GetComponent<Movara.Game.Play.Notes.NoteController>() != null));

        Node? first = null;
        s.StepUntil(() => (first = PoolManager.Of(s.World)[Node.PoolNodes].spawned.Select(g => g.GetComponent<Node>()!).FirstOrDefault()) != null, 10);
        s.StepUntil(() => first!.isPerfectMoment, 10);
        var camera = Camera.FindMain(s.World)!;
        Assert.Equal(553f, camera.transform.position.X);
        // The note moves in steps, so its depth is checked within 0.3 of ViewDepth and not for
        // equality.
        Assert.InRange(first!.transform.position.Z - camera.transform.position.Z, InGameScene.ViewDepth - 0.3f, InGameScene.ViewDepth + 0.3f);
        var screen = camera.WorldToScreenPoint(first.transform.position);
        Assert.InRange(screen.X, 0, camera.pixelWidth);
        Assert.InRange(screen.Y, 0, camera.pixelHeight);
    }
}
