/*
 * Records each lifecycle call in a list handed in by the test, so several probes can share one
 * list and the order between objects can be read from it.
 */
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

/// <summary>Writes "label.Hook" to a shared log for every lifecycle call it gets.</summary>
internal class Probe(List<string> log, string label) : Component
{
    public Action<Probe>? OnUpdate { get; set; }

    protected internal override void Awake() => log.Add($"{label}.Awake");
    protected internal override void OnEnable() => log.Add($"{label}.OnEnable");
    protected internal override void Start() => log.Add($"{label}.Start");
    protected internal override void FixedUpdate() => log.Add($"{label}.FixedUpdate");
    protected internal override void Update()
    {
        log.Add($"{label}.Update");
        // Runs after the log entry, so whatever the callback causes is logged behind this Update;
        // with no callback set, nothing happens.
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => log.Add($"{label}.LateUpdate");
    protected internal override void OnDisable() => log.Add($"{label}.OnDisable");
    protected internal override void OnDestroy() => log.Add($"{label}.OnDestroy");
}
