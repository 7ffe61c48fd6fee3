/*
 * Checks the life cycle of pooled objects: naming, reuse, delayed despawning and replacement after
 * a scene change. Make builds templates whose instances carry a Lifecycle component, which writes
 * its callbacks to the shared log. Frames moves the manual clock and steps the world, which is
 * what makes delayed despawns fall due. The constructor takes the first step, so the time counted
 * by Frames starts from a running clock.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Timing;

namespace Movara.Engine.Tests.Pool;

public class SpawnPoolTests
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly List<string> _log = [];

    public SpawnPoolTests()
    {
        _world = new World(_clock);
        _world.Step(); // the first frame only starts the clock
    }

    /// <summary>
    /// The log is assigned while the template builds the object, so Awake has to run after this
    /// callback. Otherwise its entry would go into the component's own default list and the tests
    /// would not see it.
    /// </summary>
    private Template Make(string name) => new(name, go => go.AddComponent<Lifecycle>().log = _log);

    /// <summary>
    /// Passes n * dt seconds of clock time; how much of it counts as game time depends on
    /// timeScale.
    /// </summary>
    private void Frames(int n, double dt = 0.1)
    {
        for (var i = 0; i < n; i++)
        {
            _clock.Advance(dt);
            _world.Step();
        }
    }

    [Fact]
    public void Instances_are_named_after_their_template_with_a_running_number_and_reused_after_despawn()
    {
        var pool = PoolManager.Of(_world)["Nodes"];
        var node = Make("Node");
        var bomb = Make("Bomb");

        var a = pool.Spawn(node, Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(node, Vector3.Zero, Quaternion.Identity);
        var c = pool.Spawn(bomb, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(["Node001", "Node002", "Bomb001"], new[] { a.name, b.name, c.name });

        Assert.True(pool.Despawn(a));
        Assert.False(a.activeSelf);
        Assert.False(pool.Despawn(a)); // twice does nothing
        var again = pool.Spawn(node, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(a, again);
        Assert.True(again.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), again.transform.position);
        // The number counts created instances, not spawns: this is the fourth spawn of Node but
        // only the third object built.
        Assert.Equal("Node003", pool.Spawn(node, Vector3.Zero, Quaternion.Identity).name);
        Assert.Same(pool, PoolManager.Of(_world)["Nodes"]);
        Assert.NotSame(pool, PoolManager.Of(_world)["Fxs"]);
    }

    [Fact]
    public void A_fresh_instance_wakes_once_with_its_position_set_and_reuse_only_toggles_activation()
    {
        var pool = PoolManager.Of(_world)["Fxs"];
        var fx = Make("Fx");
        var go = pool.Spawn(fx, new Vector3(5, 0, 0), Quaternion.Identity);
        pool.Despawn(go);
        pool.Spawn(fx, Vector3.Zero, Quaternion.Identity);

        // Awake appears once and already sees x = 5, so the position is set before the object
        // wakes. The second spawn logs only an enable, at its new position.
        Assert.Equal(["awake x=5", "enable x=5", "disable", "enable x=0"], _log);
    }

    [Fact]
    public void Delayed_despawn_runs_on_game_time_and_does_not_hit_a_later_life()
    {
        var pool = PoolManager.Of(_world)["Fxs"];
        var fx = Make("Fx");
        var go = pool.Spawn(fx, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(go, 0.5f);
        // Four frames make 0.4 s, just short of the 0.5 s delay. The five paused frames add
        // nothing, and the single frame after them completes the delay.
        Frames(4);
        Assert.True(go.activeSelf);
        _world.Time.timeScale = 0;
        Frames(5);
        Assert.True(go.activeSelf); // paused: game time stands still
        _world.Time.timeScale = 1;
        Frames(1);
        Assert.False(go.activeSelf);

        // Despawned early and spawned again: the old timer must not end the new life.
        pool.Spawn(fx, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(go, 0.3f);
        // The immediate despawn ends this life while the 0.3 s timer is still pending. The next
        // spawn reuses the same object, and 0.5 s of frames then carries it past the old deadline.
        pool.Despawn(go);
        pool.Spawn(fx, Vector3.Zero, Quaternion.Identity);
        Frames(5);
        Assert.True(go.activeSelf);
        Assert.True(pool.IsSpawned(go));
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_replaced_under_new_names()
    {
        _world.Scenes.Register("A", _ => { });
        _world.Scenes.Register("B", _ => { });
        _world.Scenes.LoadScene("A");
        var pool = PoolManager.Of(_world)["Nodes"];
        var node = Make("Node");
        var first = pool.Spawn(node, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(first);
        // Loading B destroys the objects of A, including this one waiting unused in the pool. The
        // pool must not hand it out again.
        _world.Scenes.LoadScene("B");

        var next = pool.Spawn(node, Vector3.Zero, Quaternion.Identity);
        Assert.True(first.IsDestroyed);
        // Numbering goes on after the loss instead of restarting, and the destroyed instance no
        // longer counts as despawned.
        Assert.Equal("Node002", next.name);
        Assert.Equal(1, pool.CountSpawned);
        Assert.Equal(0, pool.CountDespawned);
    }

    private sealed class Lifecycle : Component
    {
        public List<string> log = [];
        protected internal override void Awake() => log.Add($"awake x={transform.position.X}");
        protected internal override void OnEnable() => log.Add($"enable x={transform.position.X}");
        protected internal override void OnDisable() => log.Add("disable");
    }
}
