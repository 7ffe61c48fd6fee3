namespace Movara.Engine.Core;

/// <summary>A loaded scene: a name and the objects created while it was being built or afterwards.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    public override string ToString() => name;
}
