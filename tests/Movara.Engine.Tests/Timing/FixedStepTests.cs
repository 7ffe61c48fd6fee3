/*
 * Checks how many fixed updates the world runs in a frame for a given amount of game time. Stepper
 * counts them in FixedUpdate and, in Update, records how many came since the previous Update, so
 * the fixed steps must run before Update within a frame. The tests first step once to get past the
 * start-up frame, then clear the counters before measuring.
 */
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Timing;

public class FixedStepTests
{
    private sealed class Stepper : Component
    {
        public int fixedSteps;
        public readonly List<float> fixedDeltas = [];
        public readonly List<int> stepsPerFrame = [];
        private int _atFrameStart;

        protected internal override void FixedUpdate()
        {
            fixedSteps++;
            fixedDeltas.Add(Time.deltaTime);
        }

        protected internal override void Update()
        {
            stepsPerFrame.Add(fixedSteps - _atFrameStart);
            _atFrameStart = fixedSteps;
        }
    }

    private static (TestWorld, Stepper) Make()
    {
        var t = new TestWorld();
        var s = t.World.CreateObject("s").AddComponent<Stepper>();
        return (t, s);
    }

    [Fact]
    public void Fixed_steps_per_frame_follow_the_accumulated_game_time()
    {
        var (t, s) = Make();
        t.World.Time.fixedDeltaTime = 0.02f;
        t.Step(1, seconds: 0); // Start, with nothing left in the accumulator
        s.stepsPerFrame.Clear();
        s.fixedSteps = 0;
        // The first frame runs 2 steps and leaves 0.01; the next has 0.06 and runs 3, leaving
        // nothing, and the pattern repeats.
        t.Step(4, seconds: 0.05); // 2.5 steps a frame
        Assert.Equal([2, 3, 2, 3], s.stepsPerFrame);

        t.Step(60, seconds: 1 / 60.0);
        // The 10 steps are those counted above. One more second holds 50 steps of 0.02, and 49 is
        // allowed for rounding at the edge.
        Assert.InRange(s.fixedSteps, 10 + 49, 10 + 50);
        Assert.All(s.fixedDeltas, d => Assert.Equal(0.02f, d)); // deltaTime reads as the fixed step there
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_cap_and_a_paused_game_runs_none()
    {
        var (t, s) = Make();
        t.World.Time.fixedDeltaTime = 0.01f;
        t.World.MaxFixedStepsPerFrame = 8;
        t.Step();
        s.stepsPerFrame.Clear();
        t.Step(1, seconds: 5); // clamped to a third of a second, then capped
        t.Step(1, seconds: 0.01);
        // A third of a second would be 33 steps, cut to 8. The next frame runs just 1, so the
        // steps over the cap are dropped and not caught up later.
        Assert.Equal([8, 1], s.stepsPerFrame);
        // The stall is clamped for the rules but not for the real-time reading.
        Assert.InRange(t.World.Time.realtimeSinceStartup - t.World.Time.unscaledTime, 4.6, 4.7);

        t.World.Time.timeScale = 0;
        s.stepsPerFrame.Clear();
        t.Step(10);
        Assert.All(s.stepsPerFrame, n => Assert.Equal(0, n));
        Assert.Equal(0f, t.World.Time.deltaTime);
        Assert.True(t.World.Time.unscaledDeltaTime > 0);
    }
}
