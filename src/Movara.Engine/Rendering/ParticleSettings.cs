using System.Numerics;

namespace Movara.Engine.Rendering;

/// <summary>
/// What one burst of particles looks like and how it moves. Ranges are drawn per particle from
/// the world's random source, both ends included. Size and colour run linearly from start to end
/// over each particle's life.
/// </summary>
public sealed class ParticleSettings
{
    public float minSpeed { get; init; } = 1f;
    public float maxSpeed { get; init; } = 1f;

    public ParticleShape shape { get; init; } = ParticleShape.Cone;
    /// <summary>Axis of the cone in the emitter's local space; turned by the emitter's rotation.</summary>
    public Vector3 direction { get; init; } = Vector3.UnitY;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; init; } = 25f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius { get; init; }

    public float minLifetime { get; init; } = 1f;
    public float maxLifetime { get; init; } = 1f;

    public float startSize { get; init; } = 0.2f;
    public float endSize { get; init; } = 0.2f;
    public Color4 startColor { get; init; } = Color4.White;
    public Color4 endColor { get; init; } = Color4.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81, 0)).</summary>
    public Vector3 gravity { get; init; }
    /// <summary>Fraction of speed lost per second, applied as exp(-drag * dt) so it does not depend on the frame rate.</summary>
    public float drag { get; init; }

    /// <summary>Sprite name the host's art library bakes; drawn as a camera-facing billboard.</summary>
    public string sprite { get; init; } = "particle";
    public BlendMode blend { get; init; } = BlendMode.Additive;
    /// <summary>Drawn without the depth test, after the opaque pass.</summary>
    public bool overlay { get; init; }
}
