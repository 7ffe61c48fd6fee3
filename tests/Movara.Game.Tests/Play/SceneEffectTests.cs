/*
 * Runs the scene's effect components headless. Each test builds a few objects in a bare world,
 * then raises a static game event or steps the manual clock, and reads back positions, active
 * flags and playing flags. The event hub is static and shared, so it is reset before and after
 * each test, while the clock and world are fresh for each one. Time moves only through Run, so
 * checks made right after an event need no frame in between.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Engine.Timing;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Play.Effects;

namespace Movara.Game.Tests.Play;

public sealed class SceneEffectTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;

    public SceneEffectTests()
    {
        GameEventManager.Reset();
        _world = new World(_clock);
        _world.Step();
    }

    public void Dispose() => GameEventManager.Reset();

    /// <summary>
    /// Steps whole 60 Hz frames. Rounding keeps floating-point error from adding or dropping one:
    /// Run(0.15) is 9 frames and Run(1 / 60.0) is one.
    /// </summary>
    private void Run(double seconds)
    {
        for (var i = 0; i < Math.Round(seconds * 60); i++)
        {
            _clock.Advance(1 / 60.0);
            _world.Step();
        }
    }

    /// <summary>
    /// playOnEnable is off so that activating the object does not start the effect; a later
    /// isPlaying must come from the component under test.
    /// </summary>
    private FxPlayer Fx(string name, Transform? parent = null)
    {
        var go = _world.CreateObject(name, parent);
        go.AddComponent<SpriteRenderer>();
        var fx = go.AddComponent<FxPlayer>();
        fx.playOnEnable = false;
        fx.duration = 0.5f;
        return fx;
    }

    [Fact]
    public void The_goal_moves_to_the_announced_depth_and_glows_on_every_slice()
    {
        var goal = _world.CreateObject("Goal");
        goal.transform.localPosition = new Vector3(553, 2, 0);
        var grow = Fx("Grow", goal.transform);
        grow.gameObject.SetActive(false);
        var beat = goal.AddComponent<GoalBeat>();
        beat.PerPos = goal.transform;
        beat.GrowBeat = grow;

        // Only Z follows the event; X and Y must keep the goal's own 553 and 2.
        GameEventManager.UpdateZGoalEffectEvent.Invoke(16.5f);
        Assert.Equal(new Vector3(553, 2, 16.5f), goal.transform.position);
        GameEventManager.PlayerSliceNodeEvent.Invoke(100);
        Assert.True(grow.gameObject.activeSelf);
        Assert.True(grow.isPlaying);

        goal.SetActive(false); // withdrawn while inactive
        GameEventManager.UpdateZGoalEffectEvent.Invoke(3f);
        Assert.Equal(16.5f, goal.transform.position.Z);
    }

    [Fact]
    public void A_timeline_object_hides_when_it_starts_and_again_some_time_after_each_activation()
    {
        var go = _world.CreateObject("Banner");
        go.AddComponent<GoTimeLine>().time = 0.5f;
        Run(1 / 60.0);
        Assert.False(go.activeSelf);
        go.SetActive(true);
        // 24 frames stay short of the 0.5 s limit; the 9 after them reach 0.55 s and pass it.
        Run(0.4);
        Assert.True(go.activeSelf);
        Run(0.15);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_path_runs_after_its_delay_in_its_duration_then_hides()
    {
        // Two legs of 10 units each, so the corner at (10, 0, 0) is half of the path's length.
        var points = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0) }
            .Select((p, i) => { var t = _world.CreateObject("P" + i).transform; t.localPosition = p; return t; }).ToList();
        var mover = _world.CreateObject("Mover");
        mover.SetActive(false);
        var path = mover.AddComponent<PathManager>();
        path.tfPaths.AddRange(points);
        path.delay = 0.2f;
        mover.SetActive(true);
        Run(0.1);
        Assert.Equal(Vector3.Zero, mover.transform.position);
        // At 0.6 s the mover has travelled for 0.4 s after its 0.2 s delay. The duration keeps its
        // default, so the checks here depend on that value.
        Run(0.5);
        Assert.InRange(mover.transform.position.X, 9.5f, 10f); // about half way: the corner
        Run(0.5);
        Assert.False(mover.activeSelf);
        Assert.Equal(new Vector3(10, 10, 0), mover.transform.position);
    }

    [Fact]
    public void Flow_lines_join_each_origin_to_its_point_and_the_play_effect_starts_with_the_song()
    {
        var a = _world.CreateObject("A").transform;
        var b = _world.CreateObject("B").transform;
        b.localPosition = new Vector3(1, 2, 3);
        var lines = _world.CreateObject("Lines");
        // Kept inactive until the origins, points and template are set: the line is expected as a
        // child of its origin right after activation, without a step.
        lines.SetActive(false);
        var flow = lines.AddComponent<FlowLines>();
        flow.origins = [a];
        flow.points = [b];
        flow.lineRenderer = new Template("Line", go => go.AddComponent<LineRenderer>());
        lines.SetActive(true);
        var line = a.GetChild(0).gameObject.GetComponent<LineRenderer>()!;
        Assert.Equal([Vector3.Zero, new Vector3(1, 2, 3)], line.points);

        var fx = Fx("Start");
        fx.gameObject.SetActive(false);
        _world.CreateObject("Control").AddComponent<PlayFxControl>().PlayFx = fx;
        GameEventManager.OnClickPlay.Invoke();
        Assert.True(fx.isPlaying);
    }
}
