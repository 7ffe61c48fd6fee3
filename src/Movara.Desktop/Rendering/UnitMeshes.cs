/*
 * Builds the vertices of the basic shapes once, when the class is first used, and hands them out
 * by kind. Shapes are centred on the origin in the game's space, with normals pointing outwards,
 * and each three vertices form a triangle. WorldRenderer.DrawMesh moves and lights them on the
 * CPU, so the vertex counts here are a cost per mesh per frame.
 */
using System.Numerics;
using Movara.Engine.Rendering;

namespace Movara.Desktop.Rendering;

/// <summary>Triangle lists of the unit primitives (cube, sphere and cylinder of size 1, a 1x1 plane on x/z).</summary>
internal static class UnitMeshes
{
    public readonly record struct MeshVertex(Vector3 position, Vector3 normal, Vector2 uv);

    /// <summary>
    /// The sphere's 16 rings by 24 segments give 2304 vertices, against 288 for the cylinder, 36
    /// for the cube and 6 for the plane.
    /// </summary>
    private static readonly Dictionary<MeshKind, MeshVertex[]> Meshes = new()
    {
        [MeshKind.Cube] = Cube(),
        [MeshKind.Sphere] = Sphere(16, 24),
        [MeshKind.Cylinder] = Cylinder(24),
        [MeshKind.Plane] = Plane(),
    };

    /// <summary>
    /// Returns the shared array, so callers must not write to it. A kind missing from the table
    /// throws KeyNotFoundException.
    /// </summary>
    public static MeshVertex[] Get(MeshKind kind) => Meshes[kind];

    private static MeshVertex[] Plane()
    {
        var up = Vector3.UnitY;
        var a = new MeshVertex(new(-0.5f, 0, -0.5f), up, new(0, 1));
        var b = new MeshVertex(new(0.5f, 0, -0.5f), up, new(1, 1));
        var c = new MeshVertex(new(0.5f, 0, 0.5f), up, new(1, 0));
        var d = new MeshVertex(new(-0.5f, 0, 0.5f), up, new(0, 0));
        return [a, b, c, a, c, d];
    }

    private static MeshVertex[] Cube()
    {
        var list = new List<MeshVertex>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // u and v span the face. Top and bottom need X for u, because Y crossed with a
            // parallel normal is zero. On the sides v comes out as +Y, so pictures stand upright:
            // for normal X, u is -Z and v is Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var center = n * 0.5f;
            var corners = new[]
            {
                new MeshVertex(center - u * 0.5f - v * 0.5f, n, new(0, 1)),
                new MeshVertex(center + u * 0.5f - v * 0.5f, n, new(1, 1)),
                new MeshVertex(center + u * 0.5f + v * 0.5f, n, new(1, 0)),
                new MeshVertex(center - u * 0.5f + v * 0.5f, n, new(0, 0)),
            };
            list.AddRange([corners[0], corners[1], corners[2], corners[0], corners[2], corners[3]]);
        }
        return list.ToArray();
    }

    private static MeshVertex[] Sphere(int rings, int segments)
    {
        // Ring 0 is the top pole and the last ring the bottom one. Segment 24 repeats the position
        // of segment 0 but with u at 1, so the texture does not run backwards across the seam.
        MeshVertex At(int ring, int seg)
        {
            var theta = MathF.PI * ring / rings;
            var phi = MathF.Tau * seg / segments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return new MeshVertex(n * 0.5f, n, new((float)seg / segments, (float)ring / rings));
        }

        var list = new List<MeshVertex>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = At(r, s);
                var b = At(r + 1, s);
                var c = At(r + 1, s + 1);
                var d = At(r, s + 1);
                list.AddRange([a, b, c, a, c, d]);
            }
        return list.ToArray();
    }

    private static MeshVertex[] Cylinder(int segments)
    {
        var list = new List<MeshVertex>();
        for (var s = 0; s < segments; s++)
        {
            float A(int i) => MathF.Tau * i / segments;
            var n0 = new Vector3(MathF.Cos(A(s)), 0, MathF.Sin(A(s)));
            var n1 = new Vector3(MathF.Cos(A(s + 1)), 0, MathF.Sin(A(s + 1)));
            var b0 = new MeshVertex(n0 * 0.5f - Vector3.UnitY * 0.5f, n0, new((float)s / segments, 1));
            var b1 = new MeshVertex(n1 * 0.5f - Vector3.UnitY * 0.5f, n1, new((float)(s + 1) / segments, 1));
            var t0 = new MeshVertex(n0 * 0.5f + Vector3.UnitY * 0.5f, n0, new((float)s / segments, 0));
            var t1 = new MeshVertex(n1 * 0.5f + Vector3.UnitY * 0.5f, n1, new((float)(s + 1) / segments, 0));
            list.AddRange([b0, b1, t1, b0, t1, t0]);
            var top = new MeshVertex(Vector3.UnitY * 0.5f, Vector3.UnitY, new(0.5f, 0.5f));
            var bottom = new MeshVertex(-Vector3.UnitY * 0.5f, -Vector3.UnitY, new(0.5f, 0.5f));
            // The caps reuse the side's positions but need flat normals, or they would be lit like
            // the wall.
            list.AddRange([top, t0 with { normal = Vector3.UnitY }, t1 with { normal = Vector3.UnitY }]);
            list.AddRange([bottom, b1 with { normal = -Vector3.UnitY }, b0 with { normal = -Vector3.UnitY }]);
        }
        return list.ToArray();
    }
}
