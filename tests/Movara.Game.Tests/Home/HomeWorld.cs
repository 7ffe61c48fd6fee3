using Movara.Game.Boot;
using Movara.Audio.Encoding;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Ui.Panels;
using Movara.Game.Home;
using Movara.Game.Import;
using Movara.Game.Lives;
using Movara.Game.Score;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Lives;

namespace Movara.Game.Tests.Home;

/// <summary>
/// The game as a first run sees it: assets in a temp folder (catalogue, charts and a file bucket
/// holding a small generated WAV per song), an empty data folder, the catalogue, song cache, game
/// state and lives installed by the first "Home" build, and the real home screen. "InGame" is a
/// stand-in that only counts its loads; "TutorialScene" an empty stand-in, so the tutorial offer exists.
/// The home music is recorded request by request, or, with <c>withAudioOutput</c>, played by the real
/// player on a recording output (the home track is song 1's file).
/// </summary>
internal sealed class HomeWorld : IDisposable
{
    public const float SongSeconds = 1.5f;

    public HomeWorld(IEnumerable<HomeSong>? songs = null, Action<HomeWorld>? beforeHome = null, bool withBucketFiles = true, bool withTutorialScene = true,
        bool withAudioOutput = false, float songSeconds = SongSeconds)
    {
        GameStatics.ResetAll();
        Songs = (songs ?? HomeSong.Default).ToList();
        WriteAssets(withBucketFiles, songSeconds);
        World = new World(Clock, 7);
        Popups = new RecordingPopups(World);
        Music = new RecordingMusic(() => World.Time.time);
        if (withAudioOutput) Output = new RecordingAudioOutput(Clock, () => World.Time.time);
        GamePrefs.Use(World, Store);
        Store.SetInt(MusicMapUIPanel.LOGIN_OFFER_DAY, Calendar.Now.Day);
        World.Services.Set(new DataFolders(DataDirectory, Path.Combine(Temp.Path, "config")));
        UseServices(World, Music);
        World.Scenes.Register("Home", BuildHome);
        World.Scenes.Register("InGame", w =>
        {
            InGameLoads++;
            InGameBuild?.Invoke(w);
        });
        if (withTutorialScene) World.Scenes.Register(MusicMapUIPanel.TutorialScene, _ => { });
        beforeHome?.Invoke(this);
        World.Scenes.LoadScene("Home");
        Frame();
    }

