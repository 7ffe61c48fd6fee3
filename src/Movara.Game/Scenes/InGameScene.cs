using System.Numerics;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Home;
using Movara.Game.Import;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Play.Swipe;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Rewards;

namespace Movara.Game.Scenes;

/// <summary>
/// Builds the play scene: a night stage along +z with nine lanes in a 3x3 grid around x = 553
/// (lanes 0..2 the top row, 3..5 the middle, 6..8 the bottom), notes spawning far down the stage
/// and flying towards the camera. The ray caster is made before anything that spawns notes.
/// </summary>
public static class InGameScene
{
    public const string Name = "InGame";
    public const int DefaultTargetOffset = 60;

    public const float SpawnZ = 30f;
    public const float LaneSpacingX = 1.6f;
    public const float LaneSpacingY = 1.2f;
    public const float MiddleRowY = 2f;
    public const float FloorY = -0.2f;
    public const float BackgroundZ = 140f;
    /// <summary>How far in front of the camera notes are when due at the base speed.</summary>
    public const float ViewDepth = 5f;
    /// <summary>Distance a base-speed note travels in the default look-ahead, slow-down included.</summary>
    public const float TravelAtBaseSpeed = 11.88f;

    /// <summary>Registers the scene; with <paramref name="autoplay"/> the built-in player cuts every note of every run.</summary>
    public static void Register(SceneManager scenes, bool autoplay = false) => scenes.Register(Name, world => Build(world, autoplay));

    /// <summary>Lane spawn point: column 0..2 from the left, row 0..2 from the top.</summary>
    public static Vector3 LanePosition(int lane) =>
        new(CameraInGame.StageX + (lane % 3 - 1) * LaneSpacingX, MiddleRowY + (1 - lane / 3) * LaneSpacingY, SpawnZ);

    /// <summary>Where the play camera stands at game speed 1: on the stage's axis, notes due 5 units in front of it.</summary>
    public static Vector3 CameraPosition => new(CameraInGame.StageX, MiddleRowY, SpawnZ - TravelAtBaseSpeed - ViewDepth);

    /// <summary>Starts the built-in song "Movara Pulse".</summary>
    public static SongItemInfo StartTestSong(World world, bool autoplay, SongLevel level = SongLevel.Hard, bool loadInBackground = true) =>
        StartBuiltIn(world, TestSong.CreateItem(level), TestSong.CreateClip(), autoplay, loadInBackground);

    /// <summary>Starts the built-in drill: one Right note on lane 5.</summary>
    public static SongItemInfo StartDrill(World world, bool autoplay, bool loadInBackground = true) =>
        StartBuiltIn(world, DrillSong.CreateItem(), DrillSong.CreateClip(), autoplay, loadInBackground);

    /// <summary>
    /// Starts a song made by code: adds it to the catalogue the game state reads (so the run has a
    /// star calculator), raises the song start and loads the scene.
    /// </summary>
    public static SongItemInfo StartBuiltIn(World world, SongItemInfo item, Movara.Audio.AudioClip clip, bool autoplay, bool loadInBackground = true)
    {
        var game = GameManager.instance;
        if (game?.Data is GameDataScriptable data)
        {
            data.ListSong.RemoveAll(s => s.id == item.id);
            data.ListSong.Add(item);
        }
        if (game != null)
        {
            game.gameType = ModePlay.Normal;
            game.IsEndless = false;
        }
        world.Services.Set(new InGameSetup { songId = item.id, song = item.songInfo, clip = clip, autoplay = autoplay, loadInBackground = loadInBackground });
        GameEventManager.PlaySongEvent.Invoke(item.id);
        world.Scenes.LoadSceneAsync(Name);
        return item;
    }

    private static void Build(World world, bool autoplayEveryRun)
    {
        var setup = world.Services.Get<InGameSetup>() is { } given && (GameManager.instance == null || given.IsFor(GameManager.instance.songInfo))
            ? given
            : new InGameSetup();
        EnsureGameWide(world);

        var camera = BuildCamera(world);
        var shadowLayer = BuildSlicing(world);
        BuildStage(world);
        BuildGoal(world, camera);

        var audio = world.CreateObject("NoteController");
        var player = audio.AddComponent<AnalysisPlayer>();
        player.output = world.Services.Get<IAudioOutput>();
        player.loadInBackground = setup.loadInBackground;
        var provider = audio.AddComponent<RhythmEventProvider>();
        provider.targetOffset = setup.targetOffset;
        var controller = audio.AddComponent<NoteController>();
        controller.analysisPlayer = player;
        controller.eventProvider = provider;
        controller.song = setup.song;
        // An own song was decoded by the importer before its life was spent.
        controller.clip = setup.clip ?? (GameManager.instance?.gameType == ModePlay.LocalFile ? MusicImporter.instance?.importClip : null);
        controller.nodes.AddRange(NodeTemplates.CreateAll());
        for (var lane = 0; lane < 9; lane++)
        {
            var spawn = world.CreateObject("Spawn" + lane, audio.transform);
            spawn.transform.position = LanePosition(lane);
            controller.spawnPos.Add(spawn.transform);
        }
        controller.spawner = new NodeSpawner(world, controller, shadowLayer, EquippedLook.Shadow());
        var onsets = audio.AddComponent<RandomNodeData>();
        onsets.spawner = controller.spawner;
        controller.rdNodeData = onsets;

        if (GameManager.instance is { } game) game.playback = new SongPlayback(controller);
        var hud = InGameHud.Build(world, nextSongCard: NextSongCardTemplate.ForResults, rewardPanels: RewardPanelTemplate.Build);
        world.CreateObject("IngameManager").AddComponent<IngameManager>().imgBg = BuildBackground(world);

        var autoplay = setup.autoplay || autoplayEveryRun;
        if (!autoplay) return;
        var autoPlayer = world.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
        autoPlayer.clock = controller;
        autoPlayer.rewardItem = hud.ItemBigSliceReward;
    }

