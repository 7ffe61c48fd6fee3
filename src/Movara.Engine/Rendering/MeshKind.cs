namespace Movara.Engine.Rendering;

public enum MeshKind
{
    Cube,
    Sphere,
    Cylinder,
    /// <summary>A flat quad on the object's x/z plane (floors, lane strips).</summary>
    Plane,
}
