using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Rendering;

/// <summary>
/// A textured quad in the 3D world at the object's transform (facing -z, i.e. the camera, unless
/// rotated). The sprite is a name the host's art library bakes into a texture.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public string sprite { get; set; } = "";
    public Color4 color { get; set; } = Color4.White;
    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 size { get; set; } = Vector2.One;
    public BlendMode blend { get; set; } = BlendMode.Alpha;
    /// <summary>Always turned towards the camera (glows, particles).</summary>
    public bool billboard { get; set; }
    public bool flipX { get; set; }
    /// <summary>Drawn without the depth test, after the opaque pass (glows over the floor).</summary>
    public bool overlay { get; set; }
    public int sortingOrder { get; set; }
}
