using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Play.Effects;
using Movara.Game.Tutorial;
using Movara.Game.Ui.Style;
using Movara.Game.Ui.Tutorial;

namespace Movara.Game.Scenes;

/// <summary>
/// Builds the tutorial: the play camera over the equipped theme, the practice notes flying in
/// down the middle lane, the hand that shows each cut, the success burst where a note is cut, the
/// miss marker, the pause and the conversation box. With <c>autoplay</c> the built-in player cuts
/// every practice note.
/// </summary>
public static class TutorialScene
{
    public const string Name = MusicMapUIPanel.TutorialScene;
    public const int CanvasSortingOrder = 40;
    public const string MissKey = "STRING_062";

    /// <summary>
    /// How far in front of the camera a practice note starts: it opens at 6 units, the play's due
    /// distance is passed halfway through its window, and it ends 2 units away, at its largest.
    /// </summary>
    public const float SpawnDistance = 21f;

    /// <summary>Where a practice note is cut, halfway through its window.</summary>
    public static float CutDistance => SpawnDistance - NodeTutorial.Speed * (NodeTutorial.ActiveAfter + NodeTutorial.CutSeconds / 2);

    public static void Register(SceneManager scenes, bool autoplay = false) => scenes.Register(Name, world => Build(world, autoplay));

    private static void Build(World world, bool autoplay)
    {
        InGameScene.EnsureGameWide(world);
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.transform.localPosition = InGameScene.CameraPosition;
        cameraObject.AddComponent<Camera>().fieldOfView = 60f;
        var shadowLayer = InGameScene.BuildSlicing(world);
        var background = InGameScene.BuildBackground(world);
        var camera = InGameScene.CameraPosition;

        var spawn = world.CreateObject("SpawnPos");
        spawn.transform.position = camera + new Vector3(0, 0, SpawnDistance);
        var perfect = BuildSuccessBurst(world, camera + new Vector3(0, 0, CutDistance));

        var canvas = UIFactory.Canvas(world, "TutorialCanvas", CanvasSortingOrder);
        var miss = BuildMissMarker(canvas.transform);
        TutPauseUI.Create(canvas.transform);
        var converse = TutConverse.Create(canvas.transform);

        var go = world.CreateObject("TutorialManager");
        go.SetActive(false);
        var manager = go.AddComponent<TutorialManager>();
        manager.nodeTemplates.AddRange(TutorialSequence.Notes.Select(NodeTutorial.Template));
        manager.spawnPos = spawn.transform;
        manager.handHint = HandHint.Build(world);
        manager.rimgBG = background;
        manager.imgMiss = miss;
        manager.imgPerfect = perfect;
        manager.converseUi = converse;
        manager.shadowLayer = shadowLayer;
        manager.shadowSprite = EquippedLook.Shadow();
        go.SetActive(true);

        if (autoplay) world.CreateObject("PracticePlayer").AddComponent<PracticePlayer>();
    }

    // A gold flash with a spray of neon sparks where the note was cut.
    private static FxPlayer BuildSuccessBurst(World world, Vector3 at)
    {
        var go = world.CreateObject("ImgPerfect");
        go.transform.position = at;
        var glow = go.AddComponent<SpriteRenderer>();
        glow.sprite = SpriteIds.Glow;
        glow.billboard = true;
        glow.size = new Vector2(2.4f, 2.4f);
        glow.color = NeonStyle.Gold;
        glow.blend = BlendMode.Additive;
        go.AddComponent<ParticleEmitter>();
        var fx = go.AddComponent<FxPlayer>();
        fx.playOnEnable = false;
        fx.duration = 0.6f;
        fx.startScale = 0.4f;
        fx.endScale = 1.8f;
        fx.burstCount = 40;
        fx.burst = PlayEffects.Sparks(NeonStyle.Cyan, 5f, 0.7f, endColor: NeonStyle.Magenta);
        return fx;
    }

    // "Oh Miss!!! Go Again" across the top, over a red glow; shown until the next note succeeds.
    private static GameObject BuildMissMarker(Transform canvas)
    {
        var marker = UIFactory.Rect(canvas, "ImgMiss");
        marker.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(700, 120));
        var glow = UiKit.Picture(marker.transform, "Glow", SpriteIds.Glow, new Vector2(640, 200), NeonStyle.Danger.WithAlpha(0.45f));
        glow.blend = BlendMode.Additive;
        var text = UiKit.Title(marker.transform, "Text", "", 56, NeonStyle.Danger).Localize(MissKey);
        text.rect.Stretch();
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }
}
