/*
 * Mirrors the running song on screen, driven by game events that OnEnable subscribes to and by the
 * playback's timing updates. Score, combo, stars and misses are read from GameManager when an
 * event arrives; the HUD keeps no count of its own. A song ends through SongEndedEvent or, failing
 * that, a fallback timer, and both meet in OnEndSong, where isFinishSong lets the first one
 * through. Pausing stops both the playback and the world's clock, except against an opponent, and
 * ResumeCountdown starts them again. Every way out goes through LoadScene, which sets the clock
 * running first.
 */
using System.Collections;
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Randomness;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.Services;
using Movara.Game.Core.State;
using Movara.Game.Core;
using Movara.Game.Flow;
using Movara.Game.Locale;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Sound;
using Movara.Game.Ui.Results;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// The play scene's HUD: score, combo, multiplier, stars, misses and the progress line; the pause
/// panel with its resume countdown, replay and home; and the end-of-song sequence that leads to
/// the results (or, for an endless run, the revive offer and game over).
/// </summary>
public sealed class GameUI : Component
{
    public const string RATE = "x";
    public const string PERCENT = " %";
    public const string GACHNGANG = " - ";
    public const float FallbackSeconds = 2f;
    public const float ComboHoldSeconds = 0.35f;
    public const float ComboFadeSeconds = 0.45f;
    public const float ComboRestingAlpha = 0.3f;
    public const string HomeScene = "Home";
    public const string InGameScene = "InGame";

    /// <summary>
    /// The playback OnTimingUpdate is subscribed to at present; it must be unsubscribed before this
    /// changes.
    /// </summary>
    private IPlaybackControl? _timingSource;
    /// <summary>
    /// Not reset for a new song: a replay loads the scene again and so gets a new HUD.
    /// </summary>
    private bool _fallbackStarted;
    /// <summary>
    /// Starts at a value that differs from 0, so the first update at 0 % writes the text.
    /// </summary>
    private int _shownPercent = -1;
    private readonly string[] _progressTexts = new string[101];
    private string? _progressTitle;
    /// <summary>
    /// The largest value means that no combo has been shown yet, and FadeCombo then leaves the text
    /// alone.
    /// </summary>
    private float _comboAge = float.MaxValue;

    private static readonly InstanceSlot<GameUI> Slot = new();
    public static GameUI? instance => Slot.instance;

    public UIText tmpPoint { get; set; } = null!;
    public UIText txtComboCount { get; set; } = null!;
    public UIText txtRate { get; set; } = null!;
    public UIText txtCountMiss { get; set; } = null!;
    public HudEffect goAlertMiss { get; set; } = null!;
    public List<UIImage> Stars { get; } = [];
    public List<GameObject> otherStars { get; } = [];
    public UIText tmpTimer { get; set; } = null!;
    public UIProgressBar progressLine { get; set; } = null!;
    public UIText txtRewardGold { get; set; } = null!;
    public HudEffect goPointGiftUp { get; set; } = null!;
    public UIButton btnPause { get; set; } = null!;
    public PauseUI goPausePanel { get; set; } = null!;
    public UIRect goCounterResume { get; set; } = null!;
    public UIText txtCounterResume { get; set; } = null!;
    public EndGameUI goEndPanel { get; set; } = null!;
    /// <summary>The opponent modes' result panels, when the scene has them.</summary>
    public GameObject? goEndPvp { get; set; }
    public GameObject? goEndChampion { get; set; }
    public AlertInGame alertInGame { get; set; } = null!;
    public AlertIconInGame alert2InGame { get; set; } = null!;
    public ItemReward? ItemBigSliceReward { get; set; }
    public ReviveUI goRevive { get; set; } = null!;
    public GameOverUI goGameOver { get; set; } = null!;

    public string currSongTitle { get; private set; } = "";
    public bool isFinishSong { get; private set; }
    public int numberGoldReward { get; private set; }
    /// <summary>The resume countdown is running.</summary>
    public bool isResuming { get; private set; }

