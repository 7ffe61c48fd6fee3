/*
 * Checks how FingerInput turns the mouse and supplied touch points into fingers, and when it
 * raises the down, set and up events. Each test pushes pointer state or touches, then Frame
 * advances a manual clock and steps the world once, which is when the listeners run. Record writes
 * the events into a shared log, so the tests can compare exact order as well as content. xUnit
 * builds a new instance for each test, so world, input and log start fresh.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Timing;

namespace Movara.Engine.Tests.Input;

public class FingerInputTests
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly FingerInput _input;
    private readonly List<string> _log = [];

    public FingerInputTests()
    {
        _world = new World(_clock);
        _input = FingerInput.Of(_world);
    }

    /// <summary>
    /// Leaving mouseDown null pushes no input at all, so the world steps with the pointer state
    /// pushed last. That is how the tests hold a button down across frames.
    /// </summary>
    private void Frame(bool? mouseDown = null, float x = 0)
    {
        if (mouseDown is { } down)
            InputState.Of(_world).Push(new InputFrame { pointerDown = down, pointerPosition = new Vector2(x, 5) });
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    private void Record(string prefix)
    {
        _input.onFingerDown.AddListener(f => _log.Add($"{prefix}down{f.index}"));
        // The entry reads previous x, then current x: "set0@10>30" is finger 0 moving from 10 to
        // 30 since the frame before.
        _input.onFingerSet.AddListener(f => _log.Add($"{prefix}set{f.index}@{f.lastScreenPosition.X}>{f.screenPosition.X}"));
        _input.onFingerUp.AddListener(f => _log.Add($"{prefix}up{f.index}"));
    }

    [Fact]
    public void Mouse_is_finger_zero_while_the_pointer_is_down_touching_every_frame_then_up()
    {
        Record("");
        Frame(true, 10);
        Frame(); // the frame holds: touching again, no movement
        Frame(true, 30);
        // The release frame logs only "up0": although the pointer moved to 40, no set event comes
        // with the lift.
        Frame(false, 40);
        Frame();

        Assert.Equal(["down0", "set0@10>10", "set0@10>10", "set0@10>30", "up0"], _log);
        Assert.Empty(_input.fingers);
    }

    [Fact]
    public void Fingers_keep_their_touch_order_and_handlers_run_in_subscription_order_per_finger()
    {
        Record("a:");
        Record("b:");
        Frame(true, 1);
        _log.Clear();
        // Finger 3 arrives while finger 0 is already down, so finger 0 is handled first. All of
        // one finger's events go to both listeners before the next finger's turn.
        _input.SetTouches([new TouchPoint(3, new Vector2(7, 0))]);
        Frame(true, 2);

        Assert.Equal(["a:set0@1>2", "b:set0@1>2", "a:down3", "b:down3", "a:set3@7>7", "b:set3@7>7"], _log);
        Assert.Equal([0, 3], _input.fingers.Select(f => f.index));
    }

    [Fact]
    public void A_lifted_finger_is_still_listed_during_its_up_notification_and_the_next_one_moves_up()
    {
        var seen = new List<(int Index, int Position)>();
        // IndexOf is asked inside the handler, because after the step finger 0 has left the list
        // and touch 1 has taken position 0.
        _input.onFingerUp.AddListener(f => seen.Add((f.index, _input.IndexOf(f))));
        _input.SetTouches([new TouchPoint(1, Vector2.One)]);
        Frame(true);
        Frame(false);

        Assert.Equal([(0, 0)], seen);
        Assert.Equal(1, _input.fingers.Single().index);
        Assert.Equal(0, _input.IndexOf(_input.fingers[0]));
    }

    [Fact]
    public void A_handler_removed_during_delivery_is_skipped_from_then_on()
    {
        var calls = 0;
        void Counted(Finger f) => calls++;
        // This listener runs first and removes Counted while the same event is still being
        // delivered. A count of 0 proves that Counted is skipped even in that first round, not
        // just from the next frame.
        _input.onFingerSet.AddListener(_ => _input.onFingerSet.RemoveListener(Counted));
        _input.onFingerSet.AddListener(Counted);
        Frame(true);
        Frame();

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Notifications_come_after_update_within_the_same_step()
    {
        var order = new List<string>();
        var probe = _world.CreateObject("probe").AddComponent<Probe>();
        probe.log = order;
        _input.onFingerSet.AddListener(_ => order.Add("finger"));
        Frame(true);
        Frame();

        Assert.Equal(["update", "finger", "update", "finger"], order);
    }

    [Fact]
    public void Touch_points_must_be_distinct_and_leave_finger_zero_to_the_mouse()
    {
        Assert.Throws<ArgumentException>(() => _input.SetTouches([new TouchPoint(2, Vector2.Zero), new TouchPoint(2, Vector2.One)]));
        Assert.Throws<ArgumentException>(() => _input.SetTouches([new TouchPoint(0, Vector2.Zero)]));
    }

    private sealed class Probe : Component
    {
        public List<string> log = [];
        protected internal override void Update() => log.Add("update");
    }
}
