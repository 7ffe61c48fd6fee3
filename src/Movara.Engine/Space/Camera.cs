using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Space;

/// <summary>
/// A perspective camera in the game's left-handed space (x right, y up, z into the screen).
/// Screen points are pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Output size in pixels; the host sets it from the window every frame.</summary>
    public int pixelWidth { get; set; } = 1280;
    public int pixelHeight { get; set; } = 720;
    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    public static Camera? FindMain(World world) => world.Find("Main Camera")?.GetComponent<Camera>() ?? world.FindObjectOfType<Camera>();

    /// <summary>World to camera space, camera looking down +z.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    /// <summary>Ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / pixelWidth * 2f - 1f;
        var ndcY = screen.Y / pixelHeight * 2f - 1f;
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * tan * aspect, ndcY * tan, 1f));
        var dir = Vector3.Normalize(Vector3.Transform(local, transform.rotation));
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>Screen position in pixels (y up) and depth along the view (z); z below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        if (Math.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var ndcX = v.X / (v.Z * tan * aspect);
        var ndcY = v.Y / (v.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, v.Z);
    }
}
