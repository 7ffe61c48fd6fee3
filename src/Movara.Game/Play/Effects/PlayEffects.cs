using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Game.Art;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Effects;

/// <summary>The built-in effect templates of play and the default note skin made from them.</summary>
public static class PlayEffects
{
    private static readonly Color4[] Neon = [Color4.Cyan, Color4.Magenta, Color4.Gold];

    /// <summary>Short-lived effects belong to this pool.</summary>
    public const string PoolFxs = "Fxs";

    /// <summary>Plays an effect from the effects' pool at a place and takes it back after <paramref name="life"/> seconds.</summary>
    public static GameObject? SpawnPooled(World world, Template? template, Vector3 position, float life)
    {
        if (template == null) return null;
        var pool = PoolManager.Of(world)[PoolFxs];
        var fx = pool.Spawn(template, position, Quaternion.Identity);
        pool.Despawn(fx, life);
        return fx;
    }

    /// <summary>A slash streak turned to the cut's angle (degrees about z) with a spray of sparks.</summary>
    public static Template Slash(string name, float angleDegrees, Color4 color) => new(name, go =>
    {
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDegrees * MathF.PI / 180f);
        var streak = go.AddComponent<SpriteRenderer>();
        streak.sprite = SpriteIds.Flare;
        streak.size = new Vector2(2.2f, 0.35f);
        streak.color = color;
        streak.blend = BlendMode.Additive;
        go.AddComponent<ParticleEmitter>();
        var fx = go.AddComponent<FxPlayer>();
        fx.duration = 0.35f;
        fx.startScale = 0.6f;
        fx.endScale = 1.3f;
        fx.burstCount = 18;
        fx.burst = Sparks(color, 4f, 0.35f);
    });

    public static Template Explosion() => new("FxBomb", go =>
    {
        var glow = go.AddComponent<SpriteRenderer>();
        glow.sprite = SpriteIds.Glow;
        glow.billboard = true;
        glow.size = new Vector2(2.5f, 2.5f);
        glow.color = new Color4(1f, 0.45f, 0.2f);
        glow.blend = BlendMode.Additive;
        go.AddComponent<ParticleEmitter>();
        var fx = go.AddComponent<FxPlayer>();
        fx.duration = 0.6f;
        fx.startScale = 0.4f;
        fx.endScale = 1.6f;
        fx.burstCount = 40;
        fx.burst = Sparks(Color4.Red, 6f, 0.6f);
    });

    public static Template Appear() => new("FxAppear", go =>
    {
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = SpriteIds.Ring;
        ring.billboard = true;
        ring.color = Color4.Cyan;
        ring.blend = BlendMode.Additive;
        var fx = go.AddComponent<FxPlayer>();
        fx.duration = 0.4f;
        fx.startScale = 0.3f;
        fx.endScale = 1.4f;
    });

    /// <summary>A ring closing in on the note over the approach time, with a glow at the centre.</summary>
    public static Template PerfectLoading() => new("FxPerfectLoading", go =>
    {
        var loading = go.AddComponent<FxPerfectLoading>();
        loading.fxSlide = Child(go, "Slide", SpriteIds.Ring, Color4.Cyan, 2.2f, 1f);
        loading.fxSlide2 = Child(go, "Slide2", SpriteIds.Ring, Color4.Magenta, 1.8f, 1f);
        loading.fxCenter = Child(go, "Center", SpriteIds.Glow, Color4.Gold, 0.2f, 1f);
    });

    public static Template Fragments() => new("Fragment", go =>
    {
        var fragment = go.AddComponent<FragmentNode>();
        fragment.nodeLeft = Half(go, "Left", -0.25f);
        fragment.nodeRight = Half(go, "Right", 0.25f);
    });

    /// <summary>The default blade: a cyan ribbon and a spray of sparks under the finger.</summary>
    public static FingerTrailInfo DefaultTrail() => new(
        new Template("TrailLine", go =>
        {
            var line = go.AddComponent<LineRenderer>();
            line.startWidth = 0.02f;
            line.endWidth = 0.12f;
            line.startColor = Color4.Cyan.WithAlpha(0f);
            line.endColor = Color4.White;
        }),
        new Template("FxTrail", go =>
        {
            go.AddComponent<ParticleEmitter>();
            var fx = go.AddComponent<FxPlayer>();
            fx.playOnEnable = false;
            fx.loop = true;
            fx.emitPerSecond = 90;
            // Far in front of the camera and drawn over everything, so the sparks are sized for that depth.
            fx.burst = Sparks(Color4.Cyan, 40f, 0.25f, size: 4f, overlay: true);
        }));

    /// <summary>The default skin: slash effects along the cut in the neon colours.</summary>
    public static NodeSkinInfo DefaultSkin() => new(
        SpriteIds.NoteUp, SpriteIds.NoteDown, SpriteIds.NoteRight, SpriteIds.NoteUpRight, SpriteIds.NoteDownRight, SpriteIds.NoteAny,
        Slash("FxVertical", 90f, Neon[0]),
        Slash("FxHorizontal", 0f, Neon[1]),
        Slash("FxCrossUpRight", 45f, Neon[2]),
        Slash("FxCrossUpLeft", -45f, Neon[0]));

    /// <summary>Fills an effect registry: one slice entry per note direction (bombs explode), the approach and appear effects.</summary>
    public static void Configure(FXManager manager, NodeSkinInfo skin)
    {
        manager.fxSlices.Clear();
        foreach (var type in Enum.GetValues<TypeDirection>())
        {
            if (type == TypeDirection.None) continue;
            manager.fxSlices.Add(new FXSlideInfo(type, type == TypeDirection.Bomb ? Explosion() : skin.FxCrossUpRight));
        }
        manager.fxLoadingPerfect = PerfectLoading();
        manager.goFxAppearNode = Appear();
        manager.fxFragment = Fragments();
        manager.equippedSkin ??= () => skin;
        manager.ApplySkin();
    }

    internal static ParticleSettings Sparks(Color4 color, float speed, float life, float size = 0.12f, bool overlay = false,
        string sprite = SpriteIds.Particle, float gravity = 0f, Color4? endColor = null) => new()
    {
        shape = ParticleShape.Sphere,
        minSpeed = speed * 0.4f,
        maxSpeed = speed,
        minLifetime = life * 0.5f,
        maxLifetime = life,
        startSize = size,
        endSize = size / 6,
        overlay = overlay,
        startColor = color,
        endColor = (endColor ?? color).WithAlpha(0f),
        drag = 2f,
        sprite = sprite,
        gravity = new Vector3(0, -gravity, 0),
    };

    private static FxPlayer Child(GameObject parent, string name, string sprite, Color4 color, float from, float to)
    {
        var go = parent.World.CreateObject(name, parent.transform);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.billboard = true;
        renderer.color = color;
        renderer.blend = BlendMode.Additive;
        var fx = go.AddComponent<FxPlayer>();
        fx.playOnEnable = false;
        fx.startScale = from;
        fx.endScale = to;
        fx.startAlpha = 0.2f;
        fx.endAlpha = 1f;
        return fx;
    }

    private static Rigidbody Half(GameObject parent, string name, float x)
    {
        var go = parent.World.CreateObject(name, parent.transform);
        go.transform.localPosition = new Vector3(x, 0, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = SpriteIds.Glow;
        sprite.size = new Vector2(0.5f, 1f);
        sprite.color = Color4.Cyan;
        sprite.blend = BlendMode.Additive;
        var body = go.AddComponent<Rigidbody>();
        // Heavy enough that the burst forces throw the halves a few units, not off the stage.
        body.mass = 12f;
        return body;
    }
}
