/*
 * Holds an object's components and its own active flag, and passes changes to World.Lifecycle,
 * which calls the hooks. Effective activity is not stored: activeInHierarchy climbs the transforms
 * on each read, so a parent's change shows at once. SetActive and OnParentChanged both end in
 * RefreshHierarchy, which brings the components below into line.
 */
namespace Movara.Engine.Core;

/// <summary>A named object in a scene: a transform, a tag, an active flag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        this.name = name;
        this.scene = scene;
        transform = new Transform(this);
    }

    public World World { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    /// <summary>The scene the object belongs to; null once it survives scene loads.</summary>
    public Scene? scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set when destruction is queued, while IsDestroyed turns true only in Lifecycle.DestroyNow;
    /// in between the object still answers lookups.
    /// </summary>
    internal bool destroyQueued;
    public ListView<Component> components => new(_components);

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // One cleared flag on the way up decides: a child whose own flag is true under a
            // switched-off parent reads false.
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Activation cascades: every component below whose effective state changes hears about it.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Written before the refresh, because RefreshHierarchy reads activeInHierarchy to choose
        // between enabling and disabling.
        _activeSelf = value;
        World.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        component.Attach(this);
        // Listed before Added, which may run Awake at once, so GetComponent called there already
        // finds the new component.
        _components.Add(component);
        World.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // The whole branch can be skipped, since nothing below an inactive object is active.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public bool CompareTag(string other) => tag == other;

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        var p = transform.parent?.gameObject;
        // Only a new parent changes the scene; an object that becomes a root keeps the one it had.
        // Under a parent kept across loads the scene becomes null, so this branch is kept too.
        if (p != null && scene != p.scene) World.Lifecycle.MoveToScene(this, p.scene);
        World.Lifecycle.RefreshHierarchy(this);
    }

    public override string ToString() => name;
}
