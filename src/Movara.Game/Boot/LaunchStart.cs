using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Import;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Notes;
using Movara.Game.Scenes;

namespace Movara.Game.Boot;

/// <summary>
/// Starts what <c>--play</c> or <c>--play-file</c> asked for once the first scene is up, along the
/// same road a tap would take: the built-in song or drill, a catalogue song (fetched into the song
/// cache first when it is not there), or the player's own file with notes on its onsets. A start
/// that cannot happen is logged as an error and the game stays on (or goes back to) Home.
/// </summary>
public sealed class LaunchStart : Component
{
    public const string TestSongId = "test";
    public const string DrillId = "drill";
    public const string TutorialId = "tutorial";
    // Home's components start in its first frame; the launch waits one more.
    private const int HomeFramesBeforeStart = 2;

    private int _homeFrames;
    private bool _started;
    private SongItemInfo? _fetching;
    private NoteController? _watched;

    private LaunchOptions Options => World.Services.Get<LaunchOptions>() ?? new LaunchOptions();
    private GameLog Log => GameLog.Of(World);

    /// <summary>Adds the launch to the world when the command line asks for a song; it survives scene loads.</summary>
    public static void Install(World world)
    {
        var options = world.Services.Get<LaunchOptions>();
        if (options?.playSongId == null && options?.playFile == null) return;
        var go = world.CreateObject("LaunchStart");
        world.DontDestroyOnLoad(go);
        go.AddComponent<LaunchStart>();
    }

    protected override void Update()
    {
        if (!_started)
        {
            if (World.Scenes.activeScene?.name != GameBoot.FirstScene || GameManager.instance == null) return;
            if (++_homeFrames < HomeFramesBeforeStart) return;
            _started = true;
            Begin();
            return;
        }
        WatchPlay();
    }

    protected override void OnDestroy()
    {
        StopFetching();
        Unwatch();
        GameEventManager.NodePerfectMomentEvent.RemoveListener(OnDrillNoteOpen);
        if (SongCacheManager.instance is { } cache) cache.LoadFailed -= OnLoadFailed;
    }

    private void Begin()
    {
        var options = Options;
        if (options.playFile != null)
        {
            StartFile(options.playFile, options.level);
            return;
        }
        switch (options.playSongId)
        {
            case TestSongId:
                Log.Info($"Starting the built-in song \"{TestSong.Title}\".");
                InGameScene.StartTestSong(World, options.autoplay);
                break;
            case DrillId:
                Log.Info($"Starting the drill: one {DrillSong.Direction} note on lane {DrillSong.Lane}, due at frame {DrillSong.DueFrame}.");
                GameEventManager.NodePerfectMomentEvent.AddListener(OnDrillNoteOpen);
                InGameScene.StartDrill(World, options.autoplay);
                break;
            case TutorialId:
                Log.Info("Starting the tutorial.");
                GoTo(TutorialScene.Name);
                break;
            case { } id:
                StartCatalogue(id);
                break;
        }
    }

    private void StartCatalogue(string id)
    {
        var songs = DataManager.instance?.GameData.ListSong ?? [];
        var song = int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? songs.FirstOrDefault(s => s.id == number)
            : null;
        if (song == null)
        {
            Log.Error($"--play {id}: the catalogue has no song with that id (use a number from songs.json, \"{TestSongId}\", \"{DrillId}\" or \"{TutorialId}\"). Staying on Home.");
            return;
        }
        Log.Info($"Starting catalogue song {song.id} \"{song.title}\".");
        if (SongStarter.HasAudio(song))
        {
            Play(song);
            return;
        }
        var cache = SongCacheManager.instance;
        if (cache == null)
        {
            Log.Error($"--play {id}: there is no song cache to fetch \"{song.songInfo.fileName}\" into. Staying on Home.");
            return;
        }
        Log.Info($"Fetching \"{song.songInfo.folder}/{song.songInfo.fileName}\" from {cache.bucketUrl} into the song cache.");
        _fetching = song;
        GameEventManager.OnDownloadSuccess.AddListener(OnFetched);
        GameEventManager.OnDownloadFail.AddListener(OnFetchFailed);
        cache.DownloadSong(song.songInfo.folder, song.songInfo.fileName, song.id);
    }

