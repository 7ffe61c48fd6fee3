/*
 * Paints one frame of the 3D stage through raylib's immediate vertex calls. Draw is the entry: it
 * finds the camera, has Collect sort enabled components into three reused lists, then draws those
 * lists in turn while switching depth state between them. DrawSorted orders a list and opens blend
 * modes, then passes each item to DrawItem or, for emitters, to DrawParticles. The camera and its
 * position are fields set at the start of Draw, and the sorting, billboards, particles and ribbons
 * all read them, so the helpers rely on Draw having run first.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Raylib_cs;
using EngineBlend = Movara.Engine.Rendering.BlendMode;
using RaylibBlend = Raylib_cs.BlendMode;

namespace Movara.Desktop.Rendering;

/// <summary>
/// Draws the world's meshes, sprites, lines and particles through the main camera: opaque things
/// first with depth, then see-through and glowing things back to front without writing depth, then
/// overlay sprites and particles with no depth test at all.
/// </summary>
internal sealed class WorldRenderer(ArtLibrary art)
{
    /// <summary>
    /// Points from a surface towards the light, so a normal along it is fully lit. Unit length
    /// keeps the dot product in DrawMesh within -1 to 1.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));

    private readonly List<Component> _opaque = [];
    /// <summary>
    /// Distance is squared, which sorts the same. Order is a sprite's sortingOrder and 0 for other
    /// kinds.
    /// </summary>
    private readonly List<(Component Item, float Distance, int Order)> _transparent = [];
    private readonly List<(Component Item, float Distance, int Order)> _overlay = [];
    // Lower sorting orders first, then far to near, so nearer glass covers farther. Sorted as a
    // span with one kept delegate: a list's sort wraps its comparison anew on every call.
    private static readonly Comparison<(Component Item, float Distance, int Order)> BackToFront =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    private Camera? _camera;
    private Vector3 _cameraPosition;

    /// <summary>Everything drawn this frame, for the hit-box overlay.</summary>
    public int drawnCount { get; private set; }

    /// <summary>Draws the stage; with <paramref name="showColliders"/> the physics boxes are outlined on top.</summary>
    public Camera? Draw(World world, int width, int height, bool showColliders = false)
    {
        _camera = Camera.FindMain(world);
        if (_camera == null) return null;
        _camera.pixelWidth = width;
        _camera.pixelHeight = height;
        // Must be set before Collect, which measures every distance from it.
        _cameraPosition = _camera.transform.position;
        Collect(world);

        var t = _camera.transform;
        var view = new Camera3D
        {
            Position = Draw3D.ToRaylib(_cameraPosition),
            Target = Draw3D.ToRaylib(_cameraPosition + t.forward),
            Up = Draw3D.ToRaylib(t.up),
            FovY = _camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Set before BeginMode3D, which builds its projection matrix from these planes.
        Rlgl.SetClipPlanes(_camera.nearClipPlane, _camera.farClipPlane);
        Raylib.BeginMode3D(view);
        // Depth and culling switches act at once while geometry waits in raylib's batch, so the
        // batch is drawn before each switch.
        Rlgl.DrawRenderBatchActive();
        // With culling off, sprites seen from behind or mirrored by a negative scale still show.
        Rlgl.DisableBackfaceCulling();

        // No sorting needed here: the depth buffer settles which surface is in front.
        foreach (var c in _opaque) DrawItem(c);

        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so opaque things hide what lies behind them, but see-through
        // items no longer hide one another and rely on their draw order.
        Rlgl.DisableDepthMask();
        DrawSorted(_transparent, overlayPass: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawSorted(_overlay, overlayPass: true);
        if (showColliders) DrawColliders(world);
        // Draws the waiting overlay geometry while the depth test is still off; after the next
        // line it would be tested against the stage.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Clearing the depth buffer obeys this mask too, so leaving it off would carry old depths
        // into the next frame.
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        // EndMode3D has already drawn the batch, so this switch cannot touch the stage's geometry.
        Rlgl.EnableBackfaceCulling();
        // Counts list entries, so an emitter with live particles adds two.
        drawnCount = _opaque.Count + _transparent.Count + _overlay.Count;
        return _camera;
    }

    private void Collect(World world)
    {
        _opaque.Clear();
        _transparent.Clear();
        _overlay.Clear();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components)
            {
                if (!c.enabled) continue;
                // Measured from the object's own position, so a line or a burst sorts as a whole
                // by its object, wherever its points or particles are.
                var distance = Vector3.DistanceSquared(go.transform.position, _cameraPosition);
                switch (c)
                {
                    // Only a mesh that blends as alpha and is practically solid may write depth:
                    // alpha 0.9995 goes here, 0.99 falls to the next case, as does an additive
                    // mesh at full alpha.
                    case MeshRenderer m when m.blend == EngineBlend.Alpha && m.color.a >= 0.999f:
                        _opaque.Add(m);
                        break;
                    case MeshRenderer m:
                        _transparent.Add((m, distance, 0));
                        break;
                    case SpriteRenderer s when s.overlay:
                        _overlay.Add((s, distance, s.sortingOrder));
                        break;
                    case SpriteRenderer s:
                        _transparent.Add((s, distance, s.sortingOrder));
                        break;
                    // A single point has no segment to draw; such a line matches no case and is
                    // skipped.
                    case LineRenderer l when l.points.Count >= 2:
                        _transparent.Add((l, distance, 0));
                        break;
                    case ParticleEmitter e when e.particleCount > 0:
                        // Bursts of one emitter may differ: some drawn over everything, some not.
                        _transparent.Add((e, distance, 0));
                        // DrawParticles keeps only the particles whose overlay setting matches the
                        // pass, so being in both lists draws none of them twice.
                        _overlay.Add((e, distance, 0));
                        break;
                }
            }
        }
    }

    private void DrawSorted(List<(Component Item, float Distance, int Order)> items, bool overlayPass)
    {
        // Sorts the list's own storage in place. The sort is not stable, so items equal in order
        // and distance have no fixed sequence.
        CollectionsMarshal.AsSpan(items).Sort(BackToFront);
        // Null means no blend mode is open. Neighbours with the same blend share one, which saves
        // batch breaks.
        EngineBlend? current = null;
        foreach (var (item, _, _) in items)
        {
            if (item is ParticleEmitter emitter)
            {
                if (current != null) Raylib.EndBlendMode();
                // The emitter opens and closes its own modes, so the next item must begin afresh.
                // Without this reset, an additive sprite after an emitter that followed another
                // additive sprite would be drawn with the default blend.
                current = null;
                DrawParticles(emitter, overlayPass);
                continue;
            }
            var blend = item switch
            {
                SpriteRenderer s => s.blend,
                MeshRenderer m => m.blend,
                LineRenderer l => l.blend,
                _ => EngineBlend.Alpha,
            };
            if (blend != current)
            {
                if (current != null) Raylib.EndBlendMode();
                Raylib.BeginBlendMode(blend == EngineBlend.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
                current = blend;
            }
            DrawItem(item);
        }
        if (current != null) Raylib.EndBlendMode();
    }

    private void DrawItem(Component c)
    {
        // Emitters have no case here because they need to know the pass; DrawSorted handles them
        // itself.
        switch (c)
        {
            case SpriteRenderer s: DrawSprite(s); break;
            case MeshRenderer m: DrawMesh(m); break;
            case LineRenderer l: DrawLine(l); break;
        }
    }

    /// <summary>Each particle as a camera-facing quad of its burst's sprite, in its burst's blend.</summary>
    private void DrawParticles(ParticleEmitter emitter, bool overlayPass)
    {
        if (_camera == null) return;
        var right = _camera.transform.right;
        var up = _camera.transform.up;
        EngineBlend? current = null;
        foreach (var p in emitter.particles)
        {
            var settings = p.settings;
            if (settings.overlay != overlayPass) continue;
            if (settings.blend != current)
            {
                if (current != null) Raylib.EndBlendMode();
                Raylib.BeginBlendMode(settings.blend == EngineBlend.Additive ? RaylibBlend.Additive : RaylibBlend.Alpha);
                current = settings.blend;
            }
            // Position is taken as a world position, without the emitter's transform, and size is
            // the full edge, hence the half. Particles keep the emitter's order and are not sorted
            // among themselves.
            var half = p.size * 0.5f;
            var r = right * half;
            var u = up * half;
            Draw3D.Quad(art.Get(settings.sprite), p.position - r - u, p.position + r - u, p.position + r + u, p.position - r + u, Draw3D.ToColor(p.color));
        }
        if (current != null) Raylib.EndBlendMode();
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var texture = art.Get(s.sprite);
        var t = s.transform;
        var color = Draw3D.ToColor(s.color);
        var half = s.size * 0.5f;
        if (s.billboard && _camera != null)
        {
            // A billboard takes the camera's axes, so its own rotation is ignored and only scale
            // remains. Size 2 by 1 with scale 3 by 1 gives half extents 3 and 0.5, a quad 6 by 1.
            var scale = t.lossyScale;
            var right = _camera.transform.right * half.X * scale.X;
            var up = _camera.transform.up * half.Y * scale.Y;
            var p = t.position;
            Draw3D.Quad(texture, p - right - up, p + right - up, p + right + up, p - right + up, color, s.flipX);
            return;
        }
        // Otherwise the quad lies in the object's local z = 0 plane, centred on its origin, and
        // takes its full rotation and scale.
        var m = t.localToWorldMatrix;
        Vector3 Corner(float x, float y) => Vector3.Transform(new Vector3(x, y, 0), m);
        Draw3D.Quad(texture, Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y), color, s.flipX);
    }

    private void DrawMesh(MeshRenderer mesh)
    {
        var m = mesh.transform.localToWorldMatrix;
        var texture = art.Get(mesh.texture);
        var vertices = UnitMeshes.Get(mesh.mesh);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        foreach (var v in vertices)
        {
            // Scale in the matrix changes the normal's length, so it is made unit length again
            // before the dot product.
            var normal = Vector3.Normalize(Vector3.TransformNormal(v.normal, m));
            // Light is worked out per vertex and baked into its colour. Facing the light gives 1,
            // a dot product of 0.5 gives 0.725, and sides turned away stay at 0.45 rather than
            // black. Alpha is left alone.
            var light = 0.45f + 0.55f * MathF.Max(0, Vector3.Dot(normal, LightDirection));
            var c = Draw3D.ToColor(new Color4(mesh.color.r * light, mesh.color.g * light, mesh.color.b * light, mesh.color.a));
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Draw3D.Vertex(Vector3.Transform(v.position, m), v.uv.X, v.uv.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A camera-facing ribbon through the points, with a soft glowing profile across it.</summary>
    private void DrawLine(LineRenderer line)
    {
        var points = line.points;
        var texture = art.Get(Movara.Game.Art.SpriteIds.Glow);
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        // All points coincide, so there is nothing to draw, and the fractions below would divide
        // by zero.
        if (total <= 0) return;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector3.Distance(a, b);
            if (length <= 1e-6f) continue;
            // Width and colour follow the distance travelled, not the point index: segments of
            // length 1 and 3 cover 0 to 0.25 and 0.25 to 1.
            var ta = along / total;
            var tb = (along + length) / total;
            // Advanced before the check on the side vector, so a segment skipped there still uses
            // up its share of the gradient.
            along += length;

            var dir = (b - a) / length;
            var toCamera = _cameraPosition - (a + b) * 0.5f;
            // Perpendicular to both the segment and the view, which turns the ribbon's flat side
            // to the camera. It shrinks to nothing when the segment points straight at the camera,
            // and normalising it then would give NaN.
            var side = Vector3.Cross(dir, toCamera);
            if (side.LengthSquared() < 1e-8f) continue;
            side = Vector3.Normalize(side);
            // The glow texture fades to nothing at its edge; draw it wider so the core has the set width.
            var wa = Lerp(line.startWidth, line.endWidth, ta) * 1.6f;
            // These are offsets to each side, so a width of 0.1 makes a quad 0.32 across.
            var wb = Lerp(line.startWidth, line.endWidth, tb) * 1.6f;
            var ca = Draw3D.ToColor(Color4.Lerp(line.startColor, line.endColor, ta));
            var cb = Draw3D.ToColor(Color4.Lerp(line.startColor, line.endColor, tb));

            // The colour holds for the vertices that follow, so each end sets its own and the GPU
            // blends between them. The texture runs across the ribbon at its middle row, the same
            // all along.
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Draw3D.Vertex(a - side * wa, 0, 0.5f);
            Draw3D.Vertex(a + side * wa, 1, 0.5f);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Draw3D.Vertex(b + side * wb, 1, 0.5f);
            Draw3D.Vertex(b - side * wb, 0, 0.5f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Pairs of corner numbers as DrawColliders builds them: bit 1 is x, bit 2 is y, bit 4 is z.
    /// The two ends of an edge differ in exactly one bit.
    /// </summary>
    private static readonly (int A, int B)[] BoxEdges =
    [
        (0, 1), (1, 3), (3, 2), (2, 0), (4, 5), (5, 7), (7, 6), (6, 4), (0, 4), (1, 5), (2, 6), (3, 7),
    ];

    private static void DrawColliders(World world)
    {
        var color = new Color(0, 255, 120, 220);
        // Allocated once outside the loop, since stack memory is only released when the method
        // returns.
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var box = go.GetComponent<BoxCollider>();
            if (box == null || !box.enabled) continue;
            var m = go.transform.localToWorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                // Each bit of i picks a side: 5 is binary 101, so +x, -y, +z from the centre. The
                // matrix then makes the outline turn and scale with its object.
                var local = box.center + box.size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                corners[i] = Draw3D.ToRaylib(Vector3.Transform(local, m));
            }
            foreach (var (a, b) in BoxEdges) Raylib.DrawLine3D(corners[a], corners[b], color);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
