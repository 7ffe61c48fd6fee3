using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

public class SingleInstanceTests
{
    /// <summary>The game's single-instance habit: the first one wins, a later copy removes its own object.</summary>
    private sealed class Manager : Component
    {
        public static Manager? instance;
        public int updates;

        protected internal override void Awake()
        {
            if (instance != null && instance != this)
            {
                World.Destroy(gameObject);
                return;
            }
            instance = this;
            World.DontDestroyOnLoad(gameObject);
        }

        protected internal override void Update() => updates++;

        protected internal override void OnDestroy()
        {
            if (instance == this) instance = null;
        }
    }

    [Fact]
    public void The_first_instance_survives_scene_loads_and_later_copies_remove_themselves()
    {
        Manager.instance = null;
        var clock = new Movara.Engine.Timing.ManualClock();
        var world = new World(clock);
        var copiesAwake = 0;
        world.Scenes.Register("Home", w =>
        {
            w.CreateObject("GameManager").AddComponent<Manager>();
            copiesAwake++;
        });
        world.Scenes.LoadScene("Home");
        var first = Manager.instance;
        Assert.NotNull(first);

        world.Scenes.LoadScene("Home"); // the scene builds a second manager
        clock.Advance(0.1);
        world.Step();
        Assert.Equal(2, copiesAwake);
        Assert.Same(first, Manager.instance);
        Assert.Single(world.Objects, o => o.name == "GameManager");
        Assert.True(first!.updates > 0);
        Assert.False(first.IsDestroyed);
        Manager.instance = null;
    }

    [Fact]
    public void A_copy_that_destroys_itself_in_awake_gets_no_enable_start_or_update()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var winner = t.World.CreateObject("winner");
        winner.AddComponent(new Probe(log, "winner"));
        var copy = t.World.CreateObject("copy");
        copy.AddComponent(new SelfDestroying(log));
        copy.AddComponent(new Probe(log, "sibling"));
        t.Step(2);
        Assert.Equal(["copy.Awake", "copy.OnDestroy"], log.Where(l => l.StartsWith("copy.", StringComparison.Ordinal)));
        Assert.DoesNotContain("sibling.Update", log);
        Assert.True(copy.IsDestroyed);
    }

    private sealed class SelfDestroying(List<string> log) : Component
    {
        protected internal override void Awake()
        {
            log.Add("copy.Awake");
            World.Destroy(gameObject);
        }
        protected internal override void OnEnable() => log.Add("copy.OnEnable");
        protected internal override void Start() => log.Add("copy.Start");
        protected internal override void Update() => log.Add("copy.Update");
        protected internal override void OnDestroy() => log.Add("copy.OnDestroy");
    }
}
