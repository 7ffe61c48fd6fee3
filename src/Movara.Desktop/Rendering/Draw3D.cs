using System.Numerics;
using Movara.Engine.Rendering;
using Raylib_cs;

namespace Movara.Desktop.Rendering;

/// <summary>
/// Immediate-mode triangles and quads in the game's left-handed space; z is negated here, the one
/// place where raylib's right-handed space meets the game's.
/// </summary>
internal static class Draw3D
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Color ToColor(Color4 c, float alpha = 1f) => new(
        (byte)Math.Clamp(c.r * 255f, 0, 255),
        (byte)Math.Clamp(c.g * 255f, 0, 255),
        (byte)Math.Clamp(c.b * 255f, 0, 255),
        (byte)Math.Clamp(c.a * alpha * 255f, 0, 255));

    /// <summary>A textured quad from four corners: bottom-left, bottom-right, top-right, top-left.</summary>
    public static void Quad(Texture2D texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Color color, bool flipX = false)
    {
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(bl, u0, 1);
        Vertex(br, u1, 1);
        Vertex(tr, u1, 0);
        Vertex(tl, u0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector3 gamePoint, float u, float v)
    {
        var p = ToRaylib(gamePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
