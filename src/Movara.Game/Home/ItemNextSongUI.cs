using Movara.Game.Locale;
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Services.Network;
using Movara.Engine.Storage;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Results;

namespace Movara.Game.Home;

/// <summary>
/// The next-song card of the results screen: proposes the next song to unlock (or one not yet
/// played to a star), unlocks it with a video, downloads it with its percent and starts it.
/// Hidden until the song ends, then shown after a delay unless the rating prompt has the turn.
/// The component stays on an active holder and hides its card, so its timers keep running.
/// </summary>
public sealed class ItemNextSongUI : Component, INextSongCard
{
    private const float ButtonTween = 0.3f;

    // Set by the card template.
    public UIText txtTitle = null!, txtMode = null!, tmpPerecent = null!;
    public UIButton goVideoReward = null!, goNext = null!;
    public GameObject goDownloading = null!;
    public GameObject goCard = null!;
    public UIImage rimgDisk = null!;
    /// <summary>
    /// Milliseconds: OpenLater divides by 1000, so 3000 waits 3 seconds.
    /// </summary>
    public int delayOpen = 3000;
    /// <summary>The play scene's own alert; without one the messages go to the panel stack.</summary>
    public AlertInGame? alertInGame;

    /// <summary>
    /// Null until a song is shown. PlayNext and OnVideoSuccess check for that; Download and
    /// StartSong rely on the check having been made.
    /// </summary>
    private SongItemInfo? _info;
    private Action<TransferState> _actionDownload = null!;
    /// <summary>
    /// Remembers that Start found a song and added its two listeners, so OnDestroy removes them
    /// only in that case.
    /// </summary>
    private bool _listening;

    public SongItemInfo? info => _info;
    public bool IsShown => goCard.activeSelf;

    private HomeServices Services => HomeServices.Of(World);
    private SongCacheManager? Cache => SongCacheManager.instance;

    protected override void Awake()
    {
        goNext.onClick += OnClickNext;
        goVideoReward.onClick += OnClickVideoNext;
    }

    protected override void Start()
    {
        var data = DataManager.instance;
        // The random song is asked for only when there is no next unlock. Without a DataManager
        // both are null, no listener is added and the card stays hidden.
        var song = data?.GetSongNextUnlock() ?? data?.GetSongNextRandom();
        if (song != null)
        {
            _actionDownload = OnProgress;
            _listening = true;
            GameEventManager.CollectNewSongEvent.AddListener(OnCollectNewSong);
            GameEventManager.SongEndedFase2Event.AddListener(OnSongEnded);
            ShowSong(song);
            // Exactly one of the two buttons is active: video for a locked song, Next for an
            // unlocked one.
            goVideoReward.gameObject.SetActive(!song.Unlock);
            goNext.gameObject.SetActive(song.Unlock);
        }
        goCard.SetActive(false);
    }

    protected override void OnDestroy()
    {
        StopDownloadListeners();
        if (!_listening) return;
        GameEventManager.CollectNewSongEvent.RemoveListener(OnCollectNewSong);
        GameEventManager.SongEndedFase2Event.RemoveListener(OnSongEnded);
    }

    public void OnClickNext()
    {
        if (GameManager.instance?.CheckLive(1) == true) PlayNext();
        else Alert(Services.Texts.Get(HomeTexts.NeedMoreLife), OpenMoreLives, withCancel: true);
    }

    // The play scene has no panels: the more-lives panel opens on the home screen instead.
    private void OpenMoreLives()
    {
        if (alertInGame == null)
        {
            Services.Popups.PushPopupPanel(ItemSongUI.MoreLifePanel);
            return;
        }
        HomeArrival.Request(World, ItemSongUI.MoreLifePanel);
        GameEventManager.BackToHomeEvent.Invoke();
        Services.Popups.LoadScene(GameFlow.HomeScene);
    }

    /// <summary>On the desktop a loaded video plays and unlocks; with none loaded the card behaves as Next.</summary>
    public void OnClickVideoNext()
    {
        if (!Services.Network.IsReachable)
        {
            Alert(Services.Texts.Get(HomeTexts.CheckNetwork));
            return;
        }
        if (!Services.Video.CheckNLoadVideoReward())
        {
            OnClickNext();
            return;
        }
        SongActions.ShowVideo(Services, OnVideoSuccess);
    }

    /// <summary>Shows a song: full title, level and genre; the buttons go back to idle.</summary>
    public void ShowSong(SongItemInfo song)
    {
        txtTitle.text = song.title;
        txtMode.text = HomeTexts.LevelName(song.songInfo.ModeDifficult) + "   -   " + HomeTexts.GenreName(song.genal);
        _info = song;
        SetDownloading(false);
    }

