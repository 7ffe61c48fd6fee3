using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Import;

/// <summary>
/// Notes for the player's own music: every onset the note controller lets through becomes one wave,
/// unless it comes too soon after the last one. The waves' shapes come from the combo library, a
/// pattern at a time, so own music plays the same shapes as the catalogue charts.
/// </summary>
public sealed class RandomNodeData : Component, IOnsetNodeGenerator
{
    public const int MaxStack = 9;
    public static readonly Color4 NodeColor = new(0f, 1f, 0f, 1f);

    private IReadOnlyList<INoteTemplate> _nodes = [];

    public INodeSpawner? spawner { get; set; }

    /// <summary>Frame of the last onset that made a wave; 0 when the scene starts.</summary>
    public int lastIndexNode { get; private set; }

    public void Init(IReadOnlyList<INoteTemplate> nodes) => _nodes = nodes;

    public void CreateNode(IReadOnlyList<Vector3> listPosLane, int index, float speed, float scaleFrequency, int spaceNode, SongLevel level)
    {
        if (index - spaceNode < lastIndexNode) return;
        lastIndexNode = index;
        var combos = ComboManager.instance;
        if (combos == null) return;
        // A pattern's waves fall on consecutive accepted onsets; a new one is drawn when it runs out.
        if (!combos.HaveNextWaveLane()) combos.SetMyComboStack(level, World.Random.Range(1, MaxStack + 1), StatusCombo.Fast, false);
        CreateNodeByScript(listPosLane, index, speed, combos.GetWaveLane(out _), scaleFrequency);
    }

    public void CreateNodeByScript(IReadOnlyList<Vector3> listPosLane, int index, float speed, IReadOnlyList<MiniNode> nodes, float scaleFrequency)
    {
        foreach (var node in nodes)
        {
            var template = FindTemplate(node.typeDirection);
            if (template == null || node.idLane >= listPosLane.Count) continue;
            _CreateNode(listPosLane[node.idLane], index, speed, node.idLane, template, scaleFrequency);
        }
    }

    public INoteTemplate? FindTemplate(TypeDirection type) => _nodes.FirstOrDefault(t => t.type == type);

    public void _CreateNode(Vector3 position, int index, float speed, int idLane, INoteTemplate template, float scaleFrequency) =>
        spawner?.CreateNode(new NodeSpawn(template, position, index, NodeColor, speed, idLane, false, 0, 0f, scaleFrequency));
}
