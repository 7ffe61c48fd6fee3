/*
 * Checks InstanceSlot, which lets one component of a type be the current instance. Components
 * claim their slot in Awake and most give it back in OnDestroy; a later claimant loses and its
 * object is destroyed. The slots are static and outlive a single test, and what they return
 * depends on which world is live, so the class joins the collection that does not run in parallel.
 * Tests cover scene loads, copies in the same world, a change of world, and holders that are
 * destroyed without releasing.
 */
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

[Collection(LiveWorldCollection.Name)]
public class SingleInstanceTests
{
    /// <summary>A manager that survives scene loads, as most of the game's managers do.</summary>
    private sealed class Manager : Component
    {
        private static readonly InstanceSlot<Manager> Slot = new();
        public static Manager? instance => Slot.instance;
        public int updates;

        /// <summary>
        /// The result is not needed here: a losing copy has its object destroyed as part of the
        /// claim.
        /// </summary>
        protected internal override void Awake() => Slot.Claim(this, survivesLoads: true);

        protected internal override void Update() => updates++;

        /// <summary>
        /// Losing copies call this too when they are destroyed, so a release must empty the slot
        /// only for the component that holds it.
        /// </summary>
        protected internal override void OnDestroy() => Slot.Release(this);
    }

    /// <summary>A panel that belongs to its scene.</summary>
    private sealed class ScenePanel : Component
    {
        public static readonly InstanceSlot<ScenePanel> Slot = new();
        public static ScenePanel? instance => Slot.instance;
        public bool claimed;

        /// <summary>
        /// Keeps the result so that tests can tell the winner from a losing copy.
        /// </summary>
        protected internal override void Awake() => claimed = Slot.Claim(this, survivesLoads: false);

        protected internal override void OnDestroy() => Slot.Release(this);
    }

    [Fact]
    public void The_first_instance_survives_scene_loads_and_later_copies_remove_themselves()
    {
        var clock = new Movara.Engine.Timing.ManualClock();
        var world = new World(clock);
        var copiesAwake = 0;
        // The counter goes up once per run of this builder, so 2 after two loads proves that a
        // second manager really was built and then removed.
        world.Scenes.Register("Home", w =>
        {
            w.CreateObject("GameManager").AddComponent<Manager>();
            copiesAwake++;
        });
        world.Scenes.LoadScene("Home");
        var first = Manager.instance;
        Assert.NotNull(first);

        world.Scenes.LoadScene("Home"); // the scene builds a second manager
        // A manual clock stands still unless moved, so time is advanced by hand before the step in
        // which the surviving manager updates.
        clock.Advance(0.1);
        world.Step();
        Assert.Equal(2, copiesAwake);
        Assert.Same(first, Manager.instance);
        Assert.Single(world.Objects, o => o.name == "GameManager");
        Assert.True(first!.updates > 0);
        Assert.False(first.IsDestroyed);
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
        // Added to an object that is already marked for destruction; it must not be updated
        // either.
        copy.AddComponent(new Probe(log, "sibling"));
        t.Step(2);
        Assert.Equal(["copy.Awake", "copy.OnDestroy"], log.Where(l => l.StartsWith("copy.", StringComparison.Ordinal)));
        Assert.DoesNotContain("sibling.Update", log);
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// Destroys its own object while waking. The other hooks are overridden only to log, so any
    /// call that should not come would show up in the exact list.
    /// </summary>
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

    /// <summary>
    /// Both panels claim while being added, so the first one added wins. The step then removes the
    /// loser's object and leaves the winner's alone.
    /// </summary>
    [Fact]
    public void A_later_copy_in_the_same_world_loses_and_destroys_only_its_own_object()
    {
        var t = new TestWorld();
        var first = t.World.CreateObject("first").AddComponent<ScenePanel>();
        var copyObject = t.World.CreateObject("copy");
        var copy = copyObject.AddComponent<ScenePanel>();
        t.Step();

        Assert.True(first.claimed);
        Assert.False(copy.claimed);
        Assert.Same(first, ScenePanel.instance);
        Assert.True(copyObject.IsDestroyed);
        Assert.False(first.gameObject.IsDestroyed);
    }

    [Fact]
    public void An_instance_left_in_another_world_or_destroyed_does_not_win()
    {
        var old = new TestWorld();
        var leftBehind = old.World.CreateObject("old").AddComponent<ScenePanel>();
        old.Step();
        Assert.Same(leftBehind, ScenePanel.instance);

        // Making a second world makes it the live one. The old panel is not destroyed, yet it no
        // longer counts, and the slot reads empty even through held.
        var t = new TestWorld();
        Assert.Null(ScenePanel.instance);
        Assert.Null(ScenePanel.Slot.held);
        var fresh = t.World.CreateObject("fresh").AddComponent<ScenePanel>();
        t.Step();
        Assert.True(fresh.claimed);
        Assert.Same(fresh, ScenePanel.instance);
        Assert.False(fresh.gameObject.IsDestroyed);

        // The old world's instance going away later must not empty the new world's slot.
        old.World.Destroy(leftBehind.gameObject);
        // The old panel's OnDestroy releases the slot in this step, while the fresh panel is the
        // holder.
        old.Step();
        Assert.Same(fresh, ScenePanel.instance);
    }

    /// <summary>A holder that never releases its slot.</summary>
    private sealed class Forgetful : Component
    {
        public static readonly InstanceSlot<Forgetful> Slot = new();

        /// <summary>
        /// With no OnDestroy to release it, the slot itself must notice that its holder was
        /// destroyed.
        /// </summary>
        protected internal override void Awake() => Slot.Claim(this, survivesLoads: false);
    }

    [Fact]
    public void A_destroyed_holder_reads_as_no_instance_and_a_reset_empties_every_claimed_slot()
    {
        var t = new TestWorld();
        var holder = t.World.CreateObject("holder").AddComponent<Forgetful>();
        Assert.Same(holder, Forgetful.Slot.instance);
        t.World.Destroy(holder.gameObject);
        t.Step();
        Assert.Null(Forgetful.Slot.instance);

        // The new holder can claim although the destroyed one never released the slot.
        var again = t.World.CreateObject("again").AddComponent<Forgetful>();
        var panel = t.World.CreateObject("panel").AddComponent<ScenePanel>();
        Assert.True(panel.claimed);
        Assert.Same(again, Forgetful.Slot.instance);
        // Reaches slots of different component types in one call, and empties them although both
        // holders are still alive.
        InstanceSlot.ResetAll();
        Assert.Null(Forgetful.Slot.held);
        Assert.Null(ScenePanel.Slot.held);
    }

    /// <summary>
    /// The panel does not survive loads, so loading "Empty" destroys it and frees the slot. Loading
    /// "Home" again builds a new panel that can claim it, hence an instance that is not the first
    /// one.
    /// </summary>
    [Fact]
    public void An_instance_that_stays_with_its_scene_is_gone_after_a_load_and_its_slot_is_empty()
    {
        var clock = new Movara.Engine.Timing.ManualClock();
        var world = new World(clock);
        world.Scenes.Register("Home", w => w.CreateObject("Panel").AddComponent<ScenePanel>());
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.LoadScene("Home");
        var first = ScenePanel.instance;
        Assert.NotNull(first);

        world.Scenes.LoadScene("Empty");
        clock.Advance(0.1);
        world.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Null(ScenePanel.instance);

        world.Scenes.LoadScene("Home");
        Assert.NotNull(ScenePanel.instance);
        Assert.NotSame(first, ScenePanel.instance);
    }
}