    private static GameManager? Game => GameManager.GetInstance();
    private static ModePlay Mode => Game?.gameType ?? ModePlay.Normal;
    /// <summary>
    /// Against an opponent the pause panel opens over a song that keeps running, so resuming needs
    /// no countdown.
    /// </summary>
    private static bool OpponentMode => Mode is ModePlay.PvP or ModePlay.Champion;

    protected override void Awake() => Slot.Claim(this, survivesLoads: false);

    protected override void OnEnable()
    {
        Listen(GameEventManager.PlaySongEvent, OnPlaySong);
        Listen(GameEventManager.PlayerSlicePerfectEvent, OnSlice);
        Listen(GameEventManager.PlayerSliceGreatEvent, OnSlice);
        Listen(GameEventManager.PlayerMissnodeEvent, OnMiss);
        Listen(GameEventManager.SlideBombEvent, OnBomb);
        Listen(GameEventManager.RatePointChangeEvent, UpdateRatePoint);
        Listen(GameEventManager.ComboRewardEvent, OnComboReward);
        Listen(GameEventManager.OnGotPointGift, OnGotPointGift);
        Listen(GameEventManager.EndlessGameOverEvent, OnEndlessGameOver);
        var takers = BackKeyTakers.Of(World);
        // This screen's answer to the back key is to pause; the back button event is passed on to
        // the same takers.
        takers.EnterScreen(this, OnClickPause);
        Listen(GameEventManager.OnClickBackButtonEvent, () => takers.Press());
        Listen(GameEventManager.SongEndedEvent, OnEndSong);
        if (Mode != ModePlay.Normal)
            foreach (var go in otherStars) go.SetActive(false);
        ItemBigSliceReward?.gameObject.SetActive(false);
        txtRewardGold.gameObject.SetActive(false);
        tmpPoint.text = "0";
    }

    /// <summary>
    /// Takes the title, then sees to it that the playback belongs to this scene's note controller
    /// before listening to it. A playback of another type is kept, as is one already tied to this
    /// controller.
    /// </summary>
    protected override void Start()
    {
        var game = Game;
        currSongTitle = game?.gameType == ModePlay.LocalFile ? game.TitleCurrMyMusicSong : game?.songInfo?.title ?? "";
        // A playback left by an earlier play scene belongs to a controller that is gone.
        if (game != null && NoteController.GetInstance() is { } controller
            && (game.playback == null || game.playback is SongPlayback old && old.controller != controller))
            game.playback = new SongPlayback(controller);
        ListenToTiming();
        GameAnalytics.Of(World)?.SetScreen(currSongTitle, GameAnalytics.ScreenClassInGame);
    }

    protected override void Update()
    {
        // Asked again each frame, since the playback can appear or be replaced at any time; an
        // unchanged one costs a reference comparison.
        ListenToTiming();
        var input = InputState.Of(World);
        if (input.GetKeyDown(InputKey.Space) || input.GetKeyDown(InputKey.P)) TogglePause();
        FadeCombo();
    }

    protected override void OnDisable()
    {
        _timingSource?.timingUpdate.RemoveListener(OnTimingUpdate);
        // Cleared so that enabling the HUD again subscribes anew; ListenToTiming skips a source it
        // still remembers.
        _timingSource = null;
    }

    protected override void OnDestroy()
    {
        // A copy that lost the slot leaves the running HUD's playback alone.
        if (!Slot.Release(this)) return;
        var game = Game;
        // The note controller goes with this scene.
        if (game?.playback is SongPlayback) game.playback = null;
    }

    // The song's player may arrive after the HUD; listen as soon as it is there.
    private void ListenToTiming()
    {
        var source = Game?.playback;
        // Without the reference check each frame would add one more listener to the same playback.
        if (source == null || ReferenceEquals(source, _timingSource)) return;
        _timingSource?.timingUpdate.RemoveListener(OnTimingUpdate);
        _timingSource = source;
        source.timingUpdate.AddListener(OnTimingUpdate);
    }

