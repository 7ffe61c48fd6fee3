/*
 * Checks how a ParticleEmitter creates, moves, ages and clears its particles. Emitter sets up a
 * seeded TestWorld with one emitter in it; Emit adds particles at once, and running the world then
 * moves and ages them. Tests of exact values give equal minimum and maximum settings to remove
 * chance, while tests of spread check limits over many particles.
 */
using System.Numerics;
using Movara.Engine.Rendering;

namespace Movara.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (TestWorld, ParticleEmitter) Emitter(int seed = 7)
    {
        var t = new TestWorld(seed);
        var e = t.World.CreateObject("fx").AddComponent<ParticleEmitter>();
        return (t, e);
    }

    [Fact]
    public void Burst_is_capped_and_dies_after_its_lifetime()
    {
        var (t, e) = Emitter();
        e.maxParticles = 50;
        var settings = new ParticleSettings { minLifetime = 0.5f, maxLifetime = 1f };
        Assert.Equal(30, e.Emit(30, settings));
        // Emit returns how many particles it really added: 30 of the 50 places are taken, so 20
        // fit, and then none.
        Assert.Equal(20, e.Emit(30, settings));
        Assert.Equal(0, e.Emit(5, settings));
        Assert.Equal(50, e.particleCount);

        // At 0.4 s even the shortest life of 0.5 s is still running; at 1.1 s the longest, 1 s, is
        // over.
        t.Run(0.4);
        Assert.Equal(50, e.particleCount);
        t.Run(0.7);
        Assert.False(e.isAlive);
    }

    [Fact]
    public void Particles_stay_in_world_space_and_follow_gravity_and_drag()
    {
        var (t, e) = Emitter();
        e.transform.position = new Vector3(553, 2, 10);
        var settings = new ParticleSettings
        {
            minSpeed = 4, maxSpeed = 4, coneAngle = 0, direction = Vector3.UnitX,
            gravity = new Vector3(0, -10, 0), drag = 0.5f, minLifetime = 5, maxLifetime = 5,
            startSize = 1, endSize = 0, startColor = Color4.White, endColor = Color4.Clear,
        };
        e.Emit(1, settings);
        Assert.Equal(new Vector3(553, 2, 10), e.particles[0].position);

        e.transform.position = Vector3.Zero; // must not drag live particles along
        t.Run(1);
        var p = e.particles[0];
        Assert.InRange(p.position.X, 553 + 2.5f, 553 + 3.5f); // slowed by drag below 4 units/s
        // Without drag a body falls 5 units in the first second at this gravity. Requiring just
        // over 3 leaves room for the drag.
        Assert.True(p.position.Y < 2 - 3, $"fell to {p.position.Y}");
        Assert.Equal(10, p.position.Z, 3);
        // After 1 s of a 5 s life the normalized age is 0.2, so size and alpha have gone a fifth
        // of the way from 1 to 0.
        Assert.Equal(0.8f, p.size, 2);
        Assert.Equal(0.8f, p.color.a, 2);
        Assert.Equal(0.2f, p.normalizedAge, 2);
    }

    [Fact]
    public void Cone_points_along_the_emitters_rotation_and_sphere_spreads_everywhere()
    {
        var (_, e) = Emitter();
        e.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2); // local up -> world +x
        e.Emit(200, new ParticleSettings { minSpeed = 1, maxSpeed = 1, coneAngle = 30 });
        // Speed is 1, so the dot product is the cosine of the angle to the axis. No particle may
        // stray more than 30 degrees, with a little slack for float error.
        var minCos = Math.Cos(30 * Math.PI / 180) - 1e-4;
        Assert.All(e.particles, p => Assert.True(Vector3.Dot(p.velocity, Vector3.UnitX) >= minCos));

        // Clears the cone's particles, which all lean towards +x and would spoil the average
        // below.
        e.Clear();
        e.Emit(400, new ParticleSettings { shape = ParticleShape.Sphere });
        // Evenly spread unit vectors nearly cancel: the mean of 400 has a length of about 1 /
        // sqrt(400) = 0.05, well under the limit.
        var mean = e.particles.Aggregate(Vector3.Zero, (s, p) => s + p.velocity) / e.particleCount;
        Assert.True(mean.Length() < 0.15f, $"mean direction {mean}");
        Assert.Contains(e.particles, p => p.velocity.Y < -0.9f);
        Assert.All(e.particles, p => Assert.Equal(1, p.velocity.Length(), 3));
    }

    [Fact]
    public void Same_seed_gives_the_same_burst_and_paused_time_freezes_it()
    {
        var settings = new ParticleSettings { minSpeed = 1, maxSpeed = 3, minLifetime = 1, maxLifetime = 2, radius = 0.5f };
        var (t1, a) = Emitter(seed: 99);
        var (_, b) = Emitter(seed: 99);
        a.Emit(20, settings);
        b.Emit(20, settings);
        // Both emitters live in separate worlds with the same seed, so equal particles show that
        // the randomness comes from the world's seed.
        Assert.Equal(a.particles, b.particles);

        t1.World.Time.timeScale = 0;
        var before = a.particles.ToArray();
        t1.Run(0.5);
        Assert.Equal(before, a.particles);
    }

    [Fact]
    public void Deactivating_clears_so_a_pooled_effect_comes_back_empty()
    {
        var (_, e) = Emitter();
        e.Emit(10, new ParticleSettings());
        e.gameObject.SetActive(false);
        // An inactive emitter refuses new particles and reports 0, so nothing can build up while
        // an effect lies in a pool.
        Assert.Equal(0, e.Emit(10, new ParticleSettings()));
        e.gameObject.SetActive(true);
        Assert.False(e.isAlive);
    }
}