    private void OnSongEnded()
    {
        var finished = GamePrefs.Of(World).GetInt(PrefsKey.FINISH_SONG_COUNT, 0);
        if (GameSetting.CheckEnoughRequireRate(finished)) return;
        StartCoroutine(OpenLater());
    }

    private IEnumerator OpenLater()
    {
        yield return new WaitForSeconds(delayOpen / 1000f);
        goCard.SetActive(true);
        // Starting at 60% size gives the tween something to grow from; OutBack overshoots full
        // size a little before settling.
        goCard.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        Tween.Scale(goCard.transform, Vector3.One, 0.35f, Ease.OutBack);
        yield return new WaitForSeconds(1f);
        // The angle is converted to radians. A quaternion holds an orientation, not a number of
        // turns, so the end pose is that of 700 - 360 = 340 degrees.
        Tween.RotateTo(rimgDisk.transform, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 700f * MathF.PI / 180f), 0.4f);
    }

    private void OnCollectNewSong(int id)
    {
        var song = DataManager.instance?.GetSongInfoByID(id);
        // Guards against a lookup that finds nothing or another song; the card then keeps what it
        // shows.
        if (song == null || song.id != id) return;
        ShowSong(song);
        // A collected song counts as unlocked, so the card switches from the video offer to Next.
        goVideoReward.gameObject.SetActive(false);
        goNext.gameObject.SetActive(true);
    }

    private void OnVideoSuccess()
    {
        // The reward event is shared, so this handler leaves it first; otherwise a later video
        // shown for something else would unlock this song as well.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveListener(OnVideoSuccess);
        if (_info == null) return;
        _info.Unlock = true;
        PlayNext();
    }

    private void PlayNext()
    {
        if (_info == null) return;
        // Checked before anything changes on screen: a refused song leaves the results as they are.
        if (!SongStarter.IsPlayable(_info)) Alert(HomeTexts.SongWithoutNotes);
        else if (SongStarter.HasAudio(_info)) StartSong();
        else if (Services.Network.IsReachable) Download();
        else Alert(Services.Texts.Get(HomeTexts.CheckInternet));
    }

    private void Download()
    {
        // Everything below runs only past this check, and takes both the cache and _info as
        // present.
        if (!SongActions.CanDownload(Services, HomeTexts.CheckNetwork, text => Alert(text))) return;
        SetDownloading(true);
        // Removing before adding keeps each handler registered at most once, so one success cannot
        // start the song twice.
        StopDownloadListeners();
        GameEventManager.OnDownloadFail.AddListener(OnDownloadFail);
        GameEventManager.OnDownloadSuccess.AddListener(OnDownloadSuccess);
        tmpPerecent.text = "0%";
        Cache!.DownloadSong(_info!.songInfo.folder, _info.songInfo.fileName, _info.id, _actionDownload);
    }

    private void OnProgress(TransferState state)
    {
        tmpPerecent.text = SongActions.PercentText(SongActions.Percent(state));
    }

    private void OnDownloadSuccess(int id)
    {
        StopDownloadListeners();
        StartSong();
    }

    private void OnDownloadFail(int id)
    {
        StopDownloadListeners();
        SetDownloading(false);
        Alert(Services.Texts.Get(HomeTexts.CheckNetwork));
    }

    /// <summary>
    /// Drops both listeners whichever outcome arrived. It is also called before any download, from
    /// Download and OnDestroy, so it has to cope with nothing being registered.
    /// </summary>
    private void StopDownloadListeners()
    {
        GameEventManager.OnDownloadSuccess.RemoveListener(OnDownloadSuccess);
        GameEventManager.OnDownloadFail.RemoveListener(OnDownloadFail);
    }

    private void StartSong()
    {
        GameEventManager.ClickNextSong.Invoke();
        SongStarter.Start(this, _info!, alert: text => Alert(text));
    }

    private void SetDownloading(bool downloading)
    {
        // Idle gives the buttons scale 1 and the progress 0; downloading gives the reverse. Only
        // the scale changes, so the choice of active button made with SetActive survives a failed
        // download.
        var idle = downloading ? 0f : 1f;
        Tween.Scale(goNext.transform, new Vector3(idle, idle, 1), ButtonTween, Ease.Linear);
        Tween.Scale(goVideoReward.transform, new Vector3(idle, idle, 1), ButtonTween, Ease.Linear);
        Tween.Scale(goDownloading.transform, new Vector3(1 - idle, 1 - idle, 1), ButtonTween, Ease.Linear);
    }

    private void Alert(string text, Action? onConfirm = null, bool withCancel = false)
    {
        // The in-game alert reports the answer as a flag, so onConfirm is run only for true; the
        // panel stack takes onConfirm directly.
        if (alertInGame != null) alertInGame.ShowText(text, ok => { if (ok) onConfirm?.Invoke(); }, withCancel, false);
        else Services.Popups.ShowAlert(text, "white", onConfirm, withCancel);
    }
}
