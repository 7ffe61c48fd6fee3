/*
 * Drives each component from Awake to OnDestroy, using the flags awoken, enabledCalled, started
 * and destroyed to decide which hook is due. Activate and Deactivate are the two transitions,
 * reached from adding, enabling, activity changes and destruction. Activate queues a first Start,
 * which RunStarts delivers later, and Each then calls the per-frame hooks. World.Step sets the
 * order of these passes and ends the frame with FlushDestroyed.
 */
using Movara.Engine.Diagnostics;

namespace Movara.Engine.Core;

/// <summary>
/// Keeps the world's components and calls their hooks at the right moments. Lists are walked
/// through snapshots so that adding or destroying during an update is safe. Each hook runs in its
/// own guard: a failure goes to the world's faults and the next call goes ahead.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _all = [];
    /// <summary>
    /// Shared by RunStarts and Each, so neither may be run from a hook the other is calling:
    /// refilling the list would break the outer foreach.
    /// </summary>
    private readonly List<Component> _snapshot = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<GameObject> _objects = [];

    public Lifecycle(World world) => _world = world;

    public ListView<GameObject> Objects => new(_objects);

    public void Register(GameObject go) => _objects.Add(go);

    public void Added(Component c)
    {
        _all.Add(c);
        // On an inactive object even Awake waits, until RefreshHierarchy finds the object active.
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            // Set before the call, so an Awake that throws or re-enters here is not run a second
            // time.
            c.awoken = true;
            Call(c, FaultPhase.Awake);
            // Awake may destroy the object (single-instance rule) or deactivate it.
            if (c.destroyed || c.gameObject.destroyQueued || !c.gameObject.activeInHierarchy) return;
        }
        // A disabled component has had Awake by now but gets no OnEnable; enabledCalled keeps
        // OnEnable and OnDisable in pairs when a refresh repeats.
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Call(c, FaultPhase.OnEnable);
            if (c.destroyed) return;
            // started outlives disabling, so switching a component off and on repeats OnEnable but
            // not Start.
            if (!c.started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        c.StopListening();
        Call(c, FaultPhase.OnDisable);
    }

    public void RefreshEnabled(Component c)
    {
        if (c.destroyed) return;
        if (c.enabled && c.gameObject.activeInHierarchy) Activate(c);
        else Deactivate(c);
    }

    public void RefreshHierarchy(GameObject root)
    {
        // Worked out afresh for each object in the recursion, so a child with its own flag off
        // stays inactive when its parent is switched on.
        var active = root.activeInHierarchy;
        if (!active) _world.Routines.StopAllOn(root);
        foreach (var c in root.components.ToArray())
        {
            if (c.destroyed) continue;
            if (active) Activate(c); else Deactivate(c);
        }
        foreach (var child in root.transform.children.ToArray())
            RefreshHierarchy(child.gameObject);
    }

    public void MoveToScene(GameObject go, Scene? scene)
    {
        go.scene = scene;
        // No copy of the children is needed here, as no hook runs during the walk.
        foreach (var child in go.transform.children) MoveToScene(child.gameObject, scene);
    }

    public void RunStarts()
    {
        // Start may add components that need their own Start in the same frame.
        while (_pendingStart.Count > 0)
        {
            _snapshot.Clear();
            _snapshot.AddRange(_pendingStart);
            // Emptied before the calls, so components queued by a Start land in the next pass of
            // the loop instead of being lost.
            _pendingStart.Clear();
            foreach (var c in _snapshot)
            {
                // A component disabled since it was queued is dropped here; enabling it again goes
                // through Activate, which queues it anew.
                if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
                // Set first, so a Start that throws is not retried and the component still goes on
                // to its per-frame hooks.
                c.started = true;
                Call(c, FaultPhase.Start);
            }
        }
    }

    /// <summary>Calls one per-frame hook (FixedUpdate, Update, LateUpdate) on every started, enabled component.</summary>
    public void Each(FaultPhase hook)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_all);
        // Flags are read at each component's turn: one disabled or destroyed earlier in this pass
        // is skipped, and one added during it waits for a later pass.
        foreach (var c in _snapshot)
            if (c.started && c.enabledCalled && !c.destroyed) Call(c, hook);
    }

    private void Call(Component c, FaultPhase hook)
    {
        try
        {
            switch (hook)
            {
                case FaultPhase.Awake: c.Awake(); break;
                case FaultPhase.OnEnable: c.OnEnable(); break;
                case FaultPhase.Start: c.Start(); break;
                case FaultPhase.FixedUpdate: c.FixedUpdate(); break;
                case FaultPhase.Update: c.Update(); break;
                case FaultPhase.LateUpdate: c.LateUpdate(); break;
                case FaultPhase.OnDisable: c.OnDisable(); break;
                case FaultPhase.OnDestroy: c.OnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "Not a lifecycle hook.");
            }
        }
        catch (Exception e) when (WorldFaults.IsRecoverable(e))
        {
            _world.Faults.Report(c, hook, e);
        }
    }

    public void QueueDestroy(GameObject go)
    {
        if (go.destroyQueued) return;
        go.destroyQueued = true;
        _destroyQueue.Add(go);
    }

    public void FlushDestroyed()
    {
        // An OnDestroy may queue further objects; looping until the queue is empty destroys them
        // in the same flush.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in batch) DestroyNow(go);
        }
    }

    public void DestroyNow(GameObject go)
    {
        // An object queued together with its parent is reached twice, first through the parent;
        // the second visit ends here.
        if (go.IsDestroyed) return;
        // Children go first, so their OnDestroy still finds the parent undestroyed and the link to
        // it in place.
        foreach (var child in go.transform.children.ToArray()) DestroyNow(child.gameObject);
        _world.Routines.StopAllOn(go);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        go.IsDestroyed = true;
        // The silent form only unlinks; SetParent would refresh the hierarchy of an object already
        // taken apart.
        go.transform.SetParentSilently(null);
        _objects.Remove(go);
    }

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        // Must precede the destroyed flag so that OnDisable comes before OnDestroy; a component
        // that never awoke gets neither.
        Deactivate(c);
        c.destroyed = true;
        if (c.awoken) Call(c, FaultPhase.OnDestroy);
        c.StopListening(); // and any made while it was being destroyed
        _world.Routines.StopAll(c);
        _all.Remove(c);
        _pendingStart.Remove(c);
        c.gameObject.RemoveComponent(c);
    }
}
