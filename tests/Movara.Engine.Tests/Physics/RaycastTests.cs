/*
 * Casts rays at box colliders and checks which box is reported, at what distance, and which boxes
 * are ignored. Box builds a collider on a new object in the test's own world, and Forward gives a
 * ray along +z, so x and y alone decide whether it passes through a box. PhysicsScene.Of looks up
 * the scene belonging to that world, and the tests query it without stepping the world, except
 * after a destruction.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Space;
using Movara.Engine.Timing;

namespace Movara.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly World _world = new(new ManualClock());

    /// <summary>
    /// Without a size the box is one unit wide, so its faces lie 0.5 from its centre on each axis.
    /// </summary>
    private BoxCollider Box(string name, Vector3 position, string tag = "Untagged", Vector3? size = null)
    {
        var go = _world.CreateObject(name);
        go.tag = tag;
        go.transform.localPosition = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.One;
        return box;
    }

    /// <summary>
    /// The ray starts at z = -10, so a hit at depth z has distance z + 10.
    /// </summary>
    private static Ray Forward(float x = 0, float y = 0) => new(new Vector3(x, y, -10), Vector3.UnitZ);

    [Fact]
    public void Only_the_nearest_hit_is_reported()
    {
        Box("far", new Vector3(0, 0, 5), "Node");
        Box("near", new Vector3(0, 0, 2), "Scenery");
        Box("middle", new Vector3(0, 0, 3), "Node");

        Assert.True(PhysicsScene.Of(_world).Raycast(Forward(), out var hit));
        Assert.Equal("near", hit.gameObject.name);
        Assert.Equal("Scenery", hit.gameObject.tag);
        // The near box is centred at z = 2 and its front face is at 1.5, which is 11.5 from the
        // ray's start. The boxes are created out of depth order, so creation order cannot give the
        // right answer by chance.
        Assert.Equal(11.5f, hit.distance, 3);
        Assert.Equal(1.5f, hit.point.Z, 3);
    }

    [Theory]
    [InlineData(0.49f, 0f, true)]
    [InlineData(0.51f, 0f, false)]
    [InlineData(0f, -0.49f, true)]
    [InlineData(0f, 0.6f, false)]
    public void A_ray_hits_inside_the_box_edges(float x, float y, bool expected)
    {
        Box("box", new Vector3(0, 0, 2));
        Assert.Equal(expected, PhysicsScene.Of(_world).Raycast(Forward(x, y), out _));
    }

    [Fact]
    public void Scale_rotation_and_centre_of_the_transform_count()
    {
        var box = Box("box", new Vector3(0, 0, 2));
        box.center = new Vector3(1, 0, 0);
        // The scale must apply to the centre offset as well as the size: the centre moves to x = 2
        // with a half-width of 1. Scaling the size alone would give 0..2, and both checks below
        // would fail.
        box.transform.localScale = new Vector3(2, 2, 2);
        // The box now spans x 1..3 in the world.
        Assert.False(PhysicsScene.Of(_world).Raycast(Forward(0.5f), out _));
        Assert.True(PhysicsScene.Of(_world).Raycast(Forward(2.9f), out _));

        box.center = Vector3.Zero;
        box.transform.localScale = Vector3.One;
        box.size = new Vector3(4, 0.2f, 1);
        // The half-extents of 2 and 0.1 swap axes, so x = 1.5 now misses and y = 1.5 hits.
        box.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // Turned a quarter about z, the long side is vertical.
        Assert.False(PhysicsScene.Of(_world).Raycast(Forward(1.5f), out _));
        Assert.True(PhysicsScene.Of(_world).Raycast(Forward(0, 1.5f), out _));
    }

    [Fact]
    public void Inactive_objects_disabled_colliders_and_boxes_behind_or_around_the_origin_are_not_hit()
    {
        var hidden = Box("hidden", new Vector3(0, 0, 2));
        hidden.gameObject.SetActive(false);
        var disabled = Box("disabled", new Vector3(0, 0, 3));
        disabled.enabled = false;
        Box("behind", new Vector3(0, 0, -20));
        // This box spans z -11..-9 and so contains the ray's start; a ray that begins inside a box
        // does not hit it.
        Box("around", new Vector3(0, 0, -10), size: new Vector3(2, 2, 2));
        Assert.False(PhysicsScene.Of(_world).Raycast(Forward(), out _));

        // Reactivating the object is enough to make it hittable again, with no step in between.
        // The disabled box behind it stays out.
        hidden.gameObject.SetActive(true);
        Assert.True(PhysicsScene.Of(_world).Raycast(Forward(), out var hit));
        Assert.Equal("hidden", hit.gameObject.name);
    }

    [Fact]
    public void Destroyed_colliders_leave_the_scene_and_distance_limits_apply()
    {
        var box = Box("box", new Vector3(0, 0, 2));
        // The front face is 11.5 away, so the two limits lie on either side of it.
        Assert.False(PhysicsScene.Of(_world).Raycast(Forward(), out _, maxDistance: 11f));
        Assert.True(PhysicsScene.Of(_world).Raycast(Forward(), out _, maxDistance: 12f));

        _world.Destroy(box.gameObject);
        // The world is stepped before the check, so the test requires the collider to be gone only
        // once that step is over.
        _world.Step();
        Assert.False(PhysicsScene.Of(_world).Raycast(Forward(), out _));
        Assert.Equal(0, PhysicsScene.Of(_world).Count);
    }

    [Fact]
    public void A_camera_ray_through_the_screen_point_of_a_box_hits_it()
    {
        var cam = _world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(553, 2, -10);
        Box("target", new Vector3(555, 3, 20), "Node", new Vector3(1.2f, 1.2f, 0.4f));
        // The target is off to the side of the camera, so the ray is oblique. Projecting to the
        // screen and back must agree for it to strike a box only 1.2 wide from 30 units away.
        var screen = cam.WorldToScreenPoint(new Vector3(555, 3, 20));

        Assert.True(PhysicsScene.Of(_world).Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        Assert.Equal("target", hit.gameObject.name);
    }
}
