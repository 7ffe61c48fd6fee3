using System.Numerics;

namespace Movara.Engine.Rendering;

/// <summary>One live particle, in world space. The host draws it as a billboard with its settings' sprite.</summary>
public readonly record struct Particle(
    Vector3 position,
    Vector3 velocity,
    float size,
    Color4 color,
    float age,
    float life,
    ParticleSettings settings)
{
    /// <summary>0 when born, 1 when it dies.</summary>
    public float normalizedAge => life <= 0 ? 1f : Math.Clamp(age / life, 0f, 1f);
}
