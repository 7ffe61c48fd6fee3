namespace Movara.Engine.Core;

/// <summary>
/// A manager's one-instance slot, kept in a static field: in Awake <c>slot.Claim(this, survivesLoads)</c>,
/// in OnDestroy <c>slot.Release(this)</c>. The first live instance of a world wins; a later copy
/// destroys its own object. <see cref="instance"/> is null once the holder is destroyed or when it
/// belongs to an older world, so callers need no guards of their own.
/// </summary>
public sealed class InstanceSlot<T> : InstanceSlot where T : Component
{
    private T? _holder;

    /// <summary>The live instance, or null.</summary>
    public T? instance => _holder is { IsDestroyed: false } h && IsLive(h.World) ? h : null;

    public override Component? held => _holder;

    /// <summary>
    /// Takes the slot for <paramref name="component"/>, keeping its object across scene loads when
    /// <paramref name="survivesLoads"/>; returns false when another instance of the same world holds
    /// it, after destroying this copy's object.
    /// </summary>
    public bool Claim(T component, bool survivesLoads)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (_holder is { IsDestroyed: false } other && other != component && other.World == component.World)
        {
            component.World.Destroy(component.gameObject);
            return false;
        }
        List();
        _holder = component;
        if (survivesLoads) component.World.DontDestroyOnLoad(component.gameObject);
        return true;
    }

    /// <summary>Empties the slot if <paramref name="component"/> holds it; true when it did.</summary>
    public bool Release(T component)
    {
        if (_holder != component) return false;
        _holder = null;
        return true;
    }

    protected override void Clear() => _holder = null;
}
