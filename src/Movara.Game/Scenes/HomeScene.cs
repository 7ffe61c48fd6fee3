/*
 * Builds the home scene in one pass and then animates only its backdrop. Build makes the camera
 * and the night stage, installs the session's components, registers the home services, and only
 * then creates the popups and the screen, since the popups take their music player from those
 * services. The star and floor builders hand their sprites and lines to one NightSky component,
 * whose lists are the state shared between building and animating. Each frame NightSky changes
 * star alpha, rung position and rung alpha; the moon, the horizon and the lengthwise floor lines
 * stay as built.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Ui.Daily;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Opponents;
using Movara.Game.Ui.Quests;
using Movara.Game.Ui.Rewards;
using Movara.Game.Ui.Settings;
using Movara.Game.Ui.Shop;
using Movara.Game.Ui.Style;
using Movara.Engine.Services.Network;
using Movara.Engine.Services.Files;
using Movara.Audio.Playback;

namespace Movara.Game.Scenes;

/// <summary>
/// The home scene: a starry night over a neon floor that glides towards the player, behind the
/// home screen (header, genre tabs, song list, mode tiles). The first visit of a session installs
/// the session's components. The screen itself (and its buttons) is Movara.Game.Home's; the
/// window tests find it by the song list, not by a title or a lone PLAY button.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";
    public const int PanelSortingOrder = 50;

    private const float FloorY = -3f;
    /// <summary>
    /// Sets the length of the floor lines, the number of rungs, the distance over which rungs fade
    /// and the depth of the horizon glow, so these stay matched when it changes.
    /// </summary>
    private const float FloorFar = 140f;
    /// <summary>
    /// Rung spacing, and also the distance after which the glide wraps. Building and animation must
    /// use the same value, or the rungs jump at each wrap.
    /// </summary>
    private const float GridStep = 7f;

    private static readonly Color4 NightCyan = new(0.25f, 0.9f, 1f);
    private static readonly Color4 NightMagenta = new(1f, 0.3f, 0.85f);
    private static readonly Color4 NightGold = new(1f, 0.78f, 0.3f);

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 1.5f, -10);
        cameraObject.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 4f * MathF.PI / 180f);
        cameraObject.AddComponent<Camera>().fieldOfView = 60;

        var stage = world.CreateObject("Stage");
        var sky = stage.AddComponent<NightSky>();
        BuildStars(world, stage.transform, sky);
        BuildMoon(world, stage.transform);
        BuildFloor(world, stage.transform, sky);

        // Returns at once when the catalogue's manager already exists, so a later visit to the
        // scene rebuilds the scene objects but not the session's components.
        GameInstall.EnsureInstalled(world);
        // Must run before BuildPanels, which reads the music player from these services to wire
        // the settings popup. Unlike the install above, it runs on each build of the scene.
        UseHomeServices(world);
        // The panels come first: the home panel's announcements open the alert as the screen is built.
        var panels = BuildPanels(world);
        var screen = HomeScreen.Build(world);
        // The arrows and Enter on the screen itself while no popup is open.
        KeyboardMenu.ForScreen(panels.transform, screen.canvas.transform, panels);
        world.CreateObject("StoreProblemAlerts").AddComponent(new StoreProblemAlerts());
    }

    private static void UseHomeServices(World world)
    {
        var log = GameLog.Of(world);
        var output = world.Services.Get<IAudioOutput>();
        // Host services that may be missing get a fallback here: silent music, a network that
        // counts as reachable, no file dialog, and drives looked up for the current user. The
        // HomeMusic object exists only when there is an audio output, and a track's file is
        // located when the player asks for it.
        HomeServices.Use(world, new HomeServices
        {
            Popups = new PanelStackPopups(world, log.Warning),
            Video = new AdsRewardedVideo(),
            Analytics = new FlowAnalytics(world),
            Music = output == null ? new SilentMusicPlayer() : world.CreateObject("HomeMusic").AddComponent(
                new OutputMusicPlayer(output, track => HomeMusicTracks.FileOf(GameAssets.Locate(), track), GamePrefs.Of(world), log)),
            Network = world.Services.Get<INetworkReachability>() ?? new AlwaysReachable(),
            Files = world.Services.Get<IFileDialog>() ?? new NoFileDialog(),
            Drives = world.Services.Get<IRemovableDrives>() ?? MountedDrives.ForCurrentUser(Flow.MusicFolderPermission.DefaultFolder()),
            Log = log.Info,
        });
    }

    /// <summary>The popups of the home scene over the screen; the alert last, so it draws over the others.</summary>
    private static ManagerUI BuildPanels(World world)
    {
        var canvas = UIFactory.Canvas(world, "PanelCanvas", PanelSortingOrder);
        var manager = canvas.gameObject.AddComponent<ManagerUI>();
        var moreLife = MoreLifeUIPanel.Create(canvas.transform);
        var shop = ShopUIPanel.Create(canvas.transform);
        var avatars = AvatarSelectPanel.Create(canvas.transform);
        var name = InsertNameUI.Create(canvas.transform);
        var settings = SettingUIPanel.Create(canvas.transform);
        // Setting the music's own volume again applies the new music volume to it.
        var music = HomeServices.Of(world).Music;
        settings.soundPage.musicVolumeChanged = () => music.volume = music.volume;
        // Ending the hush sets the music's own volume to 1, not to whatever it was before the
        // hush.
        settings.soundPage.hushMusic = hushed => music.volume = hushed ? 0f : 1f;
        var quests = QuestUIPnl.Create(canvas.transform);
        var rate = RateUsUIPanel.Create(canvas.transform);
        var login = LoginRewardUI.Create(canvas.transform);
        var spin = SpinUI.Create(canvas.transform);
        var pvp = PvpUIPnl.Create(canvas.transform);
        var league = ChampionsLeagueUIPnl2.Create(canvas.transform);
        var medals = MedalUIPanel.Create(canvas.transform);
        var leaderboard = LeaderBoardUIPanel.Create(canvas.transform);
        var alert = AlertUIPanel.Create(canvas.transform);
        // A new popup has to be created above the alert and listed here before it, which keeps the
        // alert last in both orders.
        manager.Init([moreLife, shop, avatars, name, settings, quests, rate, login, spin, pvp, league, medals, leaderboard, alert], null);
        manager.rootBack = () => QuitQuestion.Ask(world);
        return manager;
    }

    private static void BuildStars(World world, Transform parent, NightSky sky)
    {
        // The world's shared generator: adding, removing or reordering a draw in the loop changes
        // the stars that follow and whatever draws from it later.
        var random = world.Random;
        for (var i = 0; i < 160; i++)
        {
            var star = world.CreateObject("Star", parent);
            star.transform.localPosition = new Vector3(random.Range(-130f, 130f), random.Range(2f, 75f), random.Range(90f, 130f));
            var sprite = star.AddComponent<SpriteRenderer>();
            sprite.sprite = random.Range(0, 6) == 0 ? SpriteIds.Spark : SpriteIds.Dot;
            var size = random.Range(0.5f, 1.6f);
            sprite.size = new Vector2(size, size);
            // Draws 0, 1 and 2 pick a neon tint and the rest stay white. The tint is then mixed
            // half and half with white, so cyan (0.25, 0.9, 1) becomes (0.625, 0.95, 1).
            var tint = random.Range(0, 5) switch { 0 => NightCyan, 1 => NightMagenta, 2 => NightGold, _ => Color4.White };
            sprite.color = Color4.Lerp(Color4.White, tint, 0.5f);
            sprite.blend = BlendMode.Additive;
            sprite.billboard = true;
            // A random phase within a full turn and a separate speed keep the stars from twinkling
            // in step.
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

        // The three sprites share x and y and sit one unit apart in depth, halo farthest and ring
        // nearest; being additive, they brighten where they overlap.
        Glow("MoonHalo", SpriteIds.Glow, new Vector3(42, 40, 120), 60, NightMagenta.WithAlpha(0.35f));
        Glow("Moon", SpriteIds.Glow, new Vector3(42, 40, 119), 18, new Color4(1f, 0.85f, 0.95f, 0.9f));
        Glow("MoonRing", SpriteIds.Ring, new Vector3(42, 40, 118), 26, NightCyan.WithAlpha(0.35f));

        var horizon = world.CreateObject("Horizon", parent);
        // Placed at the depth where the floor lines end, so the glow covers their cut-off ends.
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
            // Starts at -8 because the nearest rung glides almost to -7 before it wraps, so rungs
            // stay on the lines.
            line.points.Add(new Vector3(x, FloorY, -8));
            line.points.Add(new Vector3(x * 1.0f, FloorY, FloorFar));
        }
        for (var z = 0f; z < FloorFar; z += GridStep)
        {
            var line = NewLine(world, parent, "FloorRung", NightMagenta);
            line.points.Add(new Vector3(-60, FloorY, z));
            line.points.Add(new Vector3(60, FloorY, z));
            // Rungs must be added in order of depth from z = 0: NightSky works out a rung's
            // position from its index alone. 140 / 7 gives 20 rungs, the last at 133.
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

    /// <summary>Twinkles the stars and glides the floor's rungs towards the camera.</summary>
    private sealed class NightSky : Component
    {
        public readonly List<(SpriteRenderer Sprite, float Phase, float Speed)> stars = [];
        public readonly List<LineRenderer> rungs = [];

        protected override void Update()
        {
            var t = (float)Time.unscaledTime;
            // The sine keeps alpha between 0.1 and 1, so a star dims but does not vanish.
            foreach (var (sprite, phase, speed) in stars)
                sprite.color = sprite.color.WithAlpha(0.55f + 0.45f * MathF.Sin(t * speed + phase));

            // Moves 6 units a second and wraps at 7, about every 1.17 seconds. At the wrap each
            // rung returns to the place the next one has just reached, so the floor seems endless.
            // At t = 2, 12 % 7 = 5 and rung 3 lies at 21 - 5 = 16.
            var shift = t * 6f % GridStep;
            for (var i = 0; i < rungs.Count; i++)
            {
                var z = i * GridStep - shift;
                var line = rungs[i];
                line.points[0] = line.points[0] with { Z = z };
                line.points[1] = line.points[1] with { Z = z };
                // Far rungs fade into the haze.
                var fade = Math.Clamp(1f - z / FloorFar, 0f, 1f);
                // Brightness runs from 0.9 at z = 0 or nearer, where the clamp holds, to 0.045 at
                // z = 133, which hides the last rung's jump back.
                line.startColor = line.startColor.WithAlpha(0.9f * fade);
                line.endColor = line.endColor.WithAlpha(0.9f * fade);
            }
        }
    }
}
