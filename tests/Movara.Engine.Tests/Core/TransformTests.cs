/*
 * Checks how a transform combines its local pose with its parent's, in both directions: local
 * values read back as world ones, and world values stored under a parent. Each test builds a
 * parent and a child in a fresh world, sets some values and compares the derived ones with known
 * vectors or with System.Numerics results. No state passes between the tests.
 */
using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because quarter turns built from MathF.PI / 2 are not exact in floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_rotation_applies_the_local_rotation_first_then_the_parents()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent").transform;
        var child = t.World.CreateObject("child", parent).transform;
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward -> +x
        // The order shows here: pitching +z to +y and then yawing leaves +y, while yawing first
        // would give +x, which the pitch does not move.
        child.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // forward -> +y locally

        // The child looks up in its parent's space, and up stays up whatever the parent's yaw.
        AssertNear(Vector3.UnitY, child.forward);
        var m = child.localToWorldMatrix;
        AssertNear(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m)), child.forward);
        AssertNear(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, m)), child.right);

        // Setting the world rotation gives it back.
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.7f);
        child.rotation = wanted;
        AssertNear(Vector3.Transform(Vector3.UnitZ, wanted), child.forward);
        AssertNear(Vector3.Transform(Vector3.UnitY, wanted), child.up);
    }

    [Fact]
    public void Positions_go_through_the_parent_and_reparenting_keeps_the_world_pose()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = t.World.CreateObject("child").transform;
        child.position = new Vector3(1, 2, 3);
        child.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);

        // The world pose stays, so the local one has to change: (1, 2, 3) less the parent's
        // position is (-9, 2, 3), undoing the yaw gives (-3, 2, -9), and halving gives (-1.5, 1,
        // -4.5).
        child.SetParent(parent);
        AssertNear(new Vector3(1, 2, 3), child.position);
        AssertNear(Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)), child.right);

        child.localPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(12, 0, 0), child.position); // local z is world x after the yaw, scaled by 2
        // The child already hangs below this parent, so the move would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
