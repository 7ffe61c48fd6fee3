/*
 * Runs the home header and the music behind it. OnEnable starts the background track and
 * subscribes to the game events that push changes in; Start then fills the labels from saved data.
 * Update polls gold and the two alert badges through Refresh. A song preview borrows the same
 * music service as the background: a fade-in and a timer run side by side, and the timer ends by
 * restarting the background track. The scene must assign the fields before the component is
 * enabled; of the labels, only the two for lives may stay unset.
 */
using Movara.Game.Locale;
using System.Collections;
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.Storage;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core;
using Movara.Game.Sound;

namespace Movara.Game.Home;

/// <summary>
/// The home header: avatar, name, rank title, star total, gold, lives with the regeneration
/// countdown and the badges; the background music and the song previews; the buttons that open
/// the other panels.
/// </summary>
public sealed class MusicInfoUI : Component
{
    public const float PreviewStart = 10f;
    public const string DefaultName = "NoName";
    /// <summary>
    /// Looked up at each read instead of being stored once, unlike the constants above.
    /// </summary>
    public static string ResetQuestion => Localization.Text("HOME_RESET_QUESTION");

    // Set by the scene.
    public UIText txtGold = null!, txtTitle = null!, txtTotalStar = null!, txtName = null!;
    public UIText? txtLives, txtLifeTimer;
    public UIImage imgAvata = null!;
    public GameObject goAlertDailyLogin = null!, goAlertQuest = null!;
    public string bgClip = HomeMusicTracks.Home;
    public string bgPvpClip = HomeMusicTracks.Pvp;
    public float fadeTime = 2f;
    public float timeUpdate = 1f;

    /// <summary>
    /// Time of the last Refresh. Negative infinity makes the elapsed time infinite, so an Update
    /// that came before any Refresh would refresh at once.
    /// </summary>
    private float lastUpdateTime = float.NegativeInfinity;
    private Routine? _fadeIn;

    /// <summary>The shown name changed (the avatar badge shows its initial).</summary>
    public event Action<string>? NameChanged;

    /// <summary>The running preview timer that fades the preview out.</summary>
    public Routine? CountDownTestSong { get; private set; }

    private HomeServices Services => HomeServices.Of(World);
    private IKeyValueStore Store => GamePrefs.Of(World);

    /// <summary>The rank title's key for a star total; the top rank shows no title.</summary>
    public static string? RankTitleKey(int totalStar) => totalStar switch
    {
        >= 110 => null,
        >= 70 => HomeTexts.RankSupperStar,
        >= 40 => HomeTexts.RankProfession,
        >= 10 => HomeTexts.RankAmateur,
        _ => HomeTexts.RankBeginner,
    };

    protected override void OnEnable()
    {
        RefreshAvatar();
        Services.Music.PlayBackground(bgClip);
        Listen(GameEventManager.BGMusicPVP, OnBackgroundPvp);
        Listen(GameEventManager.OnLoadTestMusicFinish, OnLoadTestMusicFinish);
        Listen(GameEventManager.ActionEquimentItemEvent, RefreshAvatar);
        Listen(GameEventManager.PlayerChangedName, OnChangedName);
        Listen(GameEventManager.CounterLifeEvent, OnCounterLife);
        Listen(GameEventManager.CounterTimeEvent, OnCounterTime);
        Listen(GameEventManager.ActiveCounterTimerEvent, OnActiveCounter);
        // The title is composed in code from a prefix and a looked-up text, so it has to be
        // rebuilt when the language changes.
        Listen(GameEventManager.ChangeLanguageEvent, ShowRankTitle);
    }

    private void ShowRankTitle()
    {
        // Without a DataManager the total counts as 0 and gives the beginner title. A total of 39
        // is still amateur, 40 is profession, and from 110 the key is null, leaving only the dash
        // prefix.
        var key = RankTitleKey(DataManager.instance?.Player.TotalStar ?? 0);
        txtTitle.text = "-   " + (key == null ? "" : Services.Texts.Get(key));
    }

    protected override void Start()
    {
        var stars = DataManager.instance?.Player.TotalStar ?? 0;
        ShowRankTitle();
        // The star label is written only here; the periodic Refresh does not touch it.
        txtTotalStar.text = stars.ToString(CultureInfo.InvariantCulture);
        // Goes through the event handler so that NameChanged is raised for the stored name too,
        // not just for later renames.
        OnChangedName(Store.GetString(PrefsKey.PLAYER_NAME, DefaultName));
        Refresh();
    }

    protected override void Update()
    {
        // The comparison is strict: with timeUpdate at 1, the refresh comes on the first frame
        // more than one second after the last.
        if (Time.time - lastUpdateTime <= timeUpdate) return;
        Refresh();
    }

