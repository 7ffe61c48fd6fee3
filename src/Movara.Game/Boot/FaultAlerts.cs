using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Boot;

/// <summary>
/// Tells the player in the alert card when the world switches off a part that kept failing. A
/// scene without the card (the play scene) leaves the fault untold, and the host shows its own notice.
/// </summary>
public static class FaultAlerts
{
    public const string Colour = "white";

    public static void Use(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Faults.onSwitchedOff.AddListener(fault => Tell(world, fault));
    }

    private static void Tell(World world, Fault fault)
    {
        if (AlertUIPanel.instance == null) return;
        // Through the popups, so an alert already showing keeps its answer and this one follows it.
        HomeServices.Of(world).Popups.ShowAlert(StringDictionary.PartSwitchedOff, Colour);
        fault.told = true;
    }
}
