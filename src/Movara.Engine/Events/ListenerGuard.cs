using Movara.Engine.Core;
using Movara.Engine.Diagnostics;

namespace Movara.Engine.Events;

/// <summary>
/// A handler of a component fails on its own: its world records the fault against that component
/// and delivery goes on to the next listener, so one faulty listener cannot stop the raiser.
/// Other handlers' exceptions go to the raiser as they are.
/// </summary>
internal static class ListenerGuard
{
    /// <summary>For an exception filter: true when the fault was taken over.</summary>
    public static bool Takes(Delegate handler, Exception e)
    {
        if (handler.Target is not Component { gameObject: not null } owner || !WorldFaults.IsRecoverable(e)) return false;
        owner.World.Faults.Report(owner, FaultPhase.Listener, e, handler.Method.Name);
        return true;
    }
}
