/*
 * Instantiates a line template under each origin whenever the component is enabled and gives its
 * LineRenderer two positions, those of the origin and of the point with the same index. Nothing
 * updates the lines afterwards, so they keep the positions read at that moment.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;

namespace Movara.Game.Play.Effects;

/// <summary>On activation draws one line from each origin to its matching point.</summary>
public sealed class FlowLines : Component
{
    public Transform[] origins { get; set; } = [];
    public Transform[] points { get; set; } = [];
    public Template? lineRenderer { get; set; }

    protected override void OnEnable()
    {
        if (lineRenderer == null) return;
        // Unpaired entries at the end of the longer array get no line.
        var count = Math.Min(origins.Length, points.Length);
        for (var i = 0; i < count; i++)
        {
            var go = lineRenderer.Instantiate(World, lineRenderer.name, origins[i]);
            go.transform.localPosition = Vector3.Zero;
            go.transform.rotation = Quaternion.Identity;
            var line = go.GetComponent<LineRenderer>();
            if (line == null) continue;
            line.points.Clear();
            line.points.Add(origins[i].position);
            line.points.Add(points[i].position);
        }
    }
}
