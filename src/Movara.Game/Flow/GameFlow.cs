using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Input;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Flow;

/// <summary>
/// The game state's part in the flow between scenes: game start, scene changes through the
/// loading popup, recording the end of a song by mode, imported and tutorial starts, the back
/// key, the storage permission and the leaderboard. Lives on the game state's object and, like
/// it, subscribes once at its first activation, before any scene component.
/// </summary>
public sealed class GameFlow : Component
{
    public const string HomeScene = "Home";
    public const string InGameScene = "InGame";
    public const string LeaderboardName = "High Score";
    public const string AnalyticsUser = "movara";
    public const string ReadStoragePermission = "android.permission.READ_EXTERNAL_STORAGE";
    public const string WriteStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const int TutorialLives = 10;
    public const int LoadingSortingOrder = 90;
    private const int PermissionRefusalsBeforeFailText = 3;

    private bool _subscribed;
    private bool _runRecorded;

    public static GameFlow? instance => Slot.instance;
    private static readonly InstanceSlot<GameFlow> Slot = new();

    public IStoragePermission? permission { get; set; }
    public IRunRecords? records { get; set; }
    public ILocalSongScores? localSongScores { get; set; }
    public ILeaderboard? leaderboard { get; set; }
    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    /// <summary>The loading popup; it sits on a canvas of its own that survives scene loads.</summary>
    public LoadingUIPanel loadingPanel { get; private set; } = null!;

    public static GameFlow? GetInstance() => instance;

    private static GameManager? Game => GameManager.GetInstance();

