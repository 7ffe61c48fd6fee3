/*
 * Checks that a force changes a body's velocity during one fixed step only, while gravity adds to
 * it in each of the five steps.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Timing;

namespace Movara.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_force_acts_over_one_fixed_step_and_gravity_keeps_pulling()
    {
        var clock = new ManualClock();
        var world = new World(clock);
        var body = world.CreateObject("half").AddComponent<Rigidbody>();
        body.mass = 2f;
        body.AddForce(new Vector3(100, 0, 0));
        // This step comes before the clock moves and adds no gravity: the expected fall covers
        // only the five steps of 0.02 s, 0.1 s in all.
        world.Step();
        for (var i = 0; i < 5; i++)
        {
            clock.Advance(0.02);
            world.Step();
        }

        // 100 / 2 * 0.02 = 1 unit per second along x, once; gravity for five steps.
        Assert.Equal(1f, body.velocity.X, 4);
        Assert.Equal(-9.81f * 0.1f, body.velocity.Y, 4);
        Assert.Equal(5 * 0.02f, body.transform.position.X, 4);
    }
}
