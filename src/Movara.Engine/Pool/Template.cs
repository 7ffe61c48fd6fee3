using Movara.Engine.Core;

namespace Movara.Engine.Pool;

/// <summary>
/// A recipe for a scene object: its name and the code that adds its components and children.
/// Pools build their instances from templates; a game can derive one to carry what it looks up
/// before spawning (a note's direction, for instance).
/// </summary>
public class Template(string name, Action<GameObject> build)
{
    public string name { get; } = name;

    /// <summary>
    /// Builds a fresh object under the given name, in the active scene or under a parent. It is
    /// built inactive, so its components wake only when it is activated, with everything in place.
    /// </summary>
    public GameObject Instantiate(World world, string instanceName, Transform? parent = null, bool active = true)
    {
        var go = world.CreateObject(instanceName, parent);
        go.SetActive(false);
        build(go);
        if (active) go.SetActive(true);
        return go;
    }

    public override string ToString() => name;
}
