using System.Collections;
using Movara.Engine.Diagnostics;
using Movara.Engine.Events;
using Movara.Engine.Routines;
using Movara.Engine.Timing;

namespace Movara.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle hooks you need; the world calls
/// them in the usual order (Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public World World => gameObject.World;
    public GameTime Time => gameObject.World.Time;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal FaultStreak faultStreak;
    /// <summary>Disabled by the world after failing frame after frame.</summary>
    internal bool switchedOff;
    private List<Action>? _unsubscribe;

    /// <summary>The component runs only while enabled and its object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;
    public bool IsDestroyed => destroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>
    /// Registers <paramref name="handler"/> on <paramref name="hub"/> until this component is disabled
    /// or destroyed, when the registration is undone. Call it from OnEnable, which runs again on
    /// re-enabling, so each enabled stretch holds exactly one registration of the pair.
    /// </summary>
    protected void Listen(BroadcastEvent hub, Action handler)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.AddListener(handler);
        Undo(() => hub.RemoveListener(handler));
    }

    /// <inheritdoc cref="Listen(BroadcastEvent, Action)"/>
    protected void Listen<T0>(BroadcastEvent<T0> hub, Action<T0> handler)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.AddListener(handler);
        Undo(() => hub.RemoveListener(handler));
    }

    /// <inheritdoc cref="Listen(BroadcastEvent, Action)"/>
    protected void Listen<T0, T1>(BroadcastEvent<T0, T1> hub, Action<T0, T1> handler)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.AddListener(handler);
        Undo(() => hub.RemoveListener(handler));
    }

    /// <inheritdoc cref="Listen(BroadcastEvent, Action)"/>
    protected void Listen<T0, T1, T2>(BroadcastEvent<T0, T1, T2> hub, Action<T0, T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.AddListener(handler);
        Undo(() => hub.RemoveListener(handler));
    }

    private void Undo(Action unsubscribe) => (_unsubscribe ??= []).Add(unsubscribe);

    /// <summary>Undoes every registration made through Listen, as the component is disabled or destroyed.</summary>
    internal void StopListening()
    {
        if (_unsubscribe == null || _unsubscribe.Count == 0) return;
        foreach (var unsubscribe in _unsubscribe) unsubscribe();
        _unsubscribe.Clear();
    }

    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}
