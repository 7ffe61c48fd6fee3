namespace Movara.Engine.Core;

/// <summary>
/// The managers' one-instance rule: the first live instance of a world wins; a later copy destroys
/// its own object. An instance left behind in another world (a finished test, a restarted game)
/// or already destroyed does not count. Each manager keeps its own static slot and reset.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Called from Awake. Takes the slot for <paramref name="component"/>, keeping its object across
    /// scene loads when <paramref name="survivesLoads"/>; returns false when another instance holds
    /// the slot, after destroying this copy's object.
    /// </summary>
    public static bool Claim<T>(T component, ref T? instance, bool survivesLoads) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (instance != null && instance != component && !instance.IsDestroyed && instance.World == component.World)
        {
            component.World.Destroy(component.gameObject);
            return false;
        }
        instance = component;
        if (survivesLoads) component.World.DontDestroyOnLoad(component.gameObject);
        return true;
    }

    /// <summary>Called from OnDestroy: empties the slot if <paramref name="component"/> holds it; true when it did.</summary>
    public static bool Release<T>(T component, ref T? instance) where T : Component
    {
        if (instance != component) return false;
        instance = null;
        return true;
    }
}
