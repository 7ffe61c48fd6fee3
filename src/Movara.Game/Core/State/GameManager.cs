using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Events;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;

namespace Movara.Game.Core.State;

/// <summary>
/// The game state that survives every scene load: what the current run is (mode, song, speed) and
/// its counters, kept from the slice and miss events. It subscribes once, at its first activation
/// in the first scene, so its handlers run before any play-scene listener of the same event and
/// the HUD reads counters that are already up to date.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Song id of an imported song; no catalogue song has it.</summary>
    public const int LocalSongId = 9999;

    private const int MissComboSoundAbove = 20;
    // No note can be due at a negative frame, so this never matches a real note index.
    private const int NoNoteIndex = -1;

    private bool _subscribed;

    public static GameManager? instance => Slot.instance;
    private static readonly InstanceSlot<GameManager> Slot = new();

    // Set by the scene or the host before play.
    public IGameData? Data { get; set; }
    public ILives? PlayerLive { get; set; }
    public ISoundPlayer? soundPlayer { get; set; }
    public IScoreFactory? scoreFactory { get; set; }
    public IGiftStorage? giftStorage { get; set; }
    /// <summary>The song playing in the play scene, if any; that scene sets and clears it.</summary>
    public IPlaybackControl? playback { get; set; }
    /// <summary>Makes the play stage of the equipped theme.</summary>
    public IThemeSource? themeSource { get; set; }
    /// <summary>Parent and position of the play stage; it survives scene loads with the game state.</summary>
    public Transform? themePlace { get; set; }
    /// <summary>The current play stage; made at song start, destroyed on the way home.</summary>
    public GameObject? goTheme { get; private set; }
    /// <summary>The one source of today's date: the daily login reward and the spin's video count.</summary>
    public TimeProvider timeProvider { get; set; } = TimeProvider.System;

    // The run.
    public ModePlay gameType { get; set; } = ModePlay.Normal;
    public bool IsEndless { get; set; }
    public EndlessInfo? endlessInfo { get; private set; }
    public CustomLevel CustomLevel { get; set; }
    public ICatalogueSong? songInfo { get; private set; }
    public float ScaleGameSpeed { get; private set; } = 1f;
    public IPointCalculator? pointHandle { get; private set; }
    public IStarCalculator? starHandle { get; set; }
    public string sceneName { get; set; } = "";
    public string PathCurrMyMusicSong { get; set; } = "";
    public string TitleCurrMyMusicSong { get; set; } = "";
    public int Bet { get; set; }
    public bool isUploadCash { get; set; }
    public int cashUpload { get; set; } = 200;

    // Run counters, valid from ClearData until the next run starts.
    public int lastSliceIndex { get; private set; } = NoNoteIndex;
    public int comboStreak { get; private set; }
    public int maxCombo { get; private set; }
    public int countMiss { get; private set; }
    public int countPerfect { get; private set; }
    public int countGreat { get; private set; }
    public int numberGoldRewardSlice { get; private set; }
    /// <summary>Distinct note indices created, i.e. waves.</summary>
    public int totalNode { get; private set; }
    public int lastIdNode { get; private set; } = NoNoteIndex;
    public int idLastPerfect { get; private set; } = NoNoteIndex;
    /// <summary>The timing of every note cut in the run (bombs aside).</summary>
    public TimingTally timing { get; } = new();

    /// <summary>Read and written at each access, so every value is the stored one.</summary>
    private IKeyValueStore Store => GamePrefs.Of(World);

    public static GameManager? GetInstance() => instance;

    public int AskPermissionCount
    {
        get => Store.GetInt(PrefsKey.ASK_PERMISSION_COUNT, 0);
        set => Store.SetInt(PrefsKey.ASK_PERMISSION_COUNT, value);
    }

    /// <summary>Once switched off the offer stays off: setting true does nothing.</summary>
    public bool AvailableTutorial
    {
        get => Store.GetFlag(PrefsKey.ENABLE_TUTORIAL, true);
        set
        {
            if (!value) Store.SetFlag(PrefsKey.ENABLE_TUTORIAL, false);
        }
    }

    public int LastSongPlayID
    {
        get => Store.GetInt(PrefsKey.ID_NEW_UNLOCK_SONG, 0);
        set => Store.SetInt(PrefsKey.ID_NEW_UNLOCK_SONG, value);
    }

    /// <summary>Today's day of the month on the local calendar; the daily rewards count by it.</summary>
    public int TodayOfMonth => timeProvider.GetLocalNow().Day;

    /// <summary>The daily login bonus was not yet taken today (day of the month).</summary>
    public bool IsAvailableReward => Store.GetInt(PrefsKey.LAST_DAY_LOGIN, 0) != TodayOfMonth;

    /// <summary>The daily login bonus is taken for today.</summary>
    public void MarkRewardTaken() => Store.SetInt(PrefsKey.LAST_DAY_LOGIN, TodayOfMonth);

    /// <summary>Quests finished whose reward is still to be collected.</summary>
    public int QuestFinishCount => Data?.quests.Count(q => q.IsFinish && !q.IsTakeReward) ?? 0;

    /// <summary>The most stars a player can hold: three per song still in the catalogue.</summary>
    public int AllStarCount => 3 * (Data?.ListSong.Count(s => !s.isRemoveSong) ?? 0);

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        Listen(true);
    }

    protected override void Start()
    {
        gameType = ModePlay.Normal;
        IsEndless = false;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Listen(false);
        _subscribed = false;
        Slot.Release(this);
    }

    private void Listen(bool on)
    {
        Toggle(GameEventManager.PlaySongEvent, OnPlaySong, on);
        Toggle(GameEventManager.PlayerSlicePerfectEvent, OnSlicePerfect, on);
        Toggle(GameEventManager.PlayerSliceGreatEvent, OnSliceGreat, on);
        Toggle(GameEventManager.PlayerMissnodeEvent, OnMissNode, on);
        Toggle(GameEventManager.SlideBombEvent, OnSlideBomb, on);
        Toggle(GameEventManager.SliceJudgedEvent, OnSliceJudged, on);
        Toggle(GameEventManager.NodeCreateEvent, OnNodeCreate, on);
        Toggle(GameEventManager.ComboRewardEvent, OnComboReward, on);
        Toggle(GameEventManager.PlayMyMusicEvent, OnPlayMyMusic, on);
        Toggle(GameEventManager.PlayMyMusicEvent2, OnPlayMyMusicTitle, on);
        Toggle(GameEventManager.EndlessGameOverEvent, OnEndlessGameOver, on);
    }

    private static void Toggle(BroadcastEvent e, Action handler, bool on)
    {
        if (on) e.AddListener(handler); else e.RemoveListener(handler);
    }

    private static void Toggle<T>(BroadcastEvent<T> e, Action<T> handler, bool on)
    {
        if (on) e.AddListener(handler); else e.RemoveListener(handler);
    }

    private static void Toggle<T0, T1>(BroadcastEvent<T0, T1> e, Action<T0, T1> handler, bool on)
    {
        if (on) e.AddListener(handler); else e.RemoveListener(handler);
    }

    /// <summary>The first catalogue song with that id in authored order, or none.</summary>
    public ICatalogueSong? GetSongByID(int id)
    {
        if (Data == null) return null;
        foreach (var song in Data.ListSong)
            if (song.id == id) return song;
        return null;
    }

    public int GetCurrGold() => Store.GetInt(PrefsKey.PLAYER_GOLD, 0);

    /// <summary>Adds n (may be negative); callers check the balance first, no floor is applied.</summary>
    public void AddGold(int n) => Store.SetInt(PrefsKey.PLAYER_GOLD, GetCurrGold() + n);

    public void AddLive(int n) => PlayerLive?.AddLive(n);

    public bool CheckLive(int count) => PlayerLive != null && PlayerLive.Live >= count;

    /// <summary>The player has not yet chosen a name.</summary>
    public bool CheckRenameAvailable() => Store.GetInt(PrefsKey.CHANGE_NAME, 0) == 0;

    public int GetCurrComboCount() => comboStreak;

    /// <summary>The best combo of the run so far, counting the one still running.</summary>
    public string GetmaxCombo() => Math.Max(maxCombo, comboStreak).ToString(CultureInfo.InvariantCulture);

    public string GetPlayerPoint() => GameExtend.ToMoney(pointHandle?.Point ?? 0);

    public void CreateDataIngame(int idSong)
    {
        songInfo = GetSongByID(idSong);
        SetScaleGameSpeed();
        CreatePointData();
        CreateStarData(idSong);
    }

    public void CreatePointData() => pointHandle = scoreFactory?.CreatePoint();

    /// <summary>An imported song gets its star calculator at the song's end, from the waves it created.</summary>
    public void CreateStarData(int idSong)
    {
        if (idSong == LocalSongId) return;
        var song = GetSongByID(idSong);
        starHandle = song == null ? null : scoreFactory?.CreateStar(song.GetNodeCount());
    }

    public void SetScaleGameSpeed() => ScaleGameSpeed = SpeedFactor();

    private float SpeedFactor()
    {
        if (IsEndless) return 1.1f;
        return gameType switch
        {
            // A song id the catalogue lacks keeps the neutral speed.
            ModePlay.Normal or ModePlay.PvP or ModePlay.Champion => songInfo?.scaleSpeed ?? 1f,
            ModePlay.LocalFile => CustomLevel switch
            {
                CustomLevel.Easy => 0.95f,
                CustomLevel.Normal => 1.15f,
                CustomLevel.Hard => 1.3f,
                CustomLevel.Legend => 1.5f,
                _ => 0.9f,
            },
            _ => 0.8f,
        };
    }

    /// <summary>
    /// Zeroes the run counters. The note indices remembered for de-duplication are forgotten too,
    /// so a replay's first wave at the same frame as the last one of the previous run still counts.
    /// </summary>
    public void ClearData()
    {
        numberGoldRewardSlice = 0;
        totalNode = 0;
        maxCombo = 0;
        countMiss = 0;
        countPerfect = 0;
        countGreat = 0;
        comboStreak = 0;
        lastSliceIndex = NoNoteIndex;
        lastIdNode = NoNoteIndex;
        idLastPerfect = NoNoteIndex;
        timing.Clear();
        giftStorage?.PlayNewSong();
    }

    /// <summary>Replaces the play stage with a fresh one of the theme for play.</summary>
    public void CreateTheme()
    {
        DestroyTheme();
        if (themeSource == null) return;
        goTheme = themeSource.CreateTheme(World, themePlace ?? transform);
    }

    public void DestroyTheme()
    {
        if (goTheme != null && !goTheme.IsDestroyed) World.Destroy(goTheme);
        goTheme = null;
    }

    private void OnPlaySong(int idSong)
    {
        LastSongPlayID = idSong;
        AddLive(-1);
        CreateDataIngame(idSong);
        CreateTheme();
        ClearData();
        if (IsEndless) endlessInfo = new EndlessInfo();
    }

    private void OnNodeCreate(int lane, int index)
    {
        if (index == lastIdNode) return;
        lastIdNode = index;
        totalNode++;
    }

    private void OnSlicePerfect(int index) => CountJudgement(index, isPerfect: true);

    private void OnSliceGreat(int index) => CountJudgement(index, isPerfect: false);

    // Notes of one wave share their index: the first sliced one decides the wave's judgement.
    private void CountJudgement(int index, bool isPerfect)
    {
        if (index == idLastPerfect) return;
        idLastPerfect = index;
        if (isPerfect) countPerfect++; else countGreat++;
        CountSlice(index, isPerfect);
    }

    private void CountSlice(int index, bool isPerfect)
    {
        if (index == lastSliceIndex) return;
        lastSliceIndex = index;
        comboStreak++;
        if (gameType == ModePlay.Normal) starHandle?.AddCount(1);
        pointHandle?.NewCombo(comboStreak, isPerfect);
    }

    private void OnMissNode()
    {
        countMiss++;
        BreakCombo();
        pointHandle?.NewCombo(0, false);
        if (IsEndless) endlessInfo?.CountMiss();
    }

    private void OnSliceJudged(SliceJudgement judgement)
    {
        if (judgement.result != SliceResult.Bomb) timing.Add(judgement.offsetMilliseconds);
    }

    // A bomb breaks the combo but keeps the multiplier until the next slice.
    private void OnSlideBomb() => BreakCombo();

    private void BreakCombo()
    {
        GameEventManager.NewComboEvent.Invoke(comboStreak);
        if (comboStreak > MissComboSoundAbove) soundPlayer?.Play("missCombo");
        maxCombo = Math.Max(maxCombo, comboStreak);
        comboStreak = 0;
    }

    private void OnEndlessGameOver() => playback?.Pause();

    /// <summary>A revived endless run gets its allowed misses back.</summary>
    public void RestoreEndlessMisses()
    {
        if (IsEndless) endlessInfo = new EndlessInfo();
    }

    private void OnComboReward(int count) => numberGoldRewardSlice = count;

    private void OnPlayMyMusic(string path) => PathCurrMyMusicSong = path;

    private void OnPlayMyMusicTitle(string title) => TitleCurrMyMusicSong = title;
}