    /// <summary>The progress line; at 100 % a fallback ends the song if the end never comes.</summary>
    public void OnTimingUpdate(int frame, float interpolation)
    {
        var total = _timingSource?.totalFrames ?? 0;
        // Without a known length there is no percentage, and the division below would have no
        // meaning.
        if (total <= 0) return;
        // Rounded to whole percents: frame 996 of 1000 gives 99.6 and so 100, which means the
        // fallback's wait can begin shortly before the last frame.
        var percent = Rounding.RoundToInt((double)frame / total * 100.0);
        // The line's text changes with the percent only, and its 101 texts are made once per title.
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            var title = Mode == ModePlay.LocalFile ? Game?.TitleCurrMyMusicSong ?? "" : currSongTitle;
            tmpTimer.text = ProgressText(title, percent);
        }
        progressLine.value = percent / 100f;
        if (percent < 100 || _fallbackStarted) return;
        // Set before the coroutine starts, because further updates at 100 % keep coming while it
        // waits.
        _fallbackStarted = true;
        StartCoroutine(FinishFallback());
    }

    /// <summary>
    /// Gives a text such as "Title - 42 %". Values outside 0 to 100 have no place in the table and
    /// are built on the spot.
    /// </summary>
    private string ProgressText(string title, int percent)
    {
        if (percent is < 0 or > 100) return title + GACHNGANG + percent.ToString(CultureInfo.InvariantCulture) + PERCENT;
        // Compared by reference, which is cheap; an equal title in another string object merely
        // rebuilds the table.
        if (!ReferenceEquals(title, _progressTitle))
        {
            _progressTitle = title;
            for (var i = 0; i <= 100; i++) _progressTexts[i] = title + GACHNGANG + i.ToString(CultureInfo.InvariantCulture) + PERCENT;
        }
        return _progressTexts[percent];
    }

    private IEnumerator FinishFallback()
    {
        yield return new WaitForSeconds(FallbackSeconds);
        // The regular end came during the wait, so there is nothing left to record or show.
        if (isFinishSong) yield break;
        GameAnalytics.Of(World)?.Log("BUG_FINISH_SONG");
        // The end never came: record the run as the end would have, then run the sequence.
        GameFlow.GetInstance()?.RecordSongEnd();
        OnEndSong();
    }

    /// <summary>The end-of-song sequence; runs once per song.</summary>
    public void OnEndSong()
    {
        // Both the end event and the fallback lead here, and a second pass would start every timer
        // twice.
        if (isFinishSong) return;
        var game = Game;
        GameAnalytics.Of(World)?.Log("END_:" + currSongTitle);
        // Without a star handler the sequence is timed as if two stars had been won.
        var stars = game?.starHandle?.StarCount ?? 2;
        // Each star lengthens the wait: 0 stars give 0 seconds, 1 gives 2 and 3 give 4. With the 2
        // seconds added below, the result opens after 2, 4 or 6.
        var rewardTime = stars >= 1 ? stars + 1 : 0;
        isFinishSong = true;
        btnPause.gameObject.SetActive(false);
        var total = rewardTime + 2f;
        switch (Mode)
        {
            case ModePlay.PvP:
                StartCoroutine(After(total, () => OpenMatchResult(goEndPvp)));
                break;
            case ModePlay.Champion:
                StartCoroutine(After(total, () => OpenMatchResult(goEndChampion)));
                break;
            default:
                // With 3 stars the reward item starts after 1 second, the second phase event goes
                // out after 5 and the end panel opens after 6. The opponent modes above skip the
                // reward and wait the same total.
                StartRewardEndSong(1f);
                StartCoroutine(After(total - 1f, GameEventManager.SongEndedFase2Event.Invoke));
                StartCoroutine(After(total, OpenEndPanel));
                break;
        }
    }

    /// <summary>The slice-reward phase: the fever banner at once, the reward item after <paramref name="timeStartReward"/> seconds.</summary>
    public void StartRewardEndSong(float timeStartReward)
    {
        // A delay of zero still waits one frame, so the listeners run after the current event has
        // finished.
        StartCoroutine(After(0f, GameEventManager.AlertEndGameReward.Invoke));
        StartCoroutine(After(timeStartReward, () =>
        {
            // Scenes without a reward item still get the banner.
            if (ItemBigSliceReward == null) return;
            ItemBigSliceReward.GetTimeSlice();
            ItemBigSliceReward.StartReward();
        }));
    }


    public void OnClickPause()
    {
        // The countdown counts as a reason to refuse: pausing during it would open the panel, and
        // the countdown would then start the clock and the song behind it.
        if (isFinishSong || goPausePanel.IsShown || isResuming || goRevive.IsShown || goGameOver.IsShown) return;
        goPausePanel.Show();
        if (OpponentMode)
        {
            SoundClick();
            return;
        }
        // Song and clock are stopped separately, and ResumeCountdown has to undo both.
        Game?.playback?.Pause();
        World.Time.timeScale = 0f;
    }

    // Space and P pause, and resume from the pause panel.
    private void TogglePause()
    {
        // Resumes just when the back key's turn is the pause panel's, so an alert opened over it
        // is not bypassed by the keyboard.
        if (goPausePanel.IsShown && BackKeyTakers.Of(World).IsTurnOf(goPausePanel.gameObject)) OnClickResume();
        else if (!goPausePanel.IsShown) OnClickPause();
    }

    public void OnClickResume()
    {
        SoundClick();
        goPausePanel.Hide();
        // In the other modes the panel is gone at once, but clock and song stay stopped until the
        // countdown is through.
        if (OpponentMode) return;
        StartCoroutine(ResumeCountdown());
    }

    public void OnClickReplay()
    {
        World.Time.timeScale = 1f;
        SoundClick();
        var game = Game;
        if (game == null) return;
        // A replay needs a life; without one the alert opens and the scene stays.
        if (!game.CheckLive(1))
        {
            alertInGame.ShowText(StringDictionary.STRING_509, null, false, false);
            return;
        }
        Clear();
        // Sent before the load so that listeners in this scene still hear it; this HUD clears
        // itself once more through OnPlaySong. Without song info the id of the last played song is
        // used.
        GameEventManager.PlaySongEvent.Invoke(game.songInfo?.id ?? game.LastSongPlayID);
        World.Time.timeScale = 1f;
        LoadScene(InGameScene);
    }

    public void OnClickHome()
    {
        World.Time.timeScale = 1f;
        SoundClick();
        GameEventManager.BackToHomeEvent.Invoke();
        AdsManager.GetInstance()?.ShowInterstital();
        World.Time.timeScale = 1f;
        LoadScene(HomeScene);
    }

    public void SoundClick() => SoundManager.GetInstance()?.OnClick();

    /// <summary>Leaves play: the game clock runs again, then the scene changes through the loading popup.</summary>
    public void LoadScene(string sceneName)
    {
        // The time scale belongs to the world, not to the scene, so leaving from a pause would
        // otherwise carry a stopped clock along.
        World.Time.timeScale = 1f;
        var flow = GameFlow.GetInstance();
        // Without a GameFlow the scene is loaded directly, with no loading popup.
        if (flow != null) flow.LoadAsyncScene(sceneName);
        else World.Scenes.LoadSceneAsync(sceneName);
    }

    /// <summary>
    /// Resets what is displayed, not the game's figures or isFinishSong. All stars are lit until
    /// the next UpdateStar puts out those not earned.
    /// </summary>
    public void Clear()
    {
        tmpPoint.text = "0";
        txtRate.text = "0";
        txtComboCount.text = "0";
        alertInGame.Hide();
        foreach (var star in Stars) star.gameObject.SetActive(true);
    }

    public void UpdateCombo()
    {
        txtComboCount.text = (Game?.GetCurrComboCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        // Restarts the fade, so the number is at full strength again from the next FadeCombo.
        _comboAge = 0f;
    }

    public void UpdateStar()
    {
        // Other modes leave the stars as they are.
        if (Mode is not (ModePlay.Normal or ModePlay.PvP)) return;
        var count = Game?.starHandle?.StarCount ?? 0;
        // With a count of 2 and three stars, the first two are shown and the third is hidden.
        for (var k = 0; k < Stars.Count; k++) Stars[k].gameObject.SetActive(count >= k + 1);
    }

    public void UpdatePoint() => tmpPoint.text = GameExtend.ToMoney(Game?.pointHandle?.Point ?? 0);

    public void UpdateRatePoint(int rate, int span) => txtRate.text = RATE + rate.ToString(CultureInfo.InvariantCulture);

    public void AppearMissCounter()
    {
        goAlertMiss.Play();
        txtCountMiss.text = (Game?.countMiss ?? 0).ToString(CultureInfo.InvariantCulture);
        // The label's parent is what gets shown, so anything placed around the number appears with
        // it.
        txtCountMiss.transform.parent?.gameObject.SetActive(true);
    }

    private void OnPlaySong(int idSong) => Clear();

    /// <summary>
    /// The figures come from GameManager and not from the event, so they are right only if the
    /// slice has been counted before this listener runs.
    /// </summary>
    private void OnSlice(int index)
    {
        UpdateCombo();
        UpdateStar();
        UpdatePoint();
    }

    private void OnMiss()
    {
        UpdateCombo();
        AppearMissCounter();
    }

    private void OnBomb()
    {
        // Written directly instead of read from the manager; the next slice or miss shows the
        // manager's count again.
        txtComboCount.text = "0";
        _comboAge = 0f;
    }

    private void OnComboReward(int count)
    {
        // Replaces the amount of an earlier reward; nothing is added up here.
        numberGoldReward = count;
        txtRewardGold.gameObject.SetActive(true);
        txtRewardGold.text = "+ " + count.ToString(CultureInfo.InvariantCulture);
    }

    private void OnGotPointGift(int index) => goPointGiftUp.Play();

    // An endless run that runs out of misses is offered a revive before it is over.
    private void OnEndlessGameOver()
    {
        // Hidden directly instead of through OnClickResume, so no countdown starts behind the
        // revive offer.
        if (goPausePanel.IsShown) goPausePanel.Hide();
        goRevive.Show();
    }

    /// <summary>
    /// Runs for 3.2 seconds in all: three full seconds and a short "0".
    /// </summary>
    private IEnumerator ResumeCountdown()
    {
        isResuming = true;
        goCounterResume.gameObject.SetActive(true);
        foreach (var (text, seconds) in new[] { ("3", 1f), ("2", 1f), ("1", 1f), ("0", 0.2f) })
        {
            txtCounterResume.text = text;
            Style.UiKit.PopIn(txtCounterResume.transform);
            // Real time is needed because the pause has set the time scale to 0, and a wait on the
            // game clock would not end.
            yield return new WaitForSecondsRealtime(seconds);
        }
        goCounterResume.gameObject.SetActive(false);
        World.Time.timeScale = 1f;
        Game?.playback?.UnPause();
        // Cleared last, so a new pause is refused until clock and song are both running.
        isResuming = false;
    }

    private void OpenEndPanel()
    {
        // Also hides an alert that is still open, so it does not stand beside the end panel.
        Clear();
        goEndPanel.gameObject.SetActive(true);
    }

    // A mode whose result screen is not in this build goes home rather than leaving the player
    // on a finished song with no pause button.
    private void OpenMatchResult(GameObject? panel)
    {
        if (panel == null)
        {
            GameEventManager.BackToHomeEvent.Invoke();
            LoadScene(HomeScene);
            return;
        }
        panel.SetActive(true);
        // A panel without this component is simply shown.
        panel.GetComponent<IMatchResultPanel>()?.Init();
        Clear();
    }

    private void FadeCombo()
    {
        if (_comboAge == float.MaxValue) return;
        // Unscaled time lets the fade go on while the game is paused.
        _comboAge += Time.unscaledDeltaTime;
        // Full strength for 0.35 seconds, then 0.45 seconds of fading. At an age of 0.575 fade is
        // 0.5 and alpha 0.65; from 0.8 on the clamp holds alpha at 0.3.
        var fade = Math.Clamp((_comboAge - ComboHoldSeconds) / ComboFadeSeconds, 0f, 1f);
        txtComboCount.rect.alpha = 1f - (1f - ComboRestingAlpha) * fade;
    }

    /// <summary>
    /// Waits at least one frame, even for zero or less, so the action does not run inside the call
    /// that starts the coroutine.
    /// </summary>
    private static IEnumerator After(float seconds, Action then)
    {
        if (seconds <= 0) yield return null;
        else yield return new WaitForSeconds(seconds);
        then();
    }
}
