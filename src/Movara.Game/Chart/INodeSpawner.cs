namespace Movara.Game.Chart;

/// <summary>Makes note objects: takes an instance of the template from the "Nodes" pool and starts its life.</summary>
public interface INodeSpawner
{
    void CreateNode(NodeSpawn spawn);
}