    private void OnFetched(int id)
    {
        if (_fetching is not { } song || id != song.id) return;
        StopFetching();
        Play(song);
    }

    private void OnFetchFailed(int id)
    {
        if (_fetching is not { } song || id != song.id) return;
        StopFetching();
        Log.Error($"--play {song.id}: \"{song.songInfo.fileName}\" could not be fetched from the bucket. Staying on Home.");
    }

    private void StopFetching()
    {
        _fetching = null;
        GameEventManager.OnDownloadSuccess.RemoveListener(OnFetched);
        GameEventManager.OnDownloadFail.RemoveListener(OnFetchFailed);
    }

    private void Play(SongItemInfo song)
    {
        if (SongCacheManager.instance is { } cache) cache.LoadFailed += OnLoadFailed;
        SongStarter.Start(this, song);
    }

    // The song starter tells the player on Home; the log and the report get it too.
    private void OnLoadFailed(string fileName, string message)
    {
        if (SongCacheManager.instance is { } cache) cache.LoadFailed -= OnLoadFailed;
        Log.Error($"The song could not start: {message}");
    }

    /// <summary>The file is imported into the local song list and started from there, as its row would start it.</summary>
    private void StartFile(string path, string? level)
    {
        var game = GameManager.instance!;
        if (!File.Exists(path))
        {
            Log.Error($"--play-file {path}: there is no such file. Staying on Home.");
            return;
        }
        var importer = MusicImporter.instance;
        if (importer == null)
        {
            Log.Error($"--play-file {path}: this build has no importer for own music. Staying on Home.");
            return;
        }
        if (level != null && Enum.TryParse<CustomLevel>(level, ignoreCase: true, out var custom)) game.CustomLevel = custom;
        var fullPath = Path.GetFullPath(path);
        var entry = importer.SaveLocalSong(fullPath)!;
        Log.Info($"Starting your file {fullPath} at level {game.CustomLevel}.");
        // The player is told on Home; the command line's start failed, so the log and the report say so too.
        void Failed(string url, string message)
        {
            importer.SongUnplayable -= Failed;
            if (url == LocalItemInfo.UrlOf(fullPath)) Log.Error($"--play-file {fullPath}: {message} Staying on Home.");
        }
        importer.SongUnplayable += Failed;
        MusicImporter.Play(LocalItemInfo.UrlOf(fullPath), entry.ShownTitle());
    }

    /// <summary>A clip that cannot be decoded in the play scene sends the player back to Home (the controller logs why).</summary>
    private void WatchPlay()
    {
        var controller = NoteController.instance;
        if (controller == _watched) return;
        Unwatch();
        _watched = controller;
        if (controller?.analysisPlayer is { } player) player.SongLoadFailed += OnPlayLoadFailed;
    }

    private void Unwatch()
    {
        if (_watched?.analysisPlayer is { } player) player.SongLoadFailed -= OnPlayLoadFailed;
        _watched = null;
    }

    private void OnPlayLoadFailed(string message)
    {
        Log.Info("Back to Home: the song's audio could not be played.");
        GoTo(GameBoot.FirstScene);
    }

    private void GoTo(string scene)
    {
        if (GameFlow.instance is { } flow) flow.LoadAsyncScene(scene);
        else World.Scenes.LoadSceneAsync(scene);
    }

    private void OnDrillNoteOpen(int index)
    {
        if (index != DrillSong.DueFrame) return;
        Log.Info($"Drill: the {DrillSong.Direction} note on lane {DrillSong.Lane} is open for cutting (due at frame {index}).");
    }
}
