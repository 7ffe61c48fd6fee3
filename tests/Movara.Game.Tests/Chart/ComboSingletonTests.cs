/*
 * Covers the lifetime of the static ComboManager.instance and how a ComboEditor fills the manager
 * with the library. Objects are created in a World, and Step is called before results that depend
 * on start-up or destruction are checked. The instance is static and so outlives a test, which is
 * why each test ends by destroying its manager and stepping once more.
 */
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Chart;

namespace Movara.Game.Tests.Chart;

public class ComboSingletonTests
{
    [Fact]
    public void The_first_manager_wins_and_survives_scene_loads()
    {
        var world = new World(new ManualClock());
        // Loading the same scene a second time later replaces its objects, which is what the first
        // manager has to survive.
        world.Scenes.Register("Home", w => w.CreateObject("HomeThing"));
        world.Scenes.LoadScene("Home");
        var first = world.CreateObject("Combos").AddComponent<ComboManager>();
        first.gameObject.AddComponent<ComboEditor>();
        var copy = world.CreateObject("Combos copy").AddComponent<ComboManager>();
        world.Step();

        Assert.Same(first, ComboManager.instance);
        Assert.True(copy.gameObject.IsDestroyed);
        Assert.Empty(copy.AllComboLine);

        world.Scenes.LoadScene("Home");
        world.Step();

        Assert.False(first.gameObject.IsDestroyed);
        Assert.Same(first, ComboManager.instance);
        // The library's 134 entries give 146 patterns, because six of them are registered for
        // three levels each.
        Assert.Equal(146, first.AllComboLine.Sum(p => p.comboPack.combos.Count));

        world.Destroy(first.gameObject);
        world.Step();
        Assert.Null(ComboManager.instance);
        Assert.Null(ComboEditor.instance);
    }

    [Fact]
    public void An_editor_without_its_own_manager_fills_the_running_instance()
    {
        var world = new World(new ManualClock());
        var manager = world.CreateObject("Combos").AddComponent<ComboManager>();
        world.CreateObject("Editor").AddComponent<ComboEditor>();
        world.Step();

        Assert.Equal(146, manager.AllComboLine.Sum(p => p.comboPack.combos.Count));
        world.Destroy(manager.gameObject);
        world.Step();
    }

    [Fact]
    public void A_manager_left_in_an_abandoned_world_does_not_block_a_new_one()
    {
        // This manager is neither stepped nor destroyed, so it still occupies the static instance
        // when the second world creates its own.
        var old = new World(new ManualClock()).CreateObject("Combos").AddComponent<ComboManager>();
        var world = new World(new ManualClock());

        var fresh = world.CreateObject("Combos").AddComponent<ComboManager>();

        Assert.Same(fresh, ComboManager.instance);
        Assert.False(fresh.gameObject.IsDestroyed);
        Assert.NotSame(old, ComboManager.instance);
        world.Destroy(fresh.gameObject);
        world.Step();
    }
}
