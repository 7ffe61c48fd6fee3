using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Game.Core.Events;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// Cuts through the real input path: pointer frames → fingers → ray caster → note. The ray caster
/// sweeps each frame's movement, so the cut lands on the frame whose movement crosses the note in
/// its direction, judged at the audio time of the crossing.
///
///   engine frame:  1 press behind the centre (no movement) | 2 past the centre (crosses: cut) | 3 lifted
/// </summary>
public class NodeSliceTests
{
    /// <summary>
    /// Unit vector on screen, y up. The diagonals are normalized so that a swipe covers the same
    /// distance in each direction: UpLeft times 20 is about (-14.1, 14.1). Types without a
    /// direction of their own move right.
    /// </summary>
    private static Vector2 Screen(TypeDirection d) => d switch
    {
        TypeDirection.Up => new(0, 1),
        TypeDirection.Down => new(0, -1),
        TypeDirection.Left => new(-1, 0),
        TypeDirection.Right => new(1, 0),
        TypeDirection.UpLeft => Vector2.Normalize(new(-1, 1)),
        TypeDirection.UpRight => Vector2.Normalize(new(1, 1)),
        TypeDirection.DownLeft => Vector2.Normalize(new(-1, -1)),
        TypeDirection.DownRight => Vector2.Normalize(new(1, -1)),
        _ => new(1, 0),
    };

    /// <summary>Swipes over the note so that the cut lands on an engine frame hearing <paramref name="cutFrame"/>.</summary>
    private static void Swipe(NoteWorld w, Node node, TypeDirection movement, int cutFrame, float step = 20f)
    {
        var d = Screen(movement) * step;
        var centre = w.Screen(node.transform.position);
        w.Step(cutFrame, centre - d);
        w.Step(cutFrame, centre + d);
        w.Step(cutFrame);
    }

    /// <summary>
    /// Lets the notes hear the frames from the first up to, but not including, the last, with no
    /// pointer down. RunTo(w, 80, 98) ends on 97, so the swipe is the first to hear 98.
    /// </summary>
    private static void RunTo(NoteWorld w, int from, int to)
    {
        for (var f = from; f < to; f++) w.Step(f);
    }

