using System.Numerics;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Game.Art;
using Movara.Game.Shop;

namespace Movara.Game.Play.Effects;

/// <summary>
/// Turns authored equipment into what play uses: a note skin's faces and four slice bursts, a
/// blade's line and particles. Each burst style has its own shape (a streak, a ring, shards that
/// fall, flames that rise), so two skins differ in motion as well as in colour.
/// </summary>
public static class EquipmentEffects
{
    /// <summary>How a slice style bursts: the picture that flashes along the cut, the particle, their spread and fall.</summary>
    private sealed record SliceStyle(string flash, Vector2 flashSize, string particle, int count, float speed, float life, float size, float gravity);

    private static readonly Dictionary<string, SliceStyle> SliceStyles = new()
    {
        ["streak"] = new(SpriteIds.Flare, new Vector2(2.2f, 0.35f), "spark", 18, 4f, 0.35f, 0.12f, 0f),
        ["bubbles"] = new(SpriteIds.Ring, new Vector2(1.4f, 1.4f), "bubble", 14, 2f, 0.7f, 0.3f, -3f),
        ["shards"] = new(SpriteIds.Flare, new Vector2(2.4f, 0.25f), "shard", 16, 5f, 0.6f, 0.26f, 9f),
        ["star"] = new(SpriteIds.Spark, new Vector2(2f, 2f), "star", 12, 3.5f, 0.5f, 0.3f, 0f),
        ["bolt"] = new(SpriteIds.Flare, new Vector2(2.8f, 0.18f), "bolt", 10, 6f, 0.3f, 0.35f, 0f),
        ["pixels"] = new(SpriteIds.Flare, new Vector2(2f, 0.4f), "pixel", 24, 3f, 0.5f, 0.16f, 6f),
        ["ring"] = new(SpriteIds.Ring, new Vector2(2.2f, 2.2f), "ring", 10, 2.5f, 0.45f, 0.28f, 0f),
        ["petals"] = new(SpriteIds.Glow, new Vector2(1.6f, 1.6f), "petal", 16, 2.5f, 0.9f, 0.3f, 2.5f),
        ["flame"] = new(SpriteIds.Glow, new Vector2(1.8f, 1.8f), "ember", 26, 2.5f, 0.6f, 0.22f, -6f),
        ["runes"] = new(SpriteIds.Ring, new Vector2(1.8f, 1.8f), "rune", 8, 1.8f, 0.8f, 0.36f, -1f),
    };

    public static IReadOnlyCollection<string> SliceStyleNames => SliceStyles.Keys;

    public static NodeSkinInfo Skin(NodeItemInfo item)
    {
        var style = SliceStyles.GetValueOrDefault(item.slice) ?? SliceStyles["streak"];
        var a = Hex(item.Color(0));
        var b = Hex(item.Color(1));
        return new NodeSkinInfo(
            item.SprNodeUp, item.SprNodeDown, item.SprNodeRight, item.SprNodeUpRight, item.SprNodeDownRight, item.SprNodeAll,
            Slice("FxVertical", 90f, style, a, b),
            Slice("FxHorizontal", 0f, style, b, a),
            Slice("FxCrossUpRight", 45f, style, a, b),
            Slice("FxCrossUpLeft", -45f, style, b, a));
    }

    public static FingerTrailInfo Trail(FingerTrailShopInfo item)
    {
        var head = Hex(item.Color(0));
        var tail = Hex(item.Color(1));
        return new FingerTrailInfo(
            new Template("TrailLine", go =>
            {
                var line = go.AddComponent<LineRenderer>();
                line.startWidth = item.width * 0.15f;
                line.endWidth = item.width;
                line.startColor = tail.WithAlpha(0f);
                line.endColor = Color4.Lerp(head, Color4.White, 0.35f);
            }),
            new Template("FxTrail", go =>
            {
                go.AddComponent<ParticleEmitter>();
                var fx = go.AddComponent<FxPlayer>();
                fx.playOnEnable = false;
                fx.loop = true;
                fx.emitPerSecond = item.rate;
                // Far in front of the camera and drawn over everything, so sized and pulled for that depth.
                fx.burst = PlayEffects.Sparks(head, item.speed, 0.3f, size: 4f + item.width * 10f, overlay: true,
                    sprite: item.ParticleSprite, gravity: item.gravity, endColor: tail);
            }));
    }

    private static Template Slice(string name, float angleDegrees, SliceStyle style, Color4 color, Color4 fade) => new(name, go =>
    {
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angleDegrees * MathF.PI / 180f);
        var flash = go.AddComponent<SpriteRenderer>();
        flash.sprite = style.flash;
        flash.size = style.flashSize;
        flash.color = color;
        flash.blend = BlendMode.Additive;
        go.AddComponent<ParticleEmitter>();
        var fx = go.AddComponent<FxPlayer>();
        fx.duration = 0.35f;
        fx.startScale = 0.6f;
        fx.endScale = 1.3f;
        fx.burstCount = style.count;
        fx.burst = PlayEffects.Sparks(color, style.speed, style.life, style.size,
            sprite: FingerTrailShopInfo.ParticleOf(style.particle), gravity: style.gravity, endColor: fade);
    });

    private static Color4 Hex(string rrggbb) => Color4.FromHex(rrggbb);
}
