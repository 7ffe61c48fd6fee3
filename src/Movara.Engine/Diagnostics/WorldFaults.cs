using Movara.Engine.Core;
using Movara.Engine.Events;

namespace Movara.Engine.Diagnostics;

/// <summary>
/// The world's answer to a faulty part. Every lifecycle hook, routine step and event handler of a
/// component and every frame system runs in its own guard, so one failure costs only that call and
/// the rest of the frame goes on. The first failure of each place (the kind of component or system,
/// the call) is logged as an error with the object's name; repeats are not. A component or system
/// that fails in <see cref="FramesBeforeSwitchOff"/> frames in a row is switched off (a component is
/// disabled and its routines stopped) and announced through <see cref="onSwitchedOff"/>, so the game
/// can tell the player. Running out of memory or stack stays fatal.
/// </summary>
public sealed class WorldFaults
{
    /// <summary>Frames in a row with a failure after which a part is switched off.</summary>
    public const int FramesBeforeSwitchOff = 5;

    private readonly World _world;
    private readonly HashSet<(Type Part, FaultPhase Phase, string? Detail)> _logged = [];
    private readonly List<Fault> _switchedOff = [];

    internal WorldFaults(World world) => _world = world;

    /// <summary>Raised once for each part switched off, after it stopped.</summary>
    public BroadcastEvent<Fault> onSwitchedOff { get; } = new();

    /// <summary>Every part switched off so far, oldest first.</summary>
    public IReadOnlyList<Fault> switchedOff => _switchedOff;

    /// <summary>Exceptions caught so far, each counted once.</summary>
    public int caught { get; private set; }

    /// <summary>False for the failures after which nothing can be trusted to run (memory, stack).</summary>
    public static bool IsRecoverable(Exception e) => e is not (OutOfMemoryException or InsufficientExecutionStackException);

    /// <summary>A component's call failed; <paramref name="detail"/> names the routine or handler.</summary>
    internal void Report(Component c, FaultPhase phase, Exception e, string? detail = null)
    {
        caught++;
        var type = c.GetType();
        if (_logged.Add((type, phase, detail)))
            GameLog.Of(_world).Error($"{Call(phase, detail)} of {type.Name} on '{c.name}' failed (logged once): {e}");
        if (c.switchedOff || c.faultStreak.Add(_world.Time.frameCount) < FramesBeforeSwitchOff) return;
        c.switchedOff = true;
        _world.Routines.StopAll(c);
        c.enabled = false;
        SwitchedOff(new Fault(type.Name, c.name, phase, e.Message));
    }

    /// <summary>A frame system's step failed.</summary>
    internal void Report(FrameSystem system, Exception e)
    {
        caught++;
        if (_logged.Add((system.owner, FaultPhase.FrameSystem, system.name)))
            GameLog.Of(_world).Error($"Frame system {system.name} failed (logged once): {e}");
        if (system.switchedOff || system.faultStreak.Add(_world.Time.frameCount) < FramesBeforeSwitchOff) return;
        system.switchedOff = true;
        SwitchedOff(new Fault(system.name, null, FaultPhase.FrameSystem, e.Message));
    }

    private void SwitchedOff(Fault fault)
    {
        _switchedOff.Add(fault);
        GameLog.Of(_world).Warning($"{fault} failed in {FramesBeforeSwitchOff} frames in a row and was switched off.");
        try
        {
            onSwitchedOff.Invoke(fault);
        }
        catch (Exception e) when (IsRecoverable(e))
        {
            GameLog.Of(_world).Error($"Announcing that {fault} was switched off failed: {e}");
        }
    }

    private static string Call(FaultPhase phase, string? detail) => phase switch
    {
        FaultPhase.Routine => $"Routine {detail}",
        FaultPhase.Listener => $"Handler {detail}",
        _ => phase.ToString(),
    };
}