    private GameAnalytics? Analytics => GameAnalytics.Of(World);

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        var canvas = UIFactory.Canvas(World, "LoadingCanvas", LoadingSortingOrder);
        canvas.transform.SetParent(transform, false);
        loadingPanel = LoadingUIPanel.Create(canvas.transform);
        World.Scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        GameEventManager.PlaySongEvent.AddListener(OnPlaySong);
        GameEventManager.SongEndedEvent.AddListener(RecordSongEnd);
        GameEventManager.UpdateSongPointEvent.AddListener(OnUpdateSongPoint);
        GameEventManager.UnlockNextSongEvent.AddListener(OnUnlockNextSong);
        GameEventManager.TutorialStart.AddListener(OnTutorialStart);
        GameEventManager.ImportSuccess.AddListener(OnImportSuccess);
    }

    protected override void Start()
    {
        var client = Analytics?.client;
        if (client != null && client.CheckDependencies() == AnalyticsStatus.Available)
        {
            client.Configure(true, TimeSpan.FromSeconds(10), TimeSpan.FromMinutes(30));
            client.SetUserProperty("sign_up_method", AnalyticsUser);
            client.SetUserId(AnalyticsUser);
        }
        Analytics?.Log("EventLogin");
        OnUpdateSongPoint();
    }

    protected override void Update()
    {
        if (InputState.Of(World).GetKeyDown(InputKey.Escape)) GameEventManager.OnClickBackButtonEvent.Invoke();
    }

    protected override void OnDestroy()
    {
        World.Scenes.sceneLoaded -= OnSceneLoaded;
        if (_subscribed)
        {
            GameEventManager.PlaySongEvent.RemoveListener(OnPlaySong);
            GameEventManager.SongEndedEvent.RemoveListener(RecordSongEnd);
            GameEventManager.UpdateSongPointEvent.RemoveListener(OnUpdateSongPoint);
            GameEventManager.UnlockNextSongEvent.RemoveListener(OnUnlockNextSong);
            GameEventManager.TutorialStart.RemoveListener(OnTutorialStart);
            GameEventManager.ImportSuccess.RemoveListener(OnImportSuccess);
        }
        _subscribed = false;
        Slot.Release(this);
    }

    /// <summary>Remembers the scene and opens the loading popup, which loads it (once <paramref name="gate"/> opens, when given).</summary>
    public void LoadAsyncScene(string sceneName, SceneGate? gate = null)
    {
        var game = Game;
        if (game != null) game.sceneName = sceneName;
        World.Time.timeScale = 1f;
        if (loadingPanel.IsShown) return;
        loadingPanel.gate = gate;
        loadingPanel.Show();
    }

    /// <summary>True when the permission is granted; otherwise explains, asks once the alert is answered, and returns false.</summary>
    public bool AskAccessPermission(string permissionName)
    {
        var game = Game;
        if (permission == null || game == null || permission.IsGranted(permissionName)) return true;
        game.AskPermissionCount++;
        var (title, text) = game.AskPermissionCount < PermissionRefusalsBeforeFailText
            ? (StringDictionary.STRING_515, StringDictionary.STRING_512)
            : (StringDictionary.STRING_514, StringDictionary.STRING_513);
        var alert = AlertUIPanel.instance;
        if (alert == null) permission.Request(permissionName);
        else alert.ShowText(title, text, _ => permission.Request(permissionName), false, "lime");
        return false;
    }

    public void UpdateLeaderBoard(long totalScore)
    {
        if (leaderboard?.IsInitialised != true) return;
        leaderboard.ReportScore(LeaderboardName, totalScore);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.name == HomeScene) Game?.DestroyTheme();
        GC.Collect();
    }

    private void OnUpdateSongPoint() => UpdateLeaderBoard(DataManager.GetInstance()?.Player.TotalPoint ?? 0);

    private void OnUnlockNextSong() => DataManager.GetInstance()?.UnlockNextSong();

    private void OnTutorialStart()
    {
        Game?.AddLive(TutorialLives);
        Game?.CreateTheme();
    }

    private void OnPlaySong(int idSong) => _runRecorded = false;

    private void OnImportSuccess()
    {
        var game = Game;
        if (game == null) return;
        _runRecorded = false;
        Log.Info("PlayGameLocalSong");
        game.AddLive(-1);
        game.gameType = ModePlay.LocalFile;
        LoadAsyncScene(InGameScene);
        game.CreateDataIngame(GameManager.LocalSongId);
        game.CreateTheme();
        game.ClearData();
    }

    /// <summary>
    /// Records the end of the run for its mode, once per run: the HUD's fallback calls it when the
    /// song-end notification never came, and a late notification then records nothing twice.
    /// </summary>
    public void RecordSongEnd()
    {
        var game = Game;
        if (game == null || _runRecorded) return;
        _runRecorded = true;
        switch (game.gameType)
        {
            case ModePlay.Normal:
                EndNormalSong(game);
                break;
            case ModePlay.LocalFile:
                EndLocalSong(game);
                break;
            case ModePlay.PvP:
                Record(game, game.starHandle?.nodeCount ?? 0);
                break;
            case ModePlay.Champion:
                Record(game, game.totalNode);
                break;
        }
        AdsManager.GetInstance()?.LoadAd();
    }

    private void EndNormalSong(GameManager game)
    {
        var stars = game.starHandle?.StarCount ?? 0;
        var points = game.pointHandle?.Point ?? 0;
        if (GamePrefs.Of(World).GetInt(PrefsKey.FINISH_SONG_COUNT, 0) <= 1)
            Analytics?.Log(stars > 1 ? "FIRST_FINISH_PERFECT" : "FIRST_FINISH_FAIL");
        Record(game, game.starHandle?.nodeCount ?? 0);
        if (game.songInfo != null) DataManager.GetInstance()?.Player.UpdateSongAchievement(game.songInfo.id, points, stars);
        GameEventManager.NewComboEvent.Invoke(game.comboStreak);
        GameEventManager.NewPointEvent.Invoke(points);
    }

    // An imported song has no chart: its stars come from the waves it created, all but the missed ones sliced.
    private void EndLocalSong(GameManager game)
    {
        var stars = game.scoreFactory?.CreateStar(game.totalNode);
        stars?.AddCount(game.totalNode - game.countMiss);
        game.starHandle = stars;
        localSongScores?.SetPoint(game.PathCurrMyMusicSong, game.pointHandle?.Point ?? 0, 0);
        GameEventManager.UpdatePointLocalSongEvent.Invoke(game.PathCurrMyMusicSong);
    }

    private void Record(GameManager game, int nodeCount)
    {
        if (records == null || game.songInfo == null) return;
        var level = (game.songInfo as SongItemInfo)?.songInfo.ModeDifficult ?? SongLevel.Normal;
        records.AddSongExperience(game.songInfo.id, level, nodeCount, Math.Max(game.maxCombo, game.comboStreak),
            game.countMiss, game.countPerfect, game.countGreat);
    }
}