    public TempFolder Temp { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public SettableWallClock WallClock { get; } = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
    /// <summary>The game state's calendar; the login calendar counts as offered on its day, so it stays shut unless a test asks.</summary>
    public Daily.CalendarClock Calendar { get; } = new(new DateTimeOffset(2026, 12, 24, 20, 0, 0, TimeSpan.Zero));
    public SwitchableReachability Network { get; } = new();
    public FakeVideo Video { get; } = new();
    /// <summary>The desktop's file chooser and drives as the test sets them: no chooser and no drives at first.</summary>
    public ScriptedChooser Chooser { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingMusic Music { get; }
    public RecordingAudioOutput? Output { get; }
    public RecordingPopups Popups { get; }
    public List<string> Log { get; } = [];
    public List<HomeSong> Songs { get; }
    public World World { get; }
    public HomeScreenParts Parts { get; private set; } = null!;
    public int InGameLoads { get; private set; }
    /// <summary>What the stand-in play scene holds (the next-song card, the background downloader).</summary>
    public Action<World>? InGameBuild { get; set; }

    public string AssetsDirectory => Path.Combine(Temp.Path, "assets");
    public string DataDirectory => Path.Combine(Temp.Path, "data");
    /// <summary>
    /// This and the next two properties read the static instances on each call and have a value
    /// only once the game is installed.
    /// </summary>
    public DataManager Data => DataManager.instance!;
    public SongCacheManager Cache => SongCacheManager.instance!;
    public GameManager Game => GameManager.instance!;
    public Health Lives { get; private set; } = null!;
    public MusicListUI List => Parts.list;

    /// <summary>
    /// Single throws when no row or more than one row has the id. Look the row up again after
    /// "Home" is rebuilt, because Parts is then replaced.
    /// </summary>
    public ItemSongUI Row(int id) => List.list.Single(r => r.info.id == id);

    public SongItemInfo Song(int id) => Data.GameData.ListSong.Single(s => s.id == id);

    /// <summary>
    /// The clock moves before the step, so the step sees one sixtieth of a second of new time.
    /// </summary>
    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        World.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// Rounds up to whole frames: 4.5 seconds are 270 frames, and 1.01 seconds are 61.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60));

    /// <summary>Steps frames (giving worker threads real time too) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 3000, Action? eachFrame = null)
    {
        // The condition is tested before each frame, so one that already holds takes no frame.
        // eachFrame runs after the step and before the next test, so it also sees the frame in
        // which the condition came true. The default limit of 3000 frames is 50 seconds of game
        // time.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
            eachFrame?.Invoke();
            Thread.Sleep(1);
        }
        Assert.Fail($"Timed out waiting for {what}. Log:\n{string.Join("\n", Log)}");
    }

    /// <summary>Puts a song's audio into the song folder as a finished download would.</summary>
    public void PutInCache(params int[] ids)
    {
        // Copies from the asset bucket, so it needs a world made with withBucketFiles and ids that
        // are in Songs. Putting the same song in twice overwrites the first copy.
        var folder = new SongFolder(DataDirectory);
        folder.Create();
        foreach (var id in ids)
        {
            var song = Songs.Single(s => s.Id == id);
            File.Copy(Path.Combine(AssetsDirectory, "bucket", "Music", song.FileName), folder.PathOf(song.FileName)!, true);
        }
    }

    public void Dispose()
    {
        // The song cache is destroyed and the world stepped once more while the statics and the
        // temp folder still exist; only then are those two cleared away.
        if (SongCacheManager.instance != null) World.Destroy(SongCacheManager.instance.gameObject);
        World.Step();
        GameStatics.ResetAll();
        Temp.Dispose();
    }

    private void BuildHome(World world)
    {
        if (DataManager.instance == null) InstallGame(world);
        if (Output != null)
        {
            var homeTrack = Path.Combine(AssetsDirectory, "bucket", "Music", Songs[0].FileName);
            UseServices(world, world.CreateObject("HomeMusic").AddComponent(new OutputMusicPlayer(Output, _ => homeTrack, Store, GameLog.Lines(Log.Add))));
        }
        Parts = HomeScreen.Build(world);
    }

    private void UseServices(World world, IMusicPlayer music) => HomeServices.Use(world, new HomeServices
    {
        Popups = Popups,
        Video = Video,
        Analytics = Analytics,
        Music = music,
        Network = Network,
        Files = Chooser,
        Drives = Chooser,
        Log = Log.Add,
    });

    private void InstallGame(World world)
    {
        var (data, _) = CatalogueSetup.Install(world, AssetsDirectory, Log.Add);
        var lives = world.CreateObject("Health");
        world.DontDestroyOnLoad(lives);
        Lives = lives.AddComponent(new Health(Store, WallClock));
        var game = world.CreateObject("GameManager").AddComponent<GameManager>();
        game.Data = data.GameData;
        game.PlayerLive = Lives;
        game.scoreFactory = new ScoreFactory();
        game.timeProvider = Calendar;
        world.CreateObject("MusicImporter").AddComponent<MusicImporter>();
    }

    private void WriteAssets(bool withBucketFiles, float songSeconds)
    {
        Temp.Write("assets/data/songs.json", HomeSong.Catalogue(Songs));
        var bucket = Path.Combine(AssetsDirectory, "bucket", "Music");
        Directory.CreateDirectory(bucket);
        if (!withBucketFiles) return;
        const int rate = 22050;
        foreach (var song in Songs)
        {
            Temp.Write($"assets/charts/{Path.GetFileNameWithoutExtension(song.FileName)}.txt", "30,60,90,120");
            var samples = new float[(int)(rate * songSeconds)];
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * (220 + 20 * song.Id) * i / rate);
            WavEncoder.Write(Path.Combine(bucket, song.FileName), samples, 1, rate);
        }
    }
}
