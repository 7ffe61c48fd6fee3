using System.Numerics;

namespace Movara.Engine.Physics;

/// <summary>What a ray cast met: the collider, the world point and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(BoxCollider collider, Vector3 point, float distance)
{
    public Core.Transform transform => collider.transform;
    public Core.GameObject gameObject => collider.gameObject;
}
