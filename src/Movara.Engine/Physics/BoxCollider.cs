using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Physics;

/// <summary>
/// A box in the object's local space (centre and size before the transform's scale). Only enabled
/// colliders on active objects take part in ray casts; the object's tag is what a cast reports.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    protected internal override void OnEnable() => PhysicsScene.Of(World).Add(this);

    protected internal override void OnDisable() => PhysicsScene.Of(World).Remove(this);

    /// <summary>Distance along the ray to the box's surface; null when missed or when the ray starts inside.</summary>
    public float? Intersect(Space.Ray ray)
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal)) return null;
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;

        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return null;
        }
        // A ray that starts inside the box does not see it, the way engine ray casts behave.
        if (tNear < 0) return null;
        var worldHit = Vector3.Transform(origin + direction * tNear, transform.localToWorldMatrix);
        return Vector3.Distance(ray.origin, worldHit);
    }
}
