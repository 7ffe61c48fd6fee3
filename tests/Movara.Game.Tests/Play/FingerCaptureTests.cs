/*
 * Follows a finger from the pointer to its effects: the record of what it has entered, the ray
 * caster that turns its movement into cut events, the delayed cut sound, and the trail drawn under
 * it. Apart from the first test, which calls the capture directly, they run in a NoteWorld, where
 * a step with a position holds the pointer there and a step without one lifts it. Results are read
 * from GameEventManager listeners, the recorded sounds or the objects in the world.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Rendering;
using Movara.Engine.Storage;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Types;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Slicing;

namespace Movara.Game.Tests.Play;

public class FingerCaptureTests
{
    [Fact]
    public void A_finger_counts_once_per_entry_and_only_after_moving_in_a_known_direction()
    {
        var capture = new BOFingerCapture();
        Assert.True(capture.CheckNewSlice(3));
        Assert.False(capture.CheckNewSlice(3)); // already inside
        Assert.Equal(TypeDirection.All, capture.GetFinger(3)!.lastDirec);
        // An unclassified movement does not use up the pass: the Left that follows still counts.
        Assert.False(capture.CheckNewDirectSlice(TypeDirection.All, 3)); // an unclassified movement
        Assert.True(capture.CheckNewDirectSlice(TypeDirection.Left, 3));
        Assert.False(capture.CheckNewDirectSlice(TypeDirection.Right, 3)); // counted already this pass
        Assert.False(capture.CheckNewDirectSlice(TypeDirection.Left, 4)); // no record

        capture.RemoveFinger(3); // the ray left every object
        Assert.False(capture.CheckIsSliceItem(3));
        Assert.True(capture.CheckNewSlice(3));
        Assert.True(capture.CheckNewDirectSlice(TypeDirection.Up, 3));

        // A finger created with a direction gives no new slice here, even after its direction is
        // changed to the one asked about.
        capture.CreateNewFinger(TypeDirection.Down, 5);
        capture.SetNewDirect(TypeDirection.Up, 5);
        Assert.False(capture.CheckNewDirectSlice(TypeDirection.Up, 5));
        // Finger 3 was removed and entered again yet stands once, and the failed question about
        // finger 4 left no record behind.
        Assert.Equal([3, 5], capture.fingers.Select(f => f.idFinger));
    }

    [Fact]
    public void The_ray_caster_reports_each_finger_meeting_a_note_scenery_or_nothing()
    {
        using var w = new NoteWorld();
        var log = new List<string>();
        GameEventManager.CutNodeEvent.AddListener(n => log.Add("cut " + n));
        GameEventManager.FingerCutNodeEvent.AddListener(f => log.Add("finger " + f));
        GameEventManager.RemoveFingerCutNodeEvent.AddListener(f => log.Add("none " + f));
        var node = w.Spawn(TypeDirection.Up, 500);
        var wall = w.World.CreateObject("Wall");
        // The wall has a collider but is no note, so the expected log holds no cut entry with its
        // name.
        wall.tag = "Scenery";
        wall.transform.localPosition = new Vector3(560, 2, 10);
        wall.AddComponent<BoxCollider>();

        w.Step(1, w.Screen(node.transform.position));
        w.Step(2, w.Screen(new Vector3(560, 2, 10)));
        w.Step(3, w.Screen(new Vector3(553, 6, 10)));
        // The finger rests on the same empty spot as in the frame before, and "none 0" is still
        // reported again: the event comes per frame, not once on leaving.
        w.Step(4, w.Screen(new Vector3(553, 6, 10)));

        // Each frame's movement is swept: what it meets from its start, and nothing when it ends on nothing.
        Assert.Equal([$"cut {node.gameObject.name}", "finger 0", $"cut {node.gameObject.name}", "finger 0", "none 0", "none 0"], log);
    }

    [Fact]
    public void A_press_that_starts_on_a_HUD_button_cuts_nothing_until_lifted_one_on_empty_HUD_space_cuts()
    {
        using var w = new NoteWorld();
        var cuts = new List<string>();
        GameEventManager.CutNodeEvent.AddListener(cuts.Add);
        var hud = UIFactory.Canvas(w.World, "Hud", 10);
        // This layer covers the whole screen without being a button, so the last swipe shows that
        // HUD space alone does not hold back a cut.
        UIFactory.Rect(hud.transform, "Layer").Stretch();
        var node = w.Spawn(TypeDirection.Up, 500);
        var noteAt = w.Screen(node.transform.position);
        // The button's centre is 200 below the note and half its height is 60, so its top edge
        // ends 140 below the note. The later press, 60 below, is therefore clear of it.
        var buttonAt = noteAt + new Vector2(0, -200);
        var button = UIFactory.Button(hud.transform, "Pause", "II", Color4.Cyan);
        button.rect.Place(Vector2.Zero, buttonAt, new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        w.Step(1);

        // From the button up across the note: the finger belongs to the button.
        w.Step(1, buttonAt);
        w.Step(1, noteAt);
        w.Step(1, noteAt + new Vector2(0, 30));
        Assert.Empty(cuts);

        // Lifted, then pressed below the note on empty HUD space and moved up across it.
        w.Step(1);
        w.Step(1, noteAt - new Vector2(0, 60));
        w.Step(1, noteAt);
        w.Step(1, noteAt + new Vector2(0, 30));
        // Contains rather than an exact list, because a sweep that starts on a note can report
        // that note again in the next frame.
        Assert.Contains(node.gameObject.name, cuts);
    }

    [Fact]
    public void Created_notes_sound_the_cut_after_three_point_two_seconds_only_with_the_setting_and_a_combo()
    {
        using var w = new NoteWorld();
        var store = new MemoryKeyValueStore();
        GamePrefs.Use(w.World, store);
        var slices = w.World.CreateObject("SliceManager").AddComponent<SliceManager>();
        void Wait(double seconds)
        {
            // Waiting is counted in frames at 60 per second, with no pointer down: 3.3 seconds are
            // about 198 steps.
            for (var i = 0; i < seconds * 60; i++) w.Step(0);
        }

        GameEventManager.NodeCreateEvent.Invoke(4, 100); // setting off: never sounds
        store.SetFlag(PrefsKey.SOUND_FX_ON_OFF, true);
        Wait(3.3);
        Assert.Empty(w.Sound.Played);

        GameEventManager.NodeCreateEvent.Invoke(4, 200); // combo 0 when due: silent
        Wait(3.3);
        Assert.Empty(w.Sound.Played);

        // This comes only after the previous note's moment has passed, so that note was due with
        // the combo still at 0.
        GameEventManager.PlayerSlicePerfectEvent.Invoke(50); // the game state counts a combo of 1
        GameEventManager.NodeCreateEvent.Invoke(6, 300);
        // Two notes with the same second argument are not merged; the expected list holds the
        // sound twice.
        GameEventManager.NodeCreateEvent.Invoke(8, 300);
        Wait(3.1);
        Assert.Empty(w.Sound.Played);
        // The two waits bracket the delay: 3.1 seconds is still short of 3.2, and another 0.2
        // brings the total to 3.3, just past it.
        Wait(0.2);
        Assert.Equal([SliceManager.CutSound, SliceManager.CutSound], w.Sound.Played);

        GameEventManager.NodeCreateEvent.Invoke(4, 400);
        GameEventManager.BackToHomeEvent.Invoke(); // leaving play drops what is pending
        Wait(3.3);
        // The list of played sounds is never cleared, so a count of 2 means that the dropped note
        // added nothing.
        Assert.Equal(2, w.Sound.Played.Count);
        Assert.Same(slices, SliceManager.instance);
    }

    [Fact]
    public void A_new_swipe_takes_the_line_an_ended_one_left_and_draws_only_its_own_points()
    {
        using var w = new NoteWorld();
        var trail = w.World.CreateObject("Trail").AddComponent<FingerTrail>();
        for (var swipe = 0; swipe < 3; swipe++)
        {
            w.Step(0, new Vector2(300 + swipe * 100, 300));
            w.Step(0, new Vector2(340 + swipe * 100, 300));
            for (var i = 0; i < 12; i++) w.Step(0); // lifted; its points fade and the line ends
        }
        var lines = w.World.Objects.Where(o => o.GetComponent<Movara.Engine.Rendering.LineRenderer>() != null).ToList();
        // The search includes inactive objects, so a single match after three swipes proves that
        // the line was reused and not created anew each time.
        var line = Assert.Single(lines);
        Assert.False(line.activeSelf);

        w.Step(0, new Vector2(900, 500));
        Assert.True(line.activeInHierarchy);
        // Comparing the whole list catches any point left over from the earlier swipes: one step
        // gives exactly one point.
        Assert.Equal([FingerTrail.WorldUnder(w.Camera, new Vector2(900, 500), trail.lineDistance)],
            line.GetComponent<Movara.Engine.Rendering.LineRenderer>()!.points);
    }

    [Fact]
    public void The_trail_plays_its_effect_under_the_first_two_fingers_only()
    {
        using var w = new NoteWorld();
        var trail = w.World.CreateObject("Trail").AddComponent<FingerTrail>();
        var input = FingerInput.Of(w.World);
        // With the mouse of the next steps this makes three pointers, one more than there are
        // effects.
        input.SetTouches([new TouchPoint(1, new Vector2(300, 300)), new TouchPoint(2, new Vector2(900, 300))]);
        w.Step(0, new Vector2(640, 360));
        w.Step(0, new Vector2(650, 360));

        Assert.True(trail.isHold);
        Assert.True(trail.isHold2);
        Assert.True(trail.fxTrail!.isPlaying);
        Assert.True(trail.fxTrail2!.isPlaying);
        // All three pointers draw a line, though only two have an effect.
        Assert.Equal(3, w.World.Objects.Count(o => o.GetComponent<Movara.Engine.Rendering.LineRenderer>() != null && o.activeInHierarchy));
        // The effect follows the newest position, 650 and not 640, and lies at its own distance
        // from the camera, FxDistance, not at the line's lineDistance.
        var expected = FingerTrail.WorldUnder(w.Camera, new Vector2(650, 360), FingerTrail.FxDistance);
        Assert.Equal(expected, trail.fxTrail.transform.position);

        // The touches set above are not cleared, so the second effect has to outlast the mouse.
        w.Step(0); // the mouse lifts: the first effect stops, the line fades out
        Assert.False(trail.isHold);
        Assert.False(trail.fxTrail.isPlaying);
        Assert.True(trail.fxTrail2.isPlaying);
    }
}
