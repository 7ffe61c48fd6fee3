/*
 * Sets up a World on a manual clock with a fixed seed and one ComboManager in it, so pattern
 * choices can be repeated. With the library, a ComboEditor joins the same object and one world
 * step lets it run.
 */
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Chart;

namespace Movara.Game.Tests.Chart;

/// <summary>A world holding the combo manager, optionally filled with the built-in library.</summary>
internal sealed class ComboWorld
{
    public ComboWorld(int seed = 7, bool withLibrary = true)
    {
        World = new World(new ManualClock(), seed);
        var go = World.CreateObject("ComboManager");
        Manager = go.AddComponent<ComboManager>();
        // Attached before the editor is added and stepped, so messages from registering the
        // library also reach Log.
        Manager.log = Log.Add;
        if (withLibrary)
        {
            go.AddComponent<ComboEditor>();
            World.Step();
        }
    }

    public World World { get; }
    public ComboManager Manager { get; }
    public List<string> Log { get; } = [];

    public IEnumerable<Combo> AllRegistered() => Manager.AllComboLine.SelectMany(p => p.comboPack.combos);
}
