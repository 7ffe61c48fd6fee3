using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Game.Chart;

namespace Movara.Game.Play.Notes;

/// <summary>
/// Starts notes: takes an instance of the template from the "Nodes" pool at the spawn position,
/// hands it the song's clock, the scene's shadow reference and the theme's shadow, and calls its Init.
/// </summary>
public sealed class NodeSpawner(World world, IPlaybackClock clock, Transform? shadowLayer, string? shadowSprite = null) : INodeSpawner
{
    public void CreateNode(NodeSpawn spawn) => Spawn(spawn);

    public Node Spawn(NodeSpawn spawn)
    {
        if (spawn.template is not NodeTemplate template)
            throw new ArgumentException($"'{spawn.template}' is not a note template of play.", nameof(spawn));
        var go = PoolManager.Of(world)[Node.PoolNodes].Spawn(template, spawn.position, Quaternion.Identity);
        var node = go.GetComponent<Node>() ?? throw new InvalidOperationException($"Template '{template.name}' has no note.");
        node.clock = clock;
        node.shadowLayer = shadowLayer;
        if (shadowSprite != null) node.shadowSprite = shadowSprite;
        node.Init(spawn.index, spawn.color, spawn.speed, spawn.idLane, spawn.isGift, spawn.rank, spawn.strength, spawn.scaleFrequence);
        return node;
    }
}