    /// <summary>
    /// The perfect window is 98 to 102 for index 100, both ends included; 97 and 103 are the first
    /// great frames. 95 is close to the early limit, as the note activates at 94.
    /// </summary>
    [Theory]
    [InlineData(98, "perfect")]
    [InlineData(100, "perfect")]
    [InlineData(102, "perfect")]
    [InlineData(97, "great")]
    [InlineData(103, "great")]
    [InlineData(95, "great")]
    public void A_cut_within_two_frames_of_the_target_is_perfect_otherwise_great(int cutFrame, string judgement)
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Right, 100);
        RunTo(w, 80, cutFrame);
        // Removes the create, approach and activation entries. Even for the cut at 95 the run-up
        // has heard 94, so activation is already behind it.
        w.ClearEvents();
        Swipe(w, node, TypeDirection.Right, cutFrame);

        Assert.Equal([$"slice 100@{cutFrame}", $"{judgement} 100"], w.Events);
        Assert.False(node.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(TypeDirection.Up, TypeDirection.Up, true)]
    [InlineData(TypeDirection.Up, TypeDirection.UpRight, true)] // the up sector is half the circle
    [InlineData(TypeDirection.Up, TypeDirection.Down, false)]
    [InlineData(TypeDirection.Left, TypeDirection.Right, false)]
    [InlineData(TypeDirection.DownRight, TypeDirection.DownRight, true)]
    [InlineData(TypeDirection.DownRight, TypeDirection.UpLeft, false)]
    [InlineData(TypeDirection.All, TypeDirection.DownLeft, true)]
    public void A_directed_note_is_cut_only_by_a_movement_in_its_direction(TypeDirection note, TypeDirection movement, bool cut)
    {
        using var w = new NoteWorld();
        var node = w.Spawn(note, 100);
        RunTo(w, 90, 100);
        w.ClearEvents();
        Swipe(w, node, movement, 100);

        Assert.Equal(cut, w.Events.Contains("slice 100@100"));
        // A rejected movement must leave the note in play, not merely withhold the slice event.
        Assert.Equal(!cut, node.isInPlay);
    }

    [Fact]
    public void A_resting_finger_cuts_an_all_note_but_never_a_directed_one()
    {
        using var w = new NoteWorld();
        var all = w.Spawn(TypeDirection.All, 100, at: new Vector3(551.5f, 2, NoteWorld.NoteZ));
        var up = w.Spawn(TypeDirection.Up, 100, at: new Vector3(554.5f, 2, NoteWorld.NoteZ));
        RunTo(w, 90, 96);
        w.ClearEvents();
        // Truly still: a finger that follows the note's drift on screen is moving.
        var onUp = w.Screen(up.transform.position);
        for (var i = 0; i < 4; i++) w.Step(96 + i, onUp);
        w.Step(99); // lifted: a drag from here to the other note would sweep across this one
        Assert.Empty(w.Events);
        var onAll = w.Screen(all.transform.position);
        for (var i = 0; i < 3; i++) w.Step(100, onAll);

        Assert.Equal(["slice 100@100", "perfect 100"], w.Events);
        Assert.True(up.isInPlay);
    }

    // One engine frame of 100 ms (3 analysis frames) sweeps the pointer from three half-widths
    // left of the note to three right of it: it enters the note about a third of the way, one
    // frame after the span began. The crossing decides, not the end of the frame.
    [Theory]
    [InlineData(100, "perfect")] // crossed at ~101, the frame ends at 103 (great)
    [InlineData(96, "great")] // crossed at ~97, the frame ends at 99 (perfect)
    public void A_sweep_across_a_note_within_a_long_frame_is_judged_at_the_crossing(int spanStart, string judgement)
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Right, 100);
        var judged = new List<SliceJudgement>();
        GameEventManager.SliceJudgedEvent.AddListener(judged.Add);
        RunTo(w, 90, spanStart);
        var centre = w.Screen(node.transform.position);
        var half = w.Screen(node.transform.position + new Vector3(NodeTemplates.Size / 2, 0, 0)).X - centre.X;
        w.Step(spanStart, centre - new Vector2(3 * half, 0));
        w.ClearEvents();
        w.Step(spanStart + 3, centre + new Vector2(3 * half, 0));

        Assert.Equal([$"slice 100@{spanStart + 3}", $"{judgement} 100"], w.Events);
        var cut = Assert.Single(judged);
        Assert.InRange(cut.offsetFrames, spanStart + 0.9 - 100, spanStart + 1.1 - 100);
        Assert.Equal(cut.offsetFrames * 1000 / 30, cut.offsetMilliseconds, 6);
        Assert.Equal((judgement == "perfect" ? SliceResult.Perfect : SliceResult.Great, 100, 4, TypeDirection.Right),
            (cut.result, cut.index, cut.idLane, cut.type));
    }

    [Theory]
    [InlineData(TypeDirection.Right, false)] // the jump to the press point went right: no movement
    [InlineData(TypeDirection.Left, true)]
    public void The_pointer_jump_before_a_press_is_no_movement(TypeDirection note, bool cut)
    {
        using var w = new NoteWorld();
        var node = w.Spawn(note, 100);
        RunTo(w, 90, 100);
        var centre = w.Screen(node.transform.position);
        w.Hover(100, centre - new Vector2(40, 0));
        w.Step(100, centre + new Vector2(20, 0)); // pressed on the note, right of its centre
        w.Step(100, centre - new Vector2(40, 0)); // a leftward swipe
        w.Step(100);

        Assert.Equal(cut, !node.isInPlay);
    }

    [Fact]
    public void A_movement_that_stops_on_a_directed_note_cuts_it_on_entering_and_resting_there_does_no_more()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Right, 100);
        var other = w.Spawn(TypeDirection.Right, 130, at: new Vector3(555, 2, NoteWorld.NoteZ));
        RunTo(w, 90, 99);
        var centre = w.Screen(node.transform.position);
        w.Step(99, centre - new Vector2(60, 0));
        w.Step(99, centre - new Vector2(5, 0));
        Assert.Contains("slice 100@99", w.Events);

        RunTo(w, 120, 126);
        var c2 = w.Screen(other.transform.position);
        for (var i = 0; i < 4; i++) w.Step(126 + i, c2);
        Assert.True(other.isInPlay);
    }

    [Fact]
    public void A_cut_before_activation_does_nothing_and_the_note_can_still_be_cut_later()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Right, 100);
        RunTo(w, 80, 90);
        Swipe(w, node, TypeDirection.Right, 90); // active only from 94
        Assert.True(node.isInPlay);
        // Passes frame 94, where the note activates. The early swipe must not have used it up, or
        // the same swipe at 100 would fail.
        RunTo(w, 91, 100);
        w.ClearEvents();
        Swipe(w, node, TypeDirection.Right, 100);
        Assert.Equal(["slice 100@100", "perfect 100"], w.Events);
    }

    [Fact]
    public void A_second_cut_of_the_same_note_and_a_note_behind_another_get_nothing()
    {
        using var w = new NoteWorld();
        var front = w.Spawn(TypeDirection.Right, 100, at: new Vector3(553, 2, NoteWorld.NoteZ));
        // Same line of sight, 3 units further away, with the same index and direction: depth alone
        // decides which note is cut.
        var behind = w.Spawn(TypeDirection.Right, 100, at: new Vector3(553, 2, NoteWorld.NoteZ + 3));
        RunTo(w, 90, 100);
        w.ClearEvents();
        Swipe(w, front, TypeDirection.Right, 100);
        // Calls the slice directly, past ray and direction checks, so it is the note itself that
        // refuses a second one.
        front.SlideNode(); // a sliced note slices once
        Assert.Equal(["slice 100@100", "perfect 100"], w.Events);
        Assert.True(behind.isInPlay); // the ray met only the front note

        // With the front note gone the ray reaches this one, and 101 is still inside its window.
        Swipe(w, behind, TypeDirection.Right, 101);
        Assert.False(behind.isInPlay);
    }

    [Fact]
    public void A_moving_finger_over_a_bomb_slices_it_with_its_sound_and_no_score_events()
    {
        using var w = new NoteWorld();
        var bomb = w.Spawn(TypeDirection.Bomb, 100);
        RunTo(w, 90, 100);
        w.ClearEvents();
        // Down is an arbitrary choice, as a bomb has no direction to match. The log holds the bomb
        // event alone, with neither a slice nor a judgement.
        Swipe(w, bomb, TypeDirection.Down, 100);

        Assert.Equal(["bomb@100"], w.Events);
        Assert.Equal(["explode"], w.Sound.Played);
        Assert.False(bomb.isInPlay);
    }

    [Fact]
    public void Scenery_in_front_of_a_note_stops_the_ray()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Right, 100);
        var wall = w.World.CreateObject("Glass");
        wall.tag = "Scenery";
        // The pane stands at z 7. The note starts at 10 and covers less than 2 units in these
        // frames at 8.3 a second, so it stays behind the pane during the swipe.
        wall.transform.localPosition = new Vector3(553, 2, NoteWorld.NoteZ - 3);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 10, 0.1f);
        RunTo(w, 90, 100);
        Swipe(w, node, TypeDirection.Right, 100);
        Assert.True(node.isInPlay);
    }

    [Fact]
    public void Rows_share_their_index_and_pooled_notes_come_back_with_fresh_names_and_no_old_subscriptions()
    {
        using var w = new NoteWorld();
        var a = w.Spawn(TypeDirection.Up, 100, lane: 6, at: new Vector3(551, 1, NoteWorld.NoteZ));
        var b = w.Spawn(TypeDirection.Up, 100, lane: 8, at: new Vector3(555, 1, NoteWorld.NoteZ));
        // Cut events carry the object's name, so two notes of one row, which share index 100, can
        // be told apart by name alone.
        Assert.NotEqual(a.gameObject.name, b.gameObject.name);
        RunTo(w, 90, 100);
        w.ClearEvents();
        Swipe(w, a, TypeDirection.Up, 100);
        Swipe(w, b, TypeDirection.Up, 101);
        Assert.Equal(["slice 100@100", "perfect 100", "slice 100@101", "perfect 100"], w.Events);

        // The pool hands back one of the two cut objects, so state left from its first life would
        // show in the checks below.
        var again = w.Spawn(TypeDirection.Up, 200);
        Assert.Contains(again.gameObject, new[] { a.gameObject, b.gameObject });
        Assert.Equal(Node.BaseSpeed, again.speed);
        w.ClearEvents();
        for (var f = 150; f < 230; f++) w.Step(f);
        // One entry of each kind: a listener left from the first life would add more. The frames
        // are 200 - 25, 200 - 6 and 200 + 12, and 25 frames at 30 a second are 0.8333 s.
        Assert.Equal(["approach 200@175 0.8333", "active 200@194", "miss@212"], w.Events);
    }
}
