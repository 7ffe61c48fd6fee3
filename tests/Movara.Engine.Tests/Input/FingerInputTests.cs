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

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    private void Record(string prefix)
    {
        _input.onFingerDown += f => _log.Add($"{prefix}down{f.index}");
        _input.onFingerSet += f => _log.Add($"{prefix}set{f.index}@{f.lastScreenPosition.X}>{f.screenPosition.X}");
        _input.onFingerUp += f => _log.Add($"{prefix}up{f.index}");
    }

    [Fact]
    public void Mouse_is_finger_zero_while_held_with_down_touching_every_frame_and_up()
    {
        Record("");
        _input.SetMouse(true, new Vector2(10, 5));
        Frame();
        Frame(); // held still: touching again, no movement
        _input.SetMouse(true, new Vector2(30, 5));
        Frame();
        _input.SetMouse(false, new Vector2(40, 5));
        Frame();
        Frame();

        Assert.Equal(["down0", "set0@10>10", "set0@10>10", "set0@10>30", "up0"], _log);
        Assert.Empty(_input.fingers);
    }

    [Fact]
    public void Fingers_keep_their_touch_order_and_handlers_run_in_subscription_order_per_finger()
    {
        Record("a:");
        Record("b:");
        _input.SetPointers([new TouchPoint(0, new Vector2(1, 0))]);
        Frame();
        _log.Clear();
        _input.SetPointers([new TouchPoint(3, new Vector2(7, 0)), new TouchPoint(0, new Vector2(2, 0))]);
        Frame();

        Assert.Equal(["a:set0@1>2", "b:set0@1>2", "a:down3", "b:down3", "a:set3@7>7", "b:set3@7>7"], _log);
        Assert.Equal([0, 3], _input.fingers.Select(f => f.index));
    }

    [Fact]
    public void A_lifted_finger_is_still_listed_during_its_up_notification_and_the_next_one_moves_up()
    {
        var seen = new List<(int Index, int Position)>();
        _input.onFingerUp += f => seen.Add((f.index, _input.IndexOf(f)));
        _input.SetPointers([new TouchPoint(0, Vector2.Zero), new TouchPoint(1, Vector2.One)]);
        Frame();
        _input.SetPointers([new TouchPoint(1, Vector2.One)]);
        Frame();

        Assert.Equal([(0, 0)], seen);
        Assert.Equal(0, _input.IndexOf(_input.fingers.Single()));
        Assert.Equal(1, _input.fingers[0].index);
    }

    [Fact]
    public void A_handler_removed_during_delivery_still_hears_that_round_but_no_later_one()
    {
        var calls = 0;
        void Once(Finger f)
        {
            calls++;
            _input.onFingerSet -= Once;
        }
        _input.onFingerSet += f => _input.onFingerSet -= Once;
        _input.onFingerSet += Once;
        _input.SetPointers([new TouchPoint(0, Vector2.Zero)]);
        Frame();
        Frame();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Notifications_come_after_update_within_the_same_step_and_pointers_hold_until_changed()
    {
        var order = new List<string>();
        var probe = _world.CreateObject("probe").AddComponent<Probe>();
        probe.log = order;
        _input.onFingerSet += _ => order.Add("finger");
        _input.SetPointers([new TouchPoint(0, Vector2.Zero)]);
        Frame();
        Frame();

        Assert.Equal(["update", "finger", "update", "finger"], order);
        Assert.Throws<ArgumentException>(() => _input.SetPointers([new TouchPoint(2, Vector2.Zero), new TouchPoint(2, Vector2.One)]));
    }

    private sealed class Probe : Component
    {
        public List<string> log = [];
        protected internal override void Update() => log.Add("update");
    }
}
