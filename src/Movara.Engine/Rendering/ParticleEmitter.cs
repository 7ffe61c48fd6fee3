using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Rendering;

/// <summary>
/// CPU particles simulated on game time. Emitted particles live in world space: moving the
/// emitter afterwards does not drag them along. Disabling the emitter clears them, so a pooled
/// effect comes back empty.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = [];

    /// <summary>Live particles beyond this are not emitted.</summary>
    public int maxParticles { get; set; } = 500;

    public ListView<Particle> particles => new(_particles);
    public int particleCount => _particles.Count;
    public bool isAlive => _particles.Count > 0;

    /// <summary>Emits a burst at the emitter's world position; returns how many fitted under the cap.</summary>
    public int Emit(int count, ParticleSettings settings) => Emit(count, settings, transform.position);

    /// <summary>Emits a burst at a world point. An inactive emitter emits nothing.</summary>
    public int Emit(int count, ParticleSettings settings, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!isActiveAndEnabled) return 0;
        var emitted = Math.Max(0, Math.Min(count, maxParticles - _particles.Count));
        var random = World.Random;
        var axis = Vector3.Transform(SafeNormalize(settings.direction), transform.rotation);
        for (var i = 0; i < emitted; i++)
        {
            var dir = settings.shape == ParticleShape.Sphere
                ? RandomOnSphere()
                : RandomInCone(axis, settings.coneAngle);
            var start = origin;
            if (settings.radius > 0) start += RandomOnSphere() * (settings.radius * MathF.Cbrt(random.value));
            var speed = random.Range(settings.minSpeed, settings.maxSpeed);
            var life = random.Range(settings.minLifetime, settings.maxLifetime);
            _particles.Add(new Particle(start, dir * speed, settings.startSize, settings.startColor, 0f, life, settings));
        }
        return emitted;
    }

    public void Clear() => _particles.Clear();

    protected internal override void Update() => Simulate(Time.deltaTime);

    protected internal override void OnDisable() => Clear();

    /// <summary>Advances every particle by dt seconds and drops those whose life is over.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var age = p.age + dt;
            if (age >= p.life)
            {
                // Order is not meaningful; swap-remove keeps this O(1).
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            var s = p.settings;
            var velocity = (p.velocity + s.gravity * dt) * MathF.Exp(-s.drag * dt);
            var t = age / p.life;
            _particles[i] = p with
            {
                position = p.position + velocity * dt,
                velocity = velocity,
                age = age,
                size = s.startSize + (s.endSize - s.startSize) * t,
                color = Color4.Lerp(s.startColor, s.endColor, t),
            };
        }
    }

    private Vector3 RandomOnSphere()
    {
        var z = World.Random.Range(-1f, 1f);
        var phi = World.Random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>Even over the spherical cap of the given half-angle around the axis.</summary>
    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        var cosTheta = 1f - World.Random.value * (1f - cosMax);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = World.Random.Range(0f, MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(v);
}
