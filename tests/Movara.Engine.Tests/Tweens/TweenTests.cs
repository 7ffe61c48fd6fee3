/*
 * Drives tweens through a whole world on a manual clock and reads the results from the transforms.
 * A test creates a target, starts tweens on it, advances frames of 1/60 second and then compares
 * values. A new tween starts moving one frame after it is made, so runs are usually a little
 * longer than the tween's duration. Later tests cover delay, loops, killing, destroyed targets and
 * chaining, where the question is often whether the completion callback ran and how many times.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Tweens;

namespace Movara.Engine.Tests.Tweens;

public class TweenTests
{
    private static (TestWorld, Transform) Target(string name = "panel")
    {
        var t = new TestWorld();
        return (t, t.World.CreateObject(name).transform);
    }

    /// <summary>
    /// Compares by distance with a tolerance, since eased and rotated values rarely land on exact
    /// floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Scale_lands_on_its_end_value_and_calls_back_once()
    {
        var (t, tf) = Target();
        tf.localScale = Vector3.Zero;
        var calls = 0;
        var tween = Tween.Scale(tf, 1f, 0.5f, Ease.OutBack).OnComplete(() => calls++);

        t.Step(); // made this frame, moves from the next one
        t.Run(0.25);
        Assert.True(tf.localScale.X > 0.9f, $"half way {tf.localScale.X}"); // out-back is past 1 soon
        t.Run(0.3);
        AssertNear(Vector3.One, tf.localScale);
        Assert.Equal(1, calls);
        Assert.True(tween.IsComplete);
        // Runs on past the end to show that a finished tween doesn't call back again.
        t.Run(0.5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Move_world_and_local_follow_the_parent()
    {
        var (t, parent) = Target("parent");
        parent.position = new Vector3(10, 0, 0);
        var child = t.World.CreateObject("child", parent).transform;

        Tween.Move(child, new Vector3(0, 5, 0), 0.5f, Ease.Linear);
        t.Run(0.6);
        AssertNear(new Vector3(0, 5, 0), child.position);
        // The parent sits at x = 10, so world x 0 is local x -10. In the second move, local (1, 1,
        // 1) becomes world (11, 1, 1).
        AssertNear(new Vector3(-10, 5, 0), child.localPosition);

        Tween.MoveLocal(child, new Vector3(1, 1, 1), 0.5f, Ease.Linear);
        t.Run(0.6);
        AssertNear(new Vector3(11, 1, 1), child.position);
    }

    [Fact]
    public void RotateBy_a_full_turn_passes_half_way_and_ends_where_it_began()
    {
        var (t, tf) = Target();
        // Start and end orientation are the same here, so blending between the two would not turn
        // at all; the half-way check shows that the angle itself is animated.
        Tween.RotateBy(tf, new Vector3(0, 0, 360), 1f, Ease.Linear);
        t.Step();
        t.Run(0.5);
        // One frame turns 6 degrees, which shifts the axis by about 0.1, so a tolerance of 0.05
        // would reveal a tween that is a frame early or late.
        AssertNear(-Vector3.UnitX, tf.right, 0.05f); // half a turn about the view axis
        t.Run(0.6);
        AssertNear(Vector3.UnitX, tf.right);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(3, 0.5f)]
    public void Punch_kicks_towards_the_punch_and_returns_to_its_start(int vibrato, float elasticity)
    {
        var (t, tf) = Target();
        // A start away from zero and one shows that the punch is added to the current value and
        // that the end returns there.
        var start = new Vector3(2, 3, 4);
        tf.localScale = start;
        tf.localPosition = start;
        Tween.PunchScale(tf, new Vector3(0.5f), 0.7f, vibrato, elasticity);
        Tween.PunchPosition(tf, new Vector3(0, 1, 0), 0.7f, vibrato, elasticity);
        var maxScale = 0f;
        var minY = float.MaxValue;
        // 50 frames are about 0.83 seconds, enough for the 0.7 second punches to finish.
        for (var i = 0; i < 50; i++)
        {
            t.Step();
            maxScale = Math.Max(maxScale, tf.localScale.X);
            minY = Math.Min(minY, tf.localPosition.Y);
        }
        // The punch is 0.5, so the peak must reach more than half of it.
        Assert.True(maxScale > start.X + 0.25f, $"peak {maxScale}");
        // With elasticity 0 the target doesn't swing back past its start, so Y stays at 3 or
        // above.
        if (elasticity == 0) Assert.True(minY >= start.Y - 1e-4f, $"went below the start: {minY}");
        AssertNear(start, tf.localScale);
        AssertNear(start, tf.localPosition);
    }

    [Fact]
    public void Shakes_move_within_strength_and_return_to_their_start()
    {
        var (t, tf) = Target();
        var start = new Vector3(553, 1, 0);
        tf.localPosition = start;
        Tween.ShakePosition(tf, new Vector3(0.5f, 0.5f, 0), 0.5f, vibrato: 20);
        Tween.ShakeRotation(tf, new Vector3(0, 0, 15), 0.5f, vibrato: 20);
        var moved = 0f;
        var turned = 0f;
        for (var i = 0; i < 40; i++)
        {
            t.Step();
            var offset = tf.localPosition - start;
            // Strength is a limit per axis, and the Z strength of 0 must leave Z exactly
            // unchanged.
            Assert.True(MathF.Abs(offset.X) <= 0.5f + 1e-4f && MathF.Abs(offset.Y) <= 0.5f + 1e-4f && offset.Z == 0, $"offset {offset}");
            moved = Math.Max(moved, offset.Length());
            // The Y part of the right axis is the sine of the turn about Z, so the 0.05 below
            // means roughly 3 degrees.
            turned = Math.Max(turned, MathF.Abs(tf.right.Y));
        }
        Assert.True(moved > 0.1f, $"barely moved: {moved}");
        Assert.True(turned > 0.05f, $"barely turned: {turned}");
        AssertNear(start, tf.localPosition);
        AssertNear(Vector3.UnitX, tf.right);
    }

    [Fact]
    public void Shakes_from_the_same_seed_are_the_same()
    {
        // Each call builds a new world with the same default seed, and the 15 samples must match
        // exactly. Random numbers shared between worlds would make the second run differ.
        float[] Run()
        {
            var (t, tf) = Target();
            Tween.ShakeScale(tf, new Vector3(0.7f), 0.25f, vibrato: 20, randomness: 60, fadeOut: false).SetEase(Ease.Flash);
            return Enumerable.Range(0, 15).Select(_ => { t.Step(); return tf.localScale.X; }).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Real_time_tweens_run_while_paused_and_game_time_ones_wait()
    {
        var (t, tf) = Target();
        var other = t.World.CreateObject("other").transform;
        t.World.Time.timeScale = 0;
        Tween.Scale(tf, 2f, 0.5f).SetRealTime();
        Tween.Scale(other, 2f, 0.5f);
        t.Run(1);
        AssertNear(new Vector3(2), tf.localScale);
        AssertNear(Vector3.One, other.localScale);

        t.World.Time.timeScale = 1;
        // The waiting tween used up none of its time during the pause, so it still needs its full
        // 0.5 seconds.
        t.Run(0.6);
        AssertNear(new Vector3(2), other.localScale);
    }

    [Fact]
    public void Delay_holds_the_start_and_reads_it_when_the_delay_ends()
    {
        var (t, tf) = Target();
        Tween.MoveLocal(tf, new Vector3(10, 0, 0), 0.5f, Ease.Linear).SetDelay(0.5f);
        t.Run(0.3);
        tf.localPosition = new Vector3(5, 0, 0); // moved during the delay: the tween starts from here
        // With the 0.3 before it this is 46 frames: one to start, 30 of delay and 15 of movement.
        // Half way from 5 to 10 is 7.5; a start read when the tween was made would give 5 instead.
        t.Run(0.2 + 0.25 + 1 / 60.0);
        Assert.InRange(tf.localPosition.X, 7f, 8f);
        t.Run(0.3);
        AssertNear(new Vector3(10, 0, 0), tf.localPosition);
    }

    /// <summary>
    /// A yoyo turns round on its second loop, so two loops end at 0 and three at 1. A restart ends
    /// at 1 whatever the count.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Restart, 1f)]
    public void Loops_end_where_their_last_loop_ends(int loops, LoopType type, float expected)
    {
        var (t, tf) = Target();
        tf.localPosition = Vector3.Zero;
        var done = 0;
        Tween.MoveLocal(tf, Vector3.UnitX, 0.25f, Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);
        // Stops 0.1 seconds before the last loop ends, so a callback made after an earlier loop
        // would be caught.
        t.Run(0.25 * loops - 0.1);
        Assert.Equal(0, done);
        t.Run(0.2);
        Assert.Equal(1, done);
        Assert.Equal(expected, tf.localPosition.X, 4);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed_by_target()
    {
        var (t, tf) = Target();
        var runner = TweenRunner.Of(t.World);
        var done = false;
        // A loop count of -1 has no last loop, so completion isn't reached, and a plain kill
        // doesn't call back either.
        Tween.MoveLocal(tf, Vector3.UnitX, 0.25f, Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        t.Run(3);
        Assert.True(runner.IsTweening(tf));
        // The return value is the number of tweens killed.
        Assert.Equal(1, Tween.KillTweensOf(tf));
        var x = tf.localPosition.X;
        t.Run(0.5);
        Assert.Equal(x, tf.localPosition.X);
        Assert.False(done);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var (t, tf) = Target();
        var done = 0;
        // The tween is still in its 5 second delay when killed, so the end value comes from the
        // kill and not from any progress.
        Tween.Scale(tf, 0f, 1f).SetDelay(5).OnComplete(() => done++);
        t.Step();
        Assert.Equal(1, TweenRunner.Of(t.World).Kill(tf, complete: true));
        // No step comes between the kill and these checks: the end value and the callback must
        // both happen inside Kill.
        Assert.Equal(Vector3.Zero, tf.localScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_callbacks()
    {
        var (t, tf) = Target();
        var done = false;
        var tween = Tween.Scale(tf, 3f, 1f).OnComplete(() => done = true);
        // This tween is tied to the game object and the one above to its transform; destroying the
        // object must end both.
        var value = Tween.Value(t.World, tf.gameObject, 0f, 1f, 1f, _ => { }).OnComplete(() => done = true);
        t.Run(0.2);
        t.World.Destroy(tf.gameObject);
        // Longer than either tween had left, so a survivor would have completed and set done.
        t.Run(2);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(0, TweenRunner.Of(t.World).Count);
    }

    [Fact]
    public void Completion_callback_can_chain_the_next_tween()
    {
        var (t, tf) = Target();
        var values = new List<float>();
        // The second tween is made inside the first one's callback, in the middle of a world step,
        // and must still be picked up.
        Tween.Value(t.World, tf, 0f, 1f, 0.2f, values.Add, Ease.Linear)
            .OnComplete(() => Tween.Value(t.World, tf, 1f, 0f, 0.2f, values.Add, Ease.Linear));
        t.Run(0.6);
        Assert.Equal(1f, values.Max(), 4);
        // A last value of 0 shows that the chained tween ran to its end, since the first one ends
        // on 1.
        Assert.Equal(0f, values[^1], 4);
    }
}
