using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.State;
using Movara.Game.Score;

namespace Movara.Game.Scenes;

/// <summary>
/// The home scene: a starry night over a neon floor that glides towards the player, motes of
/// light rising from it, the title and the PLAY button popping in. PLAY starts the built-in song
/// until the song list takes its place.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const string PlayButtonName = "PlayButton";

    private const float FloorY = -3f;
    private const float FloorFar = 140f;
    private const float GridStep = 7f;

    private static readonly Color4 NightCyan = new(0.25f, 0.9f, 1f);
    private static readonly Color4 NightMagenta = new(1f, 0.3f, 0.85f);
    private static readonly Color4 NightGold = new(1f, 0.78f, 0.3f);

    public static void Build(World world)
    {
        EnsureGameState(world);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 1.5f, -10);
        cameraObject.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 4f * MathF.PI / 180f);
        cameraObject.AddComponent<Camera>().fieldOfView = 60;

        var stage = world.CreateObject("Stage");
        var sky = stage.AddComponent<NightSky>();
        sky.motes = stage.AddComponent<ParticleEmitter>();
        BuildStars(world, stage.transform, sky);
        BuildMoon(world, stage.transform);
        BuildFloor(world, stage.transform, sky);
        BuildCanvas(world);
    }

    private static void BuildStars(World world, Transform parent, NightSky sky)
    {
        var random = world.Random;
        for (var i = 0; i < 160; i++)
        {
            var star = world.CreateObject("Star", parent);
            star.transform.localPosition = new Vector3(random.Range(-130f, 130f), random.Range(2f, 75f), random.Range(90f, 130f));
            var sprite = star.AddComponent<SpriteRenderer>();
            sprite.sprite = random.Range(0, 6) == 0 ? SpriteIds.Spark : SpriteIds.Dot;
            var size = random.Range(0.5f, 1.6f);
            sprite.size = new Vector2(size, size);
            var tint = random.Range(0, 5) switch { 0 => NightCyan, 1 => NightMagenta, 2 => NightGold, _ => Color4.White };
            sprite.color = Color4.Lerp(Color4.White, tint, 0.5f);
            sprite.blend = BlendMode.Additive;
            sprite.billboard = true;
            sky.stars.Add((sprite, random.Range(0f, MathF.Tau), random.Range(0.6f, 2.2f)));
        }
    }

    private static void BuildMoon(World world, Transform parent)
    {
        void Glow(string name, string sprite, Vector3 position, float size, Color4 color)
        {
            var go = world.CreateObject(name, parent);
            go.transform.localPosition = position;
            var s = go.AddComponent<SpriteRenderer>();
            s.sprite = sprite;
            s.size = new Vector2(size, size);
            s.color = color;
            s.blend = BlendMode.Additive;
            s.billboard = true;
        }

        Glow("MoonHalo", SpriteIds.Glow, new Vector3(42, 40, 120), 60, NightMagenta.WithAlpha(0.35f));
        Glow("Moon", SpriteIds.Dot, new Vector3(42, 40, 119), 20, new Color4(1f, 0.88f, 0.97f));
        Glow("MoonRing", SpriteIds.Ring, new Vector3(42, 40, 118), 30, NightCyan.WithAlpha(0.25f));

        var horizon = world.CreateObject("Horizon", parent);
        horizon.transform.localPosition = new Vector3(0, FloorY + 2, FloorFar);
        var h = horizon.AddComponent<SpriteRenderer>();
        h.sprite = SpriteIds.Glow;
        h.size = new Vector2(420, 46);
        h.color = NightMagenta.WithAlpha(0.55f);
        h.blend = BlendMode.Additive;
    }

    private static void BuildFloor(World world, Transform parent, NightSky sky)
    {
        for (var x = -60f; x <= 60f; x += GridStep)
        {
            var line = NewLine(world, parent, "FloorLine", NightCyan);
            line.points.Add(new Vector3(x, FloorY, -8));
            line.points.Add(new Vector3(x * 1.0f, FloorY, FloorFar));
        }
        for (var z = 0f; z < FloorFar; z += GridStep)
        {
            var line = NewLine(world, parent, "FloorRung", NightMagenta);
            line.points.Add(new Vector3(-60, FloorY, z));
            line.points.Add(new Vector3(60, FloorY, z));
            sky.rungs.Add(line);
        }
    }

    private static LineRenderer NewLine(World world, Transform parent, string name, Color4 color)
    {
        var line = world.CreateObject(name, parent).AddComponent<LineRenderer>();
        line.startWidth = 0.09f;
        line.endWidth = 0.09f;
        line.startColor = color.WithAlpha(0.9f);
        line.endColor = color.WithAlpha(0.9f);
        line.blend = BlendMode.Additive;
        return line;
    }

    private static void BuildCanvas(World world)
    {
        var canvas = UIFactory.Canvas(world, "HomeCanvas");
        var root = canvas.transform;

        var title = UIFactory.Text(root, "Title", "Movara", 168, Color4.White);
        title.bold = true;
        title.shadow = new UIShadow(NightCyan.WithAlpha(0.9f), 26, Vector2.Zero);
        title.rect.Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1000, 220), new Vector2(0.5f, 0.5f));

        var underline = UIFactory.Image(root, "TitleGlow", NightMagenta.WithAlpha(0.9f), 3);
        underline.raycastTarget = false;
        underline.shadow = new UIShadow(NightMagenta.WithAlpha(0.8f), 16, Vector2.Zero);
        underline.rect.Place(new Vector2(0.5f, 0.66f), new Vector2(0, -104), new Vector2(420, 6), new Vector2(0.5f, 0.5f));
        PopIn(title.transform, 0.6f, 0f);
        PopIn(underline.transform, 0.45f, 0.15f);

        var play = UIFactory.Button(root, PlayButtonName, "PLAY", NightGold, fontSize: 52, cornerRadius: 52);
        var face = play.GetComponent<UIImage>()!;
        face.gradientBottom = new Color4(1f, 0.35f, 0.6f);
        face.borderWidth = 3;
        face.borderColor = new Color4(1f, 0.95f, 0.8f, 0.9f);
        face.shadow = new UIShadow(NightMagenta.WithAlpha(0.7f), 28, new Vector2(0, -8));
        play.rect.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(340, 108), new Vector2(0.5f, 0.5f));
        var label = play.transform.GetChild(0).gameObject.GetComponent<UIText>()!;
        label.rect.Stretch(70, 20, 0, 0);
        label.shadow = new UIShadow(new Color4(0.4f, 0f, 0.2f, 0.6f), 6, new Vector2(0, -2));
        var icon = UIFactory.Sprite(play.transform, "Icon", SpriteIds.IconPlay);
        icon.rect.Place(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 56), new Vector2(0, 0.5f));
        PopIn(play.transform, 0.5f, 0.3f);
        play.onClick += () =>
        {
            Tween.PunchScale(play.transform, new Vector3(0.12f, 0.12f, 0), 0.35f);
            play.interactable = false; // one start, however fast the double click
            InGameScene.StartTestSong(world, world.Services.Get<LaunchOptions>()?.autoplay ?? false);
        };
    }

    /// <summary>
    /// The game state lives from the first scene on and survives every load; it keeps the counters
    /// of a run. Until the catalogue is loaded here it starts with an empty one.
    /// </summary>
    private static void EnsureGameState(World world)
    {
        if (GameManager.instance is { IsDestroyed: false } existing && existing.World == world) return;
        var game = world.CreateObject("GameManager").AddComponent<GameManager>();
        game.Data = new GameDataScriptable();
        game.scoreFactory = new ScoreFactory();
    }

    /// <summary>Grows an element from nothing with a springy overshoot.</summary>
    private static void PopIn(Transform t, float seconds, float delay)
    {
        t.localScale = new Vector3(0.01f, 0.01f, 1f);
        Tween.Scale(t, Vector3.One, seconds, Ease.OutBack).SetDelay(delay);
    }

    /// <summary>Twinkles the stars, glides the floor's rungs towards the camera and lets motes rise.</summary>
    private sealed class NightSky : Component
    {
        private static readonly ParticleSettings[] MoteKinds =
        [
            Mote(NightCyan),
            Mote(NightMagenta),
            Mote(NightGold),
        ];

        public readonly List<(SpriteRenderer Sprite, float Phase, float Speed)> stars = [];
        public readonly List<LineRenderer> rungs = [];
        public ParticleEmitter? motes;
        private float _moteTimer;

        private static ParticleSettings Mote(Color4 color) => new()
        {
            sprite = SpriteIds.Glow,
            direction = Vector3.UnitY,
            coneAngle = 12,
            minSpeed = 0.6f,
            maxSpeed = 1.6f,
            minLifetime = 3f,
            maxLifetime = 6f,
            startSize = 0.9f,
            endSize = 0.1f,
            startColor = color,
            endColor = color.WithAlpha(0f),
        };

        protected override void Update()
        {
            var t = (float)Time.unscaledTime;
            foreach (var (sprite, phase, speed) in stars)
                sprite.color = sprite.color.WithAlpha(0.55f + 0.45f * MathF.Sin(t * speed + phase));

            _moteTimer += Time.deltaTime;
            while (motes != null && _moteTimer > 0.08f)
            {
                _moteTimer -= 0.08f;
                var r = World.Random;
                var origin = new Vector3(r.Range(-24f, 24f), FloorY, r.Range(4f, 40f));
                motes.Emit(1, MoteKinds[r.Range(0, MoteKinds.Length)], origin);
            }

            var shift = t * 6f % GridStep;
            for (var i = 0; i < rungs.Count; i++)
            {
                var z = i * GridStep - shift;
                var line = rungs[i];
                line.points[0] = line.points[0] with { Z = z };
                line.points[1] = line.points[1] with { Z = z };
                // Far rungs fade into the haze.
                var fade = Math.Clamp(1f - z / FloorFar, 0f, 1f);
                line.startColor = line.startColor.WithAlpha(0.9f * fade);
                line.endColor = line.endColor.WithAlpha(0.9f * fade);
            }
        }
    }
}
