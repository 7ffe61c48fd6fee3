/*
 * Checks what becomes of a note that nobody cuts, from the end of its perfect window until its
 * face is gone. The first test samples MissPath as a plain function of time. The others step a
 * NoteWorld frame by frame and watch the spawned note, then the separate MissFade object that
 * takes over when the note expires at frame 112. A sliced note and a bomb must leave no such
 * object.
 */
using System.Numerics;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

public sealed class MissFadeTests
{
    [Fact]
    public void The_path_sinks_all_the_way_drifts_only_a_little_and_fades_out()
    {
        var forward = Vector3.UnitZ;
        const float speed = -8.3f;
        var last = Vector3.Zero;
        var lastAlpha = 1f;
        // The small margin keeps float rounding in the summed 0.05 steps from dropping the sample
        // at the very end.
        for (var t = 0.05f; t <= MissPath.Seconds + 1e-4f; t += 0.05f)
        {
            var at = MissPath.Offset(t, speed, forward);
            Assert.True(at.Y < last.Y, $"sinks at {t}");
            Assert.True(at.Z <= last.Z + 1e-6f, $"keeps going away from the spawn side at {t}");
            Assert.True(MissPath.Alpha(t) < lastAlpha);
            last = at;
            lastAlpha = MissPath.Alpha(t);
        }
        // Never more than speed × drift time nearer the camera, and below the cut zone by the end.
        Assert.InRange(last.Z, speed * MissPath.DriftSeconds, 0);
        Assert.True(last.Y < -1f);
        Assert.Equal(0f, MissPath.Alpha(MissPath.Seconds));
        // Five seconds is past the end, so the path must hold its last offset instead of sinking
        // on.
        Assert.Equal(MissPath.Offset(MissPath.Seconds, speed, forward), MissPath.Offset(5f, speed, forward));
    }

    [Fact]
    public void Past_its_perfect_window_a_note_stops_coming_nearer_and_sinks_and_fades_while_it_can_still_be_cut()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Up, 100);
        // Frame 103 is three after the target, just outside the perfect window, and the face must
        // still be opaque there.
        for (var f = 50; f <= 103; f++) w.Step(f);
        var atZone = node.transform.position;
        Assert.Equal(1f, node.skinNode!.color.a);

        var last = atZone;
        for (var f = 104; f <= 111; f++)
        {
            w.Step(f);
            var p = node.transform.position;
            Assert.True(p.Y < last.Y && p.Z <= last.Z, $"frame {f}: {p}");
            last = p;
        }
        // Without the bend it would have come about 1.3 units nearer by now.
        Assert.InRange(atZone.Z - last.Z, 0, -Node.BaseSpeed * MissPath.DriftSeconds);
        Assert.InRange(node.skinNode.color.a, 0.3f, 0.9f);
        Assert.True(node.isInPlay);
        // Called directly, without a pointer: at frame 111, one before expiry, the cut still
        // counts as great.
        node.SlideNode();
        Assert.Contains("great 100", w.Events);
    }

    [Fact]
    public void A_missed_note_leaves_a_face_that_sinks_fades_and_goes_while_the_note_is_back_in_its_pool()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Up, 100);
        for (var f = 50; f < 112; f++) w.Step(f);
        w.Step(112);

        Assert.Contains("miss@112", w.Events);
        Assert.Equal(0, w.Nodes.CountSpawned);
        var fade = w.World.FindObjectOfType<MissFade>()!;
        Assert.Equal(node.skinNode!.sprite, fade.face.sprite);
        // Without a collider the face cannot stop the ray caster on its way to a live note.
        Assert.Null(fade.gameObject.GetComponent<Movara.Engine.Physics.BoxCollider>());
        // The face starts where the note left play.
        var before = node.transform.position;

        // Repeating frame 112 holds the song still, so the fade must advance without new song
        // frames.
        for (var k = 0; k < 12; k++) w.Step(112);
        var mid = fade.transform.position;
        Assert.True(mid.Y < before.Y - 0.15f);
        Assert.InRange(mid.Z, before.Z - 0.1f, before.Z);
        Assert.InRange(fade.face.color.a, 0.01f, 0.6f);

        for (var k = 0; k < 30; k++) w.Step(112);
        Assert.True(fade.IsDestroyed);
    }

    [Fact]
    public void A_sliced_note_and_an_untouched_bomb_leave_no_face()
    {
        using var w = new NoteWorld();
        w.Spawn(TypeDirection.Bomb, 100);
        var node = w.Spawn(TypeDirection.All, 100, lane: 3);
        for (var f = 50; f <= 100; f++) w.Step(f);
        node.SlideNode();
        for (var f = 101; f <= 130; f++) w.Step(f);
        Assert.Null(w.World.FindObjectOfType<MissFade>());
    }
}
