using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Physics;

/// <summary>
/// A free body moved on the fixed step: forces and torques added since the last step act over
/// that one step (continuous force), gravity pulls when asked. No collisions: enough for debris.
/// </summary>
public sealed class Rigidbody : Component
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private Vector3 _force;
    private Vector3 _torque;

    public float mass { get; set; } = 1f;
    public bool useGravity { get; set; } = true;
    public Vector3 velocity { get; set; }
    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity { get; set; }

    public void AddForce(Vector3 force) => _force += force;

    /// <summary>Torque about the world axes; the body is treated as a unit-inertia-per-mass sphere.</summary>
    public void AddTorque(Vector3 torque) => _torque += torque;

    protected internal override void FixedUpdate()
    {
        var dt = Time.fixedDeltaTime;
        var m = mass <= 0 ? 1f : mass;
        velocity += _force / m * dt + (useGravity ? Gravity * dt : Vector3.Zero);
        angularVelocity += _torque / m * dt;
        _force = Vector3.Zero;
        _torque = Vector3.Zero;

        transform.position += velocity * dt;
        var spin = angularVelocity.Length();
        if (spin > 1e-6f)
            transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity / spin, spin * dt) * transform.rotation);
    }
}
