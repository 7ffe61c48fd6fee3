using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Space;

namespace Movara.Engine.Physics;

/// <summary>The colliders of one world and the ray cast over them.</summary>
public sealed class PhysicsScene
{
    private readonly List<BoxCollider> _colliders = [];

    public static PhysicsScene Of(World world) => world.Services.GetOrAdd(static () => new PhysicsScene());

    public int Count => _colliders.Count;

    internal void Add(BoxCollider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider) => _colliders.Remove(collider);

    /// <summary>The nearest collider the ray meets within maxDistance; false when it meets none.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var collider in _colliders)
        {
            var distance = collider.Intersect(ray);
            if (distance is not { } d || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit(collider, ray.origin + Vector3.Normalize(ray.direction) * d, d);
        }
        return best < float.PositiveInfinity;
    }
}
