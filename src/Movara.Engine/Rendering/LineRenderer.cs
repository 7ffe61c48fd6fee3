using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Rendering;

/// <summary>A ribbon through world points, tapering from start to end width and colour.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> points { get; } = [];
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color4 startColor { get; set; } = Color4.White;
    public Color4 endColor { get; set; } = Color4.White;
    public BlendMode blend { get; set; } = BlendMode.Additive;
}
