using Movara.Engine.Core;

namespace Movara.Engine.Rendering;

/// <summary>A unit primitive scaled by the transform, in one colour, optionally lit by the stage light.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind mesh { get; set; } = MeshKind.Cube;
    public Color4 color { get; set; } = Color4.White;
    public BlendMode blend { get; set; } = BlendMode.Alpha;
    /// <summary>Optional sprite name laid over the mesh's faces.</summary>
    public string? texture { get; set; }
}
