/*
 * Builds one theme's scenery under a single root and hands its moving parts to the ThemeMotion on
 * that root. Build lays the floor and rails, then looks up the theme's stage name in a table of
 * builder methods and runs the match, or Pillars for an unknown name. The builders share a Set,
 * made afresh for each build, whose Glow and Line helpers also register what they create. Nothing
 * moves here: ThemeMotion.Update later rewrites transforms and colours from the registered rest
 * values, so these must be final when they are registered.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Art;
using Movara.Game.Play.Effects;
using Movara.Game.Shop;

namespace Movara.Game.Play.Themes;

/// <summary>
/// Builds a theme's 3D set around the lanes (x = 553, notes flying down +z towards the camera):
/// the floor in the theme's colour, two rails, and the set of its stage style, wired to a
/// <see cref="ThemeMotion"/> so it moves with the music.
/// </summary>
public static class ThemeStage
{
    public const float FloorY = -0.2f;
    private const float X = CameraInGame.StageX;

    /// <summary>
    /// A new stage style needs its builder entered here under the name that themes use; without the
    /// entry its themes get Pillars.
    /// </summary>
    private static readonly Dictionary<string, Action<Set>> Stages = new()
    {
        ["pillars"] = Pillars,
        ["arches"] = Arches,
        ["grid"] = Grid,
        ["bubbles"] = Bubbles,
        ["orbits"] = Orbits,
    };

    public static IReadOnlyCollection<string> StageNames => Stages.Keys;

    public static GameObject Build(World world, Transform parent, ThemeInfo theme)
    {
        var root = world.CreateObject("Theme " + theme.title, parent);
        var set = new Set(world, root.transform, root.AddComponent<ThemeMotion>(),
            Color4.FromHex(theme.Color(0)), Color4.FromHex(theme.Color(1)), Color4.FromHex(theme.Color(2)));

        var floor = world.CreateObject("Floor", root.transform);
        floor.transform.localPosition = new Vector3(X, FloorY, 50);
        floor.transform.localScale = new Vector3(90, 1, 110);
        var mesh = floor.AddComponent<MeshRenderer>();
        mesh.mesh = MeshKind.Plane;
        mesh.color = Color4.FromHex(theme.floor);
        // Reads the colour back as the rest colour, so it has to follow the assignment above; on a
        // full pulse the floor goes 35% of the way from it to white.
        set.motion.meshes.Add((mesh, mesh.color));

        foreach (var side in new[] { -1, 1 })
            set.Line("Rail", new Vector3(X + side * 3.2f, FloorY + 0.01f, 8), new Vector3(X + side * 3.2f, FloorY + 0.01f, 95), 0.08f, 0.02f, set.a, set.b.WithAlpha(0f));

        (Stages.GetValueOrDefault(theme.stage) ?? Pillars)(set);
        return root;
    }

    // Neon columns marching past on both sides, growing on the beat.
    private static void Pillars(Set s)
    {
        for (var i = 0; i < 9; i++)
            foreach (var side in new[] { -1, 1 })
            {
                // Columns start at z 12 to 84, 9 apart, inside the 8 to 90 range in which
                // ThemeMotion wraps gliders; the distance from the lanes alternates between 6.5
                // and 8.5.
                var column = s.Child("Pillar", new Vector3(X + side * (6.5f + (i % 2) * 2f), FloorY, 12 + i * 9));
                s.motion.gliders.Add(column.transform);
                // The body is a child, so the beat can scale the column from its foot on the floor
                // without overwriting the body's own 0.5 by 6 shape.
                var body = s.world.CreateObject("Body", column.transform);
                body.transform.localPosition = new Vector3(0, 3f, 0);
                body.transform.localScale = new Vector3(0.5f, 6f, 0.5f);
                var mesh = body.AddComponent<MeshRenderer>();
                mesh.color = Color4.Lerp(s.floorTint, side < 0 ? s.a : s.b, 0.25f);
                // At full pulse the column is 1.25 times its size, which lifts the cap from 6.2 to
                // 7.75 above the floor.
                s.motion.beaters.Add((column.transform, Vector3.One, 0.25f));
                s.Glow(column.transform, "Cap", new Vector3(0, 6.2f, 0), 2.2f, side < 0 ? s.a : s.b);
            }
    }

    // Luminous arches flying at the player, one colour fading into the next.
    private static void Arches(Set s)
    {
        for (var i = 0; i < 8; i++)
        {
            var arch = s.Child("Arch", new Vector3(X, 2f, 14 + i * 10));
            s.motion.gliders.Add(arch.transform);
            var ring = arch.AddComponent<SpriteRenderer>();
            ring.sprite = SpriteIds.Ring;
            ring.size = new Vector2(14, 11);
            // Dividing by 7 gives the last of the eight arches exactly the second colour.
            ring.color = Color4.Lerp(s.a, s.b, i / 7f).WithAlpha(0.7f);
            ring.blend = BlendMode.Additive;
            // The light's alpha is scaled by 0.55 at rest and by 1 at full pulse, so this 0.7
            // shows as about 0.39 between beats.
            s.motion.lights.Add((ring, ring.color));
            s.motion.beaters.Add((arch.transform, Vector3.One, 0.08f));
        }
        s.Glow(s.root, "Aurora", new Vector3(X, 14, 100), 90, s.a.WithAlpha(0.35f));
    }

    // A synth grid rushing under a big sun.
    private static void Grid(Set s)
    {
        // Applies to all gliders of this stage, replacing ThemeMotion's default of 6.
        s.motion.glideSpeed = 14f;
        for (var i = 0; i < 14; i++)
        {
            // The lift of 0.02 keeps the rungs out of the floor's plane and just above the rails,
            // which lie at 0.01.
            var rung = s.Child("Rung", new Vector3(X, FloorY + 0.02f, 8 + i * 6.5f));
            s.motion.gliders.Add(rung.transform);
            s.Line("Line", rung.transform, new Vector3(-40, 0, 0), new Vector3(40, 0, 0), 0.07f, 0.07f, s.a.WithAlpha(0.8f), s.a.WithAlpha(0.8f));
        }
        // Thirteen beams fan out with distance: the outermost runs from 36 off centre at the near
        // end to 79.2 at the far end. They stay put; the gliding rungs alone give the rush.
        for (var x = -36f; x <= 36f; x += 6f)
            s.Line("Beam", new Vector3(X + x, FloorY + 0.02f, 8), new Vector3(X + x * 2.2f, FloorY + 0.02f, 95), 0.06f, 0.1f, s.b.WithAlpha(0.7f), s.a.WithAlpha(0.2f));
        var sun = s.Glow(s.root, "Sun", new Vector3(X, 9, 98), 42, s.b.WithAlpha(0.8f));
        s.motion.beaters.Add((sun.transform, Vector3.One, 0.12f));
    }

    // Kelp swaying on both sides and bubbles rising through the light.
    private static void Bubbles(Set s)
    {
        for (var i = 0; i < 12; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var rest = new Vector3(X + side * (6 + (i % 3) * 2.5f), FloorY, 14 + i * 6);
            var kelp = s.Child("Kelp", rest);
            // Swaying sets the whole position from this rest point each frame, so kelp must not be
            // a glider too: the glide would be overwritten. The phase step of 0.9 keeps neighbours
            // from swaying in unison.
            s.motion.swayers.Add((kelp.transform, rest, i * 0.9f));
            s.Line("Frond", kelp.transform, Vector3.Zero, new Vector3(side * 0.6f, 5f + i % 3 * 1.5f, 0), 0.35f, 0.05f, s.b.WithAlpha(0.85f), s.c.WithAlpha(0.2f));
        }
        var vents = s.Child("Bubbles", new Vector3(X, FloorY, 40));
        vents.AddComponent<ParticleEmitter>();
        var fx = vents.AddComponent<FxPlayer>();
        fx.loop = true;
        fx.duration = 1f;
        // With lifetimes of 3 to 5 seconds, 28 a second keeps roughly 110 bubbles in the air. They
        // are not registered with the motion, so the beat leaves them alone.
        fx.emitPerSecond = 28;
        fx.burst = new ParticleSettings
        {
            shape = ParticleShape.Cone, direction = Vector3.UnitY, coneAngle = 70f, radius = 14f,
            minSpeed = 1.5f, maxSpeed = 3.5f, minLifetime = 3f, maxLifetime = 5f,
            startSize = 0.35f, endSize = 0.6f, startColor = s.c.WithAlpha(0.7f), endColor = s.a.WithAlpha(0f),
            sprite = FingerTrailShopInfo.ParticleOf("bubble"),
        };
        for (var i = 0; i < 4; i++)
        {
            var ray = s.Glow(s.root, "LightRay", new Vector3(X - 18 + i * 12, 16, 70), 12, s.c.WithAlpha(0.18f));
            // Stretches the square glow into a tall shaft; this lasts because ThemeMotion rewrites
            // a light's colour but not its size.
            ray.size = new Vector2(6, 40);
        }
    }

    // Tilted rings turning round the stage, cubes drifting past.
    private static void Orbits(Set s)
    {
        for (var i = 0; i < 3; i++)
        {
            var orbit = s.Child("Orbit", new Vector3(X, 2f, 34 + i * 16));
            // Neighbouring rings turn in opposite directions, the farther ones faster: 0.25, -0.37
            // and 0.49 radians per second.
            s.motion.spinners.Add((orbit.transform, (i % 2 == 0 ? 1 : -1) * (0.25f + i * 0.12f)));
            var radius = 8f + i * 3f;
            var ring = s.world.CreateObject("Ring", orbit.transform).AddComponent<LineRenderer>();
            // Runs to 48 inclusive: the 49th point falls on the first and closes the ring.
            for (var k = 0; k <= 48; k++)
            {
                var a = k * MathF.Tau / 48;
                // Flattening the height to 0.45 makes an ellipse, so its turning about z can be
                // seen; a plain circle would look still.
                ring.points.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.45f, 0));
            }
            ring.startWidth = ring.endWidth = 0.09f;
            ring.startColor = ring.endColor = (i == 1 ? s.b : s.a).WithAlpha(0.8f);
            s.motion.lines.Add((ring, ring.startColor, ring.endColor));
            // Sits on the ring's first point and, as a child of the orbit, is carried round with
            // it.
            s.Glow(orbit.transform, "Moon", new Vector3(radius, 0, 0), 2.4f, s.c);
        }
        for (var i = 0; i < 10; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var cube = s.Child("Cube", new Vector3(X + side * (7 + i % 3 * 3), 1.5f + i % 4 * 2.2f, 12 + i * 8));
            s.motion.gliders.Add(cube.transform);
            var mesh = cube.AddComponent<MeshRenderer>();
            mesh.color = Color4.Lerp(s.a, s.b, i / 9f);
            cube.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            s.motion.meshes.Add((mesh, mesh.color));
            // The scale must be set before this line, which records it as the rest size; the beat
            // then swells the cube from 0.8 to 1.12.
            s.motion.beaters.Add((cube.transform, cube.transform.localScale, 0.4f));
        }
    }

    /// <summary>What one stage is built with: its root, its motion and its three colours.</summary>
    private sealed class Set(World world, Transform root, ThemeMotion motion, Color4 a, Color4 b, Color4 c)
    {
        /// <summary>
        /// In these initialisers the right-hand names are the constructor's parameters; inside the
        /// methods the same names mean the fields.
        /// </summary>
        public readonly World world = world;
        public readonly Transform root = root;
        public readonly ThemeMotion motion = motion;
        public readonly Color4 a = a, b = b, c = c;
        /// <summary>
        /// A fixed colour that does not follow the theme's floor; Pillars tints its columns from
        /// it.
        /// </summary>
        public Color4 floorTint => new(0.08f, 0.08f, 0.16f);

        public GameObject Child(string name, Vector3 at)
        {
            var go = world.CreateObject(name, root);
            go.transform.localPosition = at;
            return go;
        }

        public SpriteRenderer Glow(Transform parent, string name, Vector3 at, float size, Color4 color)
        {
            var go = world.CreateObject(name, parent);
            go.transform.localPosition = at;
            var glow = go.AddComponent<SpriteRenderer>();
            glow.sprite = SpriteIds.Glow;
            glow.size = new Vector2(size, size);
            glow.color = color;
            glow.blend = BlendMode.Additive;
            glow.billboard = true;
            // Registers the colour as passed in, so a later change to the renderer's colour alone
            // is lost at the next update.
            motion.lights.Add((glow, color));
            return glow;
        }

        public LineRenderer Line(string name, Vector3 from, Vector3 to, float fromWidth, float toWidth, Color4 fromColor, Color4 toColor) =>
            Line(name, root, from, to, fromWidth, toWidth, fromColor, toColor);

        /// <summary>
        /// Both ends are given relative to the parent, so a line under a glider or swayer moves
        /// with it.
        /// </summary>
        public LineRenderer Line(string name, Transform parent, Vector3 from, Vector3 to, float fromWidth, float toWidth, Color4 fromColor, Color4 toColor)
        {
            var line = world.CreateObject(name, parent).AddComponent<LineRenderer>();
            line.points.Add(from);
            line.points.Add(to);
            line.startWidth = fromWidth;
            line.endWidth = toWidth;
            line.startColor = fromColor;
            line.endColor = toColor;
            motion.lines.Add((line, fromColor, toColor));
            return line;
        }
    }
}