    protected override void OnDisable()
    {
        Services.Music.Stop();
        // Drops the listeners of other classes as well; this one adds none, so whoever needs the
        // event must subscribe again afterwards.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
    }

    public void OnClickDailyGift() => Services.Popups.PushPopupPanel("LoginRewardUIPnl");
    public void OnClickSpin() => Services.Popups.PushPopupPanel("SpinUIPnl");
    public void OnClickQuest() => Services.Popups.PushPopupPanel("QuestUIPnl");
    public void OnClickAvatar() => Services.Popups.PushPopupPanel("AvatarSelectPnl");
    public void OnClickMoreLife() => Services.Popups.PushPopupPanel(ItemSongUI.MoreLifePanel);
    public void OnClickSetting() => Services.Popups.PushPopupPanel("SettingUIPnl");

    public void OnClickShop(int index)
    {
        // Sent before the panel is pushed, so listeners already know the index when the shop
        // opens.
        GameEventManager.OnOpenShopEvent.Invoke(index);
        Services.Analytics.LogEvent("OPEN_SHOP");
        Services.Popups.PushPopupPanel("ShopUIPnl");
    }

    public void RateNow() => StorePage.Rate(World);

    /// <summary>Asks first; confirmed, erases the whole store and shows the home screen afresh.</summary>
    public void ResetData() =>
        Services.Popups.ShowAlert(ResetQuestion, "white", () =>
        {
            // Must precede the scene load, so that the new header reads defaults such as NoName
            // and 0 gold.
            Store.DeleteAll();
            Services.Log("All saved data was erased at the player's request.");
            Services.Popups.LoadScene(World.Scenes.activeScene?.name ?? "Home");
        }, withCancel: true);

    private void Refresh()
    {
        lastUpdateTime = (float)Time.time;
        txtGold.text = GameExtend.ToMoney(Store.GetInt(PrefsKey.PLAYER_GOLD, 0));
        var game = GameManager.instance;
        // The video check runs only when a reward is available, because && stops at a false left
        // side; a missing GameManager hides the badge.
        goAlertDailyLogin.SetActive(game?.IsAvailableReward == true && Services.Video.CheckNLoadVideoReward());
        goAlertQuest.SetActive((game?.QuestFinishCount ?? 0) > 0);
    }

    // A new preview replaces the previous one, its fade in and its fade-out timer.
    private void OnLoadTestMusicFinish()
    {
        // The event carries no clip, so it is fetched here; if there is none, the current music
        // and any running preview carry on.
        var clip = SongCacheManager.instance?.GetCurrSong();
        if (clip == null) return;
        StopCoroutine(_fadeIn);
        // A leftover timer would fade the new clip out early and bring the background back over
        // it.
        StopCoroutine(CountDownTestSong);
        Services.Music.Cue(clip, PreviewStart);
        _fadeIn = StartCoroutine(AudioFade.FadeIn(Services.Music, fadeTime, Time));
        CountDownTestSong = StartCoroutine(FadeOutPreview());
    }

    private IEnumerator FadeOutPreview()
    {
        // The fade is taken out of the listening time: if TimeListenSong were 20 with a fade of 2,
        // the fade-out would start at 18 and end at 20.
        yield return new WaitForSeconds(GameSetting.TimeListenSong - fadeTime);
        yield return AudioFade.FadeOut(Services.Music, fadeTime, Time);
        // Null again once the preview has run its course, so a non-null value after that belongs
        // to a newer one.
        CountDownTestSong = null;
        // The home falls silent only for the preview, not for good.
        Services.Music.PlayBackground(bgClip);
    }

    private void OnBackgroundPvp(bool pvp) => Services.Music.PlayBackground(pvp ? bgPvpClip : bgClip);

    // Without an avatar the plain badge with the name's initial shows through.
    private void RefreshAvatar()
    {
        var avatar = DataManager.instance?.GetAvatar();
        imgAvata.sprite = avatar?.icon;
        imgAvata.color = avatar == null ? Color4.Clear : Color4.White;
    }

    private void OnChangedName(string name)
    {
        txtName.text = name;
        NameChanged?.Invoke(name);
    }

    private void OnCounterLife(string text)
    {
        if (txtLives != null) txtLives.text = text;
    }

    private void OnCounterTime(string text)
    {
        if (txtLifeTimer != null) txtLifeTimer.text = text;
    }

    /// <summary>
    /// Switches only the visibility of the countdown; its text comes from OnCounterTime.
    /// </summary>
    private void OnActiveCounter(bool running) => txtLifeTimer?.gameObject.SetActive(running);
}
