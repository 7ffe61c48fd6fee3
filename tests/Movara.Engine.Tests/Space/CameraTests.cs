/*
 * Checks that a camera's two conversions, world point to screen and screen point to ray, agree
 * with each other and follow the expected screen axes. Make places a 1280 x 720 camera at (553, 3,
 * -10) with a given rotation, and the tests project points near that spot.
 */
using System.Numerics;
using Movara.Engine.Space;

namespace Movara.Engine.Tests.Space;

public class CameraTests
{
    /// <summary>
    /// Each row is pitch, yaw and roll in degrees, in the order Make takes them.
    /// </summary>
    public static TheoryData<float, float, float> Poses => new()
    {
        { 0f, 0f, 0f },
        { 20f, 0f, 0f },     // looking down at the lanes
        { 15f, -30f, 5f },
    };

    private static Camera Make(float pitch, float yaw, float roll)
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(553, 3, -10);
        const float r = MathF.PI / 180f;
        // The library call takes yaw first and wants radians, hence the changed order and the
        // factor r.
        cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * r, pitch * r, roll * r);
        cam.pixelWidth = 1280;
        cam.pixelHeight = 720;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_ray_through_a_points_screen_position_passes_through_the_point(float pitch, float yaw, float roll)
    {
        var cam = Make(pitch, yaw, roll);
        foreach (var world in new[] { new Vector3(553, 1, 5), new Vector3(550, 0, 20), new Vector3(556, 2.5f, 8) })
        {
            var screen = cam.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the point onto the ray. As the direction has length 1, this is the distance
            // to the ray's closest point, which must coincide with the original.
            var along = Vector3.Dot(world - ray.origin, ray.direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"missed {world} by {Vector3.Distance(ray.GetPoint(along), world)}");
            Assert.Equal(1f, ray.direction.Length(), 4);
        }
    }

    [Fact]
    public void Screen_space_has_its_origin_bottom_left_with_y_up_and_x_right()
    {
        var cam = Make(0, 0, 0);
        // This point is straight ahead at a depth of 10, so it lands at half the width and height,
        // with the depth in Z.
        var centre = cam.WorldToScreenPoint(new Vector3(553, 3, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        var upRight = cam.WorldToScreenPoint(new Vector3(554, 4, 0));
        Assert.True(upRight.X > 640 && upRight.Y > 360);
        Assert.True(cam.WorldToScreenPoint(new Vector3(553, 3, -20)).Z < 0); // behind

        var corner = cam.ScreenPointToRay(Vector2.Zero);
        Assert.True(corner.direction.X < 0 && corner.direction.Y < 0 && corner.direction.Z > 0);
        // A corner of the near plane is farther from the camera than nearClipPlane itself, so the
        // limit allows half as much again.
        Assert.True(Vector3.Distance(new Vector3(553, 3, -10), corner.origin) < cam.nearClipPlane * 1.5f);
    }
}