    /// <summary>
    /// What cuts notes in a scene: the ray caster (made before anything that spawns notes), the
    /// swipe table, the equipped blade's trail, and the floor the notes' shadows lie on, returned.
    /// </summary>
    internal static Transform BuildSlicing(World world)
    {
        world.CreateObject("RaycastFinger").AddComponent<RaycastFinger>();
        world.CreateObject("SwipeRunTime").AddComponent<SwipeRunTime>();
        var shadowLayer = world.CreateObject("ShadowLayer");
        shadowLayer.transform.localPosition = new Vector3(CameraInGame.StageX, FloorY + 0.02f, 0);
        // Built inactive: the trail reads the equipped blade when it wakes.
        var trail = world.CreateObject("FingerTrail");
        trail.SetActive(false);
        trail.AddComponent<FingerTrail>().equippedTrail = EquippedLook.Of(world).Trail;
        trail.SetActive(true);
        return shadowLayer.transform;
    }

    // Game-wide singletons normally made by the first scene; a straight start into play makes them here.
    internal static void EnsureGameWide(World world)
    {
        if (FXManager.instance == null)
        {
            var fx = world.CreateObject("FXManager").AddComponent<FXManager>();
            fx.equippedSkin = EquippedLook.Of(world).Skin;
            PlayEffects.Configure(fx, EquippedLook.Of(world).Skin());
        }
        if (SliceManager.instance == null)
            world.CreateObject("SliceManager").AddComponent<SliceManager>().equippedSlashSound = EquippedLook.Of(world).SlashSound;
        if (ComboManager.instance == null)
        {
            var go = world.CreateObject("ComboManager");
            go.AddComponent<ComboManager>();
            go.AddComponent<ComboEditor>();
        }
    }

    private static Camera BuildCamera(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.transform.localPosition = CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        // At game speed t the camera sits at reference + t × (origin − reference): this reference
        // keeps faster notes due the same distance in front of it.
        var reference = world.CreateObject("CameraReference");
        reference.transform.localPosition = CameraPosition + new Vector3(0, 0, TravelAtBaseSpeed * 1.2f);
        go.AddComponent<CameraInGame>().cameraReference = reference.transform;
        return camera;
    }

    // The lane guides; the floor and the set around them are the theme's (Play/Themes).
    private static void BuildStage(World world)
    {
        var stage = world.CreateObject("Stage");
        for (var lane = 0; lane < 9; lane++)
        {
            var line = world.CreateObject("LaneGuide" + lane, stage.transform).AddComponent<LineRenderer>();
            var p = LanePosition(lane);
            line.points.Add(p);
            line.points.Add(p with { Z = SpawnZ - TravelAtBaseSpeed - 2 });
            line.startWidth = 0.02f;
            line.endWidth = 0.06f;
            var colour = (lane / 3) switch { 0 => Color4.Magenta, 1 => Color4.Cyan, _ => Color4.Gold };
            line.startColor = colour.WithAlpha(0f);
            line.endColor = colour.WithAlpha(0.35f);
        }
    }

    /// <summary>The theme's background picture, far behind the stage and filling the view.</summary>
    internal static SpriteRenderer BuildBackground(World world)
    {
        var go = world.CreateObject("Background");
        go.transform.localPosition = new Vector3(CameraInGame.StageX, MiddleRowY + 8f, BackgroundZ);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.size = new Vector2(300, 150);
        picture.sortingOrder = -100;
        return picture;
    }

    private static void BuildGoal(World world, Camera camera)
    {
        var goal = world.CreateObject("Goal");
        goal.transform.localPosition = new Vector3(CameraInGame.StageX, MiddleRowY, camera.transform.position.Z + CameraInGame.GoalDepth);
        var frame = goal.AddComponent<SpriteRenderer>();
        frame.sprite = SpriteIds.Ring;
        // Nearer than the due notes, so drawn smaller: it frames the grid as the player sees it.
        var seen = CameraInGame.GoalDepth / ViewDepth;
        frame.size = new Vector2((2 * LaneSpacingX + NodeTemplates.Size) * seen * 1.25f, (2 * LaneSpacingY + NodeTemplates.Size) * seen * 1.25f);
        frame.color = Color4.Cyan.WithAlpha(0.08f);
        frame.blend = BlendMode.Additive;

        var grow = world.CreateObject("GrowBeat", goal.transform);
        var glow = grow.AddComponent<SpriteRenderer>();
        glow.sprite = SpriteIds.Glow;
        glow.size = frame.size;
        glow.color = Color4.Cyan;
        glow.blend = BlendMode.Additive;
        var fx = grow.AddComponent<FxPlayer>();
        fx.playOnEnable = false;
        fx.duration = 0.25f;
        fx.startScale = 1f;
        fx.endScale = 1.08f;
        fx.startAlpha = 0.5f;
        var beat = goal.AddComponent<GoalBeat>();
        beat.GrowBeat = fx;
        beat.PerPos = goal.transform;
    }
}
