namespace Movara.Engine.Diagnostics;

/// <summary>The kind of call that failed: a lifecycle hook, a routine step, an event handler or a frame system.</summary>
public enum FaultPhase
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    Routine,
    Listener,
    FrameSystem,
}
