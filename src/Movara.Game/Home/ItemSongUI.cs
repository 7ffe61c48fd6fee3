/*
 * Runs one row of a song list: Init binds the song, InitUI decides from its lock state and audio
 * which button shows, and the click handlers carry out the action. An unlock raises
 * CollectNewSongEvent, which leads back to InitUI, and then goes on to OnClickPlay or
 * OnClickDownload; a download begun by OnClickDownload also ends in OnClickPlay. A preview press
 * plays at once, or downloads first and waits for DownloadFinishEvent. Rows hear the same global
 * events, so handlers compare the id where the event carries one. Init must come before any press,
 * because the handlers read info without a null check.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Services.Network;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Core;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// One catalogue song in the list: title, level and genre, best score and stars, and the one
/// action its state allows (unlock by gold or video, download with its percent, play), plus the
/// disc that previews the song. The state is read from the catalogue, the cache and the store
/// every time, never kept here.
/// </summary>
public sealed class ItemSongUI : Component
{
    /// <summary>
    /// Opens a colour tag that ShowDifficult closes after the genre name; the leading spaces
    /// separate level from genre.
    /// </summary>
    public const string GenreColourTag = "        <color=#ff00ffff>";
    public const string MoreLifePanel = "MoreLifeUIPnl";

    // Set by the row template.
    public GameObject goDownloading = null!;
    public GameObject imgNew = null!;
    public UIButton btnUnlockGold = null!;
    public UIButton btnUnlockVideo = null!;
    public UIButton btnPlay = null!;
    public UIButton btnDownload = null!;
    public UIButton btnListen = null!;
    public UIText txtProgressDownload = null!;
    public UIProgressBar? barProgressDownload;
    public UIText txtTitle = null!;
    public UIText txtPoint = null!;
    public UIText txtDifficult = null!;
    public UIText txtGoldUnlock = null!;
    public List<UIImage> stars = [];
    public List<UIGraphic> fadeImages = [];
    public List<UIGraphic> fadeTexts = [];
    public UIImage imgDisk = null!;
    /// <summary>The ring of light around the disc, shown while the song is previewed.</summary>
    public GameObject? goDiskGlow;
    /// <summary>Shown in the action slot of a locked song that has no unlock path.</summary>
    public GameObject? goNoOffer;

    private bool _rotateDisk;
    /// <summary>
    /// Time at which Update stops the disc; OnListenSong moves it forward on each preview event.
    /// </summary>
    private double _rotateUntil;
    /// <summary>
    /// True while PreviewAfterDownload is registered, so the listener is added once and removed
    /// once.
    /// </summary>
    private bool _previewOnDownload;
    /// <summary>
    /// Set when Start has registered its listeners; OnDestroy skips their removal for a row that
    /// never started.
    /// </summary>
    private bool _startListening;
    // A start is on its way: further presses would spend more lives on the same song.
    // The start this row began; a start that could not load the audio lets the row be pressed again.
    private SceneGate? _start;
    private Action<TransferState> _actionDownload = null!;

    public SongItemInfo info { get; private set; } = null!;

    private HomeServices Services => HomeServices.Of(World);
    private SongCacheManager? Cache => SongCacheManager.instance;
    private bool IsShipped => SongStarter.IsShipped(info);
    private bool IsCached => SongStarter.IsCached(info);
    public bool IsDiskSpinning => _rotateDisk;

    /// <summary>What the row offers now.</summary>
    public SongRowState State => SongRowStates.Of(info, IsCached, IsShipped, goDownloading.activeSelf);

    public void Init(SongItemInfo song)
    {
        // The song is set before InitUI, which reads it throughout and ends by activating the row.
        info = song;
        _actionDownload = Downloading;
        InitUI();
    }

    // The level and the genre in the current language.
    private void ShowDifficult()
    {
        // The language event can reach an enabled row that has no song yet.
        if (info == null) return;
        txtDifficult.text = HomeTexts.LevelName(info.songInfo.ModeDifficult) + GenreColourTag + HomeTexts.GenreName(info.genal) + "</color>";
    }

    /// <summary>
    /// Rebuilds the row from current data, so it can be called again after an unlock. At most one
    /// action shows: a locked song gets the object for its unlock type, an unlocked one gets Play
    /// when its audio is shipped or cached and Download when it is not.
    /// </summary>
    public void InitUI()
    {
        // Without a DataManager or player the row shows no stars and, further down, zero points.
        ShowStars(Player?.GetSongAchievement(info.id).NumStar ?? 0);
        goDownloading.SetActive(false);
        var locked = !info.Unlock;
        btnUnlockGold.gameObject.SetActive(locked && info.GetTypeUnlock() == UnlockType.Gold);
        btnUnlockVideo.gameObject.SetActive(locked && info.GetTypeUnlock() == UnlockType.Video);
        goNoOffer?.SetActive(locked && info.GetTypeUnlock() == UnlockType.Cash);
        var hasAudio = IsCached || IsShipped;
        btnPlay.gameObject.SetActive(!locked && hasAudio);
        btnDownload.gameObject.SetActive(!locked && !hasAudio);
        txtGoldUnlock.text = info.GetPriceUnlock().ToString(CultureInfo.InvariantCulture);
        txtGoldUnlock.gameObject.SetActive(locked);
        // A title shorter than its ".mp3" ending keeps the template's text.
        if (info.title.Length >= 4) txtTitle.text = info.ShownTitle;
        txtPoint.text = GameExtend.ToMoney(Player?.GetSongAchievement(info.id).BestPoint ?? 0);
        ShowDifficult();
        imgNew.SetActive(info.isNewSong);
        gameObject.SetActive(true);
    }

    /// <summary>Graphics fade in from transparent, starting after <paramref name="delay"/> seconds.</summary>
    public void FadeIn(float duration, float delay)
    {
        foreach (var g in fadeImages.Concat(fadeTexts))
        {
            var graphic = g;
            // The present alpha becomes the end of the fade, so it has to be read before the next
            // statement clears it.
            var full = graphic.color.a;
            graphic.color = graphic.color.WithAlpha(0);
            Tween.Value(World, graphic, 0, full, duration, a => graphic.color = graphic.color.WithAlpha(a), Ease.InQuad).SetDelay(delay);
        }
    }

    /// <summary>The row grows from a thin sliver to full width.</summary>
    public void ZoomIn(float duration, float delay)
    {
        // The start width is set at once, so the row stays at 0.3 of its width until the delay has
        // passed.
        transform.localScale = new Vector3(0.3f, 1, 1);
        Tween.Scale(transform, Vector3.One, duration, Ease.Linear).SetDelay(delay);
    }

    protected override void Awake()
    {
        btnPlay.onClick += OnClickPlay;
        btnDownload.onClick += OnClickDownload;
        btnListen.onClick += OnClickListen;
        btnUnlockGold.onClick += OnClickUnlockGold;
        btnUnlockVideo.onClick += OnClickUnlockVideo;
    }

    protected override void OnEnable()
    {
        Listen(GameEventManager.DownloadFinishEvent, RefreshAfterDownload);
        Listen(GameEventManager.ListenSongEvent, OnListenSong);
        Listen(GameEventManager.ChangeLanguageEvent, ShowDifficult);
    }

    protected override void Start()
    {
        _startListening = true;
        GameEventManager.UpdateSongAchievement.AddListener(OnUpdateAchievement);
        GameEventManager.CollectNewSongEvent.AddListener(OnCollectNewSong);
        GameEventManager.UpdateResourceEvent.AddListener(StopPreviewOnDownload);
    }

    protected override void OnDisable()
    {
        // A hidden row gives up its waiting preview, so a download that ends later starts no sound
        // from it. Clearing the start gate lets the row be pressed again when it returns.
        StopPreviewOnDownload();
        SetSpinning(false);
        _start = null;
    }

    protected override void OnDestroy()
    {
        StopListeningDownload();
        if (!_startListening) return;
        GameEventManager.UpdateSongAchievement.RemoveListener(OnUpdateAchievement);
        GameEventManager.CollectNewSongEvent.RemoveListener(OnCollectNewSong);
        GameEventManager.UpdateResourceEvent.RemoveListener(StopPreviewOnDownload);
    }

    protected override void Update()
    {
        if (!_rotateDisk) return;
        // The time check comes before the turn, so the disc stops in the first frame at or past
        // the limit. Otherwise it turns one degree per call, or 90 degrees after 90 calls.
        if (Time.time >= _rotateUntil)
        {
            SetSpinning(false);
            return;
        }
        imgDisk.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f);
    }

    /// <summary>
    /// Also called after a successful download or unlock, so it repeats every check itself. The
    /// order matters: a start under way or missing audio returns silently, a running download gives
    /// an alert, a locked song returns, and lives are looked at last.
    /// </summary>
    public void OnClickPlay()
    {
        if (_start is { isCancelled: false } || (!IsCached && !IsShipped)) return;
        if (Cache?.CheckDownloadingStatus() == true)
        {
            Alert(HomeTexts.OtherTaskDownloading);
            return;
        }
        if (!info.Unlock) return;
        // A missing GameManager yields null, which counts as having no life.
        if (GameManager.instance?.CheckLive(1) != true)
        {
            AskForLives(Services);
            return;
        }
        // The pending preview is dropped before the start, so it cannot begin playing over the
        // song.
        StopPreviewOnDownload();
        GameEventManager.OnClickPlay.Invoke();
        // The loading panel answers the press in its own frame; the audio decodes behind it.
        _start = SongStarter.Start(this, info);
    }

    public void OnClickDownload()
    {
        if (goDownloading.activeSelf) return;
        if (!SongActions.CanDownload(Services, HomeTexts.CheckNetwork, Alert)) return;
        // Removing first keeps a single registration when an earlier request left its listeners
        // behind; a doubled one would call OnClickPlay twice.
        StopListeningDownload();
        GameEventManager.OnDownloadFail.AddListener(OnDownloadFail);
        GameEventManager.OnDownloadSuccess.AddListener(OnDownloadSuccess);
        StartDownload();
    }

    public void OnClickListen()
    {
        if (!IsShipped && !IsCached)
        {
            if (!SongActions.CanDownload(Services, HomeTexts.CheckInternet, Alert)) return;
            // The flag is tested before it is set, so repeated presses while waiting register one
            // listener and give one preview.
            if (!_previewOnDownload) GameEventManager.DownloadFinishEvent.AddListener(PreviewAfterDownload);
            _previewOnDownload = true;
            StartDownload();
            return;
        }
        PlayPreview();
    }

    public void OnClickUnlockGold()
    {
        var texts = Services.Texts;
        var question = texts.Get(HomeTexts.BuySong) + info.GetPriceUnlock().ToString(CultureInfo.InvariantCulture) + texts.Get(HomeTexts.GoldUnit);
        Services.Popups.ShowAlert(question, "white", () =>
        {
            // The unlock is attempted on confirmation, not when the question opens; a false result
            // leaves the song locked and shows the alert.
            if (info.SetNCheckUnlock(true)) UnlockSuccess();
            else Alert(texts.Get(HomeTexts.NotEnoughCash));
        }, withCancel: true);
    }

    public void OnClickUnlockVideo()
    {
        if (!Services.Network.IsReachable)
        {
            Alert(Services.Texts.Get(HomeTexts.CheckInternet));
            return;
        }
        if (!Services.Video.CheckNLoadVideoReward())
        {
            Alert(Services.Texts.Get(HomeTexts.AdNotReady));
            return;
        }
        SongActions.ShowVideo(Services, OnVideoSuccess);
    }

    /// <summary>Progress of this row's download: the rounded percent of the bytes so far.</summary>
    public void Downloading(TransferState state)
    {
        var percent = SongActions.Percent(state);
        txtProgressDownload.text = SongActions.PercentText(percent);
        // The bar takes a fraction where the text takes a percent: 42 becomes 0.42.
        if (barProgressDownload != null) barProgressDownload.value = percent / 100f;
    }

    /// <summary>The "no life" answer shared by every song start: confirm opens the lives panel.</summary>
    public static void AskForLives(HomeServices services) =>
        services.Popups.ShowAlert(services.Texts.Get(HomeTexts.NeedMoreLife), "white",
            () => services.Popups.PushPopupPanel(MoreLifePanel), withCancel: true);

    private PlayerInfo? Player => DataManager.instance?.Player;

    /// <summary>
    /// Both callers pass SongActions.CanDownload before coming here. Text and bar are reset before
    /// the request, so a progress report cannot be overwritten by the zero.
    /// </summary>
    private void StartDownload()
    {
        txtProgressDownload.text = "0%";
        if (barProgressDownload != null) barProgressDownload.value = 0;
        Cache!.DownloadSong(info.songInfo.folder, info.songInfo.fileName, info.id, _actionDownload);
        btnDownload.gameObject.SetActive(false);
        goDownloading.SetActive(true);
    }

    private void PlayPreview()
    {
        // Shipped audio is handed over as a clip, with the finish event raised here. Cached audio
        // goes through PlayTestSongCR, and ListenSongEvent is raised only if that returns true, so
        // no disc spins for a refused preview.
        if (IsShipped)
        {
            GameEventManager.ListenSongEvent.Invoke(info.id);
            Cache?.SetCurrSong(info.songInfo.audioClip);
            GameEventManager.OnLoadTestMusicFinish.Invoke();
            return;
        }
        if (Cache?.PlayTestSongCR(info.songInfo.fileName) != true) return;
        GameEventManager.ListenSongEvent.Invoke(info.id);
        StopPreviewOnDownload();
    }

    private void PreviewAfterDownload(bool success)
    {
        // Another song being loaded takes precedence over the download's result, so even a success
        // then gives an alert. The wait ends in each case.
        goDownloading.SetActive(false);
        if (Cache?.IsLoadingSong() == true) Alert(Services.Texts.Get(HomeTexts.LoadingOtherSong));
        else if (success) PlayPreview();
        else Alert(Services.Texts.Get(HomeTexts.CheckInternet));
        StopPreviewOnDownload();
    }

    /// <summary>
    /// Drops the wish to preview but leaves the download itself running. It does nothing when no
    /// preview is pending, so callers need no check; it also listens to UpdateResourceEvent.
    /// </summary>
    private void StopPreviewOnDownload()
    {
        if (!_previewOnDownload) return;
        _previewOnDownload = false;
        GameEventManager.DownloadFinishEvent.RemoveListener(PreviewAfterDownload);
    }

    /// <summary>
    /// The event names no song, so the row reads the cache again instead of relying on the success
    /// flag, whoever's download ended.
    /// </summary>
    private void RefreshAfterDownload(bool success)
    {
        var locked = !info.Unlock;
        btnPlay.gameObject.SetActive((!locked && IsCached) || IsShipped);
        btnDownload.gameObject.SetActive(!locked && !IsCached && !IsShipped);
        goDownloading.SetActive(false);
    }

    // Only the outcome of this row's own request matters; the listeners go once it is known.
    private void OnDownloadSuccess(int id)
    {
        if (id != info.id) return;
        StopListeningDownload();
        // The song starts by itself after its download, through the same checks as a press.
        OnClickPlay();
    }

    private void OnDownloadFail(int id)
    {
        if (id == info.id) StopListeningDownload();
    }

    private void StopListeningDownload()
    {
        GameEventManager.OnDownloadSuccess.RemoveListener(OnDownloadSuccess);
        GameEventManager.OnDownloadFail.RemoveListener(OnDownloadFail);
    }

    private void OnVideoSuccess()
    {
        // Left registered, this handler would unlock this row's song again on the next rewarded
        // video.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveListener(OnVideoSuccess);
        info.Unlock = true;
        UnlockSuccess();
    }

    // A song whose audio is already here plays at once instead of downloading it again.
    private void UnlockSuccess()
    {
        // The event comes first so that listeners, this row's InitUI among them, show the unlocked
        // state before play or download changes it. A row that is inactive afterwards stops there,
        // with the song unlocked but nothing started.
        GameEventManager.CollectNewSongEvent.Invoke(info.id);
        if (!isActiveAndEnabled) return;
        if (IsShipped || IsCached) OnClickPlay();
        else OnClickDownload();
    }

    private void OnUpdateAchievement(int id, int point, int numStar)
    {
        if (id != info.id) return;
        txtPoint.text = GameExtend.ToMoney(point);
        ShowStars(numStar);
    }

    private void OnCollectNewSong(int id)
    {
        if (id == info.id) InitUI();
    }

    private void OnListenSong(int id)
    {
        // A preview of another song stops this disc, so one preview replaces the other across the
        // rows.
        SetSpinning(id == info.id);
        _rotateUntil = Time.time + GameSetting.TimeListenSong;
    }

    private void SetSpinning(bool spinning)
    {
        _rotateDisk = spinning;
        goDiskGlow?.SetActive(spinning);
    }

    private void ShowStars(int count)
    {
        // With three stars and a count of 2, indexes 0 and 1 show and 2 is hidden; a count above
        // the list's size shows them all.
        for (var i = 0; i < stars.Count; i++) stars[i].gameObject.SetActive(i < count);
    }

    private void Alert(string text) => Services.Popups.ShowAlert(text, "white");
}
