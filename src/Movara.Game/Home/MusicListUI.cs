using Movara.Game.Locale;
using System.Collections;
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Flow;
using Movara.Game.Import;
using Movara.Engine.Services.Files;

namespace Movara.Game.Home;

/// <summary>
/// The catalogue browser of the home screen: the all-songs list filtered by genre tabs, the
/// Popular and Upload tabs, and the entries to endless play, PvP and the league with their gates.
/// </summary>
public sealed class MusicListUI : Component
{
    public const int TabAll = 0, TabUpload = 1, TabRock = 2, TabPiano = 3, TabEDM = 4, TabPop = 5, TabPopular = 6, TabTraditional = 7;
    public const string InsertNamePanel = "InsertNamePanel";
    public const string PvpPanel = "PvpUIPnl";
    public const string ChampionsLeaguePanel = "ChampionsLeagueUIPnl2";
    public const string LeaderBoardPanel = "LeaderBoardUIPnl";
    public const int ModeEntryGold = 100;
    private const float FirstTabDelay = 0.5f;
    private const float RowEntryDelay = 0.3f, RowFadeSeconds = 1f, RowZoomSeconds = 0.35f;
    public const string BuiltInBrowserLine = "No desktop file chooser answered; showing the game's own browser.";

    // Set by the scene.
    public UIText txtAlert = null!;
    public UIRect tfParent = null!, tfParent2 = null!, tfParent3 = null!;
    public UIScrollView scrollRect = null!, scrollRect2 = null!, scrollRect3 = null!;
    public Func<Transform, ItemSongUI> itemSongE = null!, itemSongN = null!, itemSongH = null!, itemSongL = null!;
    /// <summary>Tab looks by tab index (All, Upload, Rock, Piano, EDM, Pop, Popular, Traditional).</summary>
    public IReadOnlyList<TabHighlight> tabHighlights = [];
    public GameObject btnUploadVideo = null!, btnUploadCash = null!;
    public Func<Transform, LocalItemUI> itemLocalSong = null!;
    public SelectorDisk selectorDisk = null!;
    public SdCardPanel sdCardPanel = null!;
    /// <summary>The game's own browser, for when the desktop has no file chooser.</summary>
    public FileBrowserPanel fileBrowser = null!;
    public int starRequirementPvp = 20;
    public int starRequirementChampion = 35;

    public List<SongItemInfo> listSong { get; private set; } = [];
    public List<ItemSongUI> list { get; } = [];
    public List<ItemSongUI> popularList { get; } = [];
    public List<LocalItemUI> localList { get; } = [];
    /// <summary>
    /// Null while the last played song has no row. SetupGameSong resets it along with the rows, so
    /// FilterGenre never scrolls to a row that was destroyed in a rebuild.
    /// </summary>
    public ItemSongUI? rtSnapSong { get; private set; }
    public int currTabId { get; private set; }

    private HomeServices Services => HomeServices.Of(World);
    private static PlayerInfo? Player => DataManager.instance?.Player;

    protected override void Awake()
    {
        selectorDisk.PrimaryChosen += OpenFileBrowser;
        selectorDisk.DrivesChosen += () => sdCardPanel.gameObject.SetActive(true);
        fileBrowser.FileChosen += GameEventManager.FileSelectedEvent.Invoke;
    }

    protected override void OnEnable()
    {
        RebuildLocalSongs();
        listSong = DataManager.instance?.GetListSong() ?? [];
        StartCoroutine(SelectAllLater());
        Listen(GameEventManager.OnChangeLocalSongList, RebuildLocalSongs);
    }

    protected override void Start()
    {
        SetupGameSong();
        SetupPopularSong();
        StartCoroutine(ReadyAfterEntry());
    }

    /// <summary>The rows take presses where they stand once they have grown to full width and the first tab is chosen.</summary>
    private IEnumerator ReadyAfterEntry()
    {
        yield return new WaitForSeconds(Math.Max(RowEntryDelay + RowZoomSeconds, FirstTabDelay));
        RunMoments.Of(World).HomeReady(World);
    }

    /// <summary>Rebuilds the all-songs rows; the last played song's row is remembered for the scroll.</summary>
    public void SetupGameSong()
    {
        Clear(list, tfParent);
        rtSnapSong = null;
        var last = GameManager.instance?.LastSongPlayID;
        foreach (var song in listSong)
        {
            var row = TemplateFor(song)(tfParent.transform);
            if (song.id == last) rtSnapSong = row;
            row.Init(song);
            row.FadeIn(RowFadeSeconds, RowEntryDelay);
            row.ZoomIn(RowZoomSeconds, RowEntryDelay);
            list.Add(row);
        }
    }

    /// <summary>Rebuilds the Popular rows, least <c>pointPopular</c> first.</summary>
    public void SetupPopularSong()
    {
        Clear(popularList, tfParent3);
        // Songs with no points are left out. OrderBy is stable, so points 2, 1, 2 give the 1 first
        // and then both 2s in catalogue order.
        foreach (var song in listSong.Where(s => s.pointPopular > 0).OrderBy(s => s.pointPopular))
        {
            var row = TemplateFor(song)(tfParent3.transform);
            row.Init(song);
            popularList.Add(row);
        }
    }

    public void OnSelectAllGenal() => HandleTab(TabAll);
    /// <summary>The imported songs need read and write access to the music; without both the tab stays.</summary>
    public void OnSelectUpload()
    {
        var flow = GameFlow.instance;
        // The write permission is asked for only once read is granted, because && stops at the
        // first refusal. With no GameFlow in the scene the tab opens without asking.
        if (flow != null && !(flow.AskAccessPermission(GameFlow.ReadStoragePermission) && flow.AskAccessPermission(GameFlow.WriteStoragePermission))) return;
        HandleTab(TabUpload);
    }
    public void OnSelectRockGenal() => HandleTab(TabRock);
    public void OnSelectPianoGenal() => HandleTab(TabPiano);
    public void OnSelectEDMGenal() => HandleTab(TabEDM);
    public void OnSelectPopGenal() => HandleTab(TabPop);
    public void OnSelectPopular() => HandleTab(TabPopular);
    public void OnSelectTraditionalGenal() => HandleTab(TabTraditional);

    public void HandleTab(int index)
    {
        // Switches every highlight off first, so the previous tab need not be known; the
        // activeSelf checks skip objects already in the wanted state.
        foreach (var tab in tabHighlights)
        {
            if (tab.active.activeSelf) tab.active.SetActive(false);
            if (!tab.inactive.activeSelf) tab.inactive.SetActive(true);
        }
        currTabId = index;
        // An index outside HomeTabs.All still clears the highlights and is stored in currTabId,
        // but the visible list stays as it was and nothing is logged.
        if (index < 0 || index >= HomeTabs.All.Count) return;
        var tabInfo = HomeTabs.All[index];
        if (tabInfo.AnalyticsEvent != null) Services.Analytics.LogEvent(tabInfo.AnalyticsEvent);
        // The scene may supply fewer highlights than there are tabs (the default is an empty
        // list); the tab then works without a lit look.
        if (index < tabHighlights.Count)
        {
            tabHighlights[index].active.SetActive(true);
            tabHighlights[index].inactive.SetActive(false);
        }
        switch (index)
        {
            case TabUpload:
                ShowList(scrollRect2);
                RefreshImportButtons();
                break;
            case TabPopular:
                ShowList(scrollRect3);
                ScrollToFirst(scrollRect3, tfParent3);
                break;
            default:
                ShowList(scrollRect);
                FilterGenre(tabInfo.Genre);
                break;
        }
    }

    /// <summary>Shows the rows of one genre (every row for ALL) and scrolls the last played song to the top.</summary>
    public void FilterGenre(MusicGenal genre)
    {
        foreach (var row in list) row.gameObject.SetActive(genre == MusicGenal.ALL || row.info.genal == genre);
        // Has to follow the filtering above, since it relies on which rows are active. If the last
        // played song is Rock and the Piano tab is picked, its row is hidden and the view goes to
        // the first Piano row instead.
        if (rtSnapSong != null && rtSnapSong.gameObject.activeSelf) scrollRect.ScrollTo(rtSnapSong.GetComponent<UIRect>()!);
        else ScrollToFirst(scrollRect, tfParent);
    }

    /// <summary>Import paid with a rewarded video (shown when a song is picked from the drives); needs the network.</summary>
    public void OnClickUploadVideo()
    {
        if (!Services.Network.IsReachable)
        {
            Alert(Services.Texts.Get(HomeTexts.CheckInternet));
            return;
        }
        if (GameManager.instance is { } game) game.isUploadCash = false;
        selectorDisk.Show();
    }

    /// <summary>Import paid with gold (taken when a song is picked from the drives); needs the price at hand.</summary>
    public void OnClickUploadCash()
    {
        var game = GameManager.instance;
        if (game == null) return;
        if (game.GetCurrGold() < game.cashUpload)
        {
            Alert(Services.Texts.Get(HomeTexts.NotEnoughCash) + game.cashUpload.ToString(CultureInfo.InvariantCulture) + StringDictionary.STRING_103);
            return;
        }
        game.isUploadCash = true;
        selectorDisk.Show();
    }

    /// <summary>The desktop's file chooser when it has one, else the game's own browser.</summary>
    public void OpenFileBrowser()
    {
        Services.Analytics.LogEvent("FileBrowser");
        StartCoroutine(Browse());
    }

    private IEnumerator Browse()
    {
        var choosing = Services.Files.OpenFileAsync(ImportFileRules.Options, CancellationToken.None);
        yield return new WaitUntil(() => choosing.IsCompleted);
        if (choosing.IsFaulted) Services.Log("The file chooser failed: " + choosing.Exception?.GetBaseException().Message);
        var result = choosing.IsCompletedSuccessfully ? choosing.Result : FileDialogResult.Unavailable;
        switch (result.outcome)
        {
            case FileDialogOutcome.Chosen:
                GameEventManager.FileSelectedEvent.Invoke(result.path!);
                break;
            case FileDialogOutcome.Unavailable:
                Services.Log(BuiltInBrowserLine);
                fileBrowser.Open();
                break;
        }
    }

    /// <summary>
    /// Endless play: a random Normal song whose audio is here (any level when no Normal one is),
    /// a life spent by the game state, no life check here. With no song at hand the player is
    /// told to download one: a run without audio would never bring a note and still cost a life.
    /// </summary>
    public void PlayEndless()
    {
        Services.Analytics.LogEvent("ENDLESS_PLAY");
        var song = PickEndlessSong();
        if (song == null)
        {
            Alert(HomeTexts.DownloadForEndless);
            return;
        }
        SongStarter.Start(this, song, isEndless: true);
    }

    private SongItemInfo? PickEndlessSong()
    {
        var songs = DataManager.instance?.GetListSong().Where(s => !s.isRemoveSong && SongStarter.HasAudio(s) && SongStarter.IsPlayable(s)).ToList();
        if (songs == null || songs.Count == 0) return null;
        var normal = songs.Where(s => s.songInfo.ModeDifficult == SongLevel.Normal).ToList();
        return World.Random.Pick(normal.Count > 0 ? normal : songs);
    }

    public void OnClickLeaderBoard() => Services.Popups.PushPopupPanel(LeaderBoardPanel);

    /// <summary>
    /// Checks network, stars, name, one life and gold, in that order, and the first failure is the
    /// only one the player hears about. Nothing is spent here; passing only opens the panel.
    /// </summary>
    public void OnClickPvP()
    {
        if (!PassesCommonGates(starRequirementPvp)) return;
        var game = GameManager.instance;
        if (game?.CheckLive(1) != true)
        {
            ItemSongUI.AskForLives(Services);
            return;
        }
        if (!HasEntryGold(game)) return;
        Services.Analytics.LogEvent("START_PVP");
        Services.Popups.PushPopupPanel(PvpPanel);
    }

    /// <summary>The league checks gold before lives and asks for two lives.</summary>
    public void OnClickChampionsLeague()
    {
        if (!PassesCommonGates(starRequirementChampion)) return;
        var game = GameManager.instance;
        // A player short of both gold and lives is told about gold here, but about lives in
        // OnClickPvP.
        if (!HasEntryGold(game)) return;
        if (game?.CheckLive(2) != true)
        {
            ItemSongUI.AskForLives(Services);
            return;
        }
        Services.Analytics.LogEvent("START_CHAMPION_LEAGUE");
        Services.Popups.PushPopupPanel(ChampionsLeaguePanel);
    }

    /// <summary>
    /// Conditions shared by PvP and the league, cheapest to explain first: network, then stars,
    /// then a chosen name. Each failure shows its own alert or panel before returning false, so
    /// callers just return.
    /// </summary>
    private bool PassesCommonGates(int starRequirement)
    {
        var texts = Services.Texts;
        if (!Services.Network.IsReachable)
        {
            Alert(texts.Get(HomeTexts.CheckNetwork));
            return false;
        }
        // No player data counts as 0 stars. The requirement itself is enough: with 20 needed, 19
        // is refused and 20 passes.
        if ((Player?.TotalStar ?? 0) < starRequirement)
        {
            Alert(texts.Get(HomeTexts.Require) + starRequirement.ToString(CultureInfo.InvariantCulture) + texts.Get(HomeTexts.StarUnit));
            return false;
        }
        // Comparing with "not false" makes a missing GameManager act like a pending rename: the
        // name panel opens and entry is refused.
        if (GameManager.instance?.CheckRenameAvailable() != false)
        {
            Services.Popups.PushPopupPanel(InsertNamePanel);
            return false;
        }
        return true;
    }

    private bool HasEntryGold(GameManager? game)
    {
        if (game != null && game.GetCurrGold() >= ModeEntryGold) return true;
        Alert(Services.Texts.Get(HomeTexts.NotEnoughCash) + " 100" + StringDictionary.STRING_103);
        return false;
    }

    /// <summary>
    /// The All tab filters the rows in list, so it has to be opened after Start has built them.
    /// </summary>
    private IEnumerator SelectAllLater()
    {
        yield return new WaitForSeconds(FirstTabDelay);
        OnSelectAllGenal();
    }

    private void RebuildLocalSongs()
    {
        txtAlert.text = Services.Texts.Get(HomeTexts.UploadNote);
        RefreshImportButtons();
        foreach (var row in localList) World.Destroy(row.gameObject);
        localList.Clear();
        foreach (var song in HandleJson.Of(World).GetListLocalSong())
        {
            var row = itemLocalSong(tfParent2.transform);
            row.Init(song);
            localList.Add(row);
        }
    }

    private void RefreshImportButtons()
    {
        // Exactly one import button is shown: video when one is ready, gold otherwise. The answer
        // is taken at this moment, so the buttons change only when this method runs again.
        var videoReady = Services.Video.CheckNLoadVideoReward();
        btnUploadVideo.SetActive(videoReady);
        btnUploadCash.SetActive(!videoReady);
    }

    private void ShowList(UIScrollView visible)
    {
        foreach (var view in new[] { scrollRect, scrollRect2, scrollRect3 })
            view.gameObject.SetActive(view == visible);
    }

    /// <summary>
    /// Takes the first child still active after filtering; when none is, or it has no UIRect, the
    /// view goes to its top.
    /// </summary>
    private static void ScrollToFirst(UIScrollView view, UIRect container)
    {
        var first = container.transform.children.FirstOrDefault(c => c.gameObject.activeSelf);
        if (first?.gameObject.GetComponent<UIRect>() is { } rect) view.ScrollTo(rect);
        else view.ScrollToTop();
    }

    /// <summary>
    /// A level other than Legend, Hard or Normal gets the itemSongE row, so a new level shows up
    /// without an error but looks like that one.
    /// </summary>
    private Func<Transform, ItemSongUI> TemplateFor(SongItemInfo song) => song.songInfo.ModeDifficult switch
    {
        SongLevel.Legend => itemSongL,
        SongLevel.Hard => itemSongH,
        SongLevel.Normal => itemSongN,
        _ => itemSongE,
    };

    private void Clear(List<ItemSongUI> rows, UIRect container)
    {
        rows.Clear();
        // Destroys all children of the container, including any not tracked in rows. ToArray takes
        // a snapshot, so the loop does not depend on the child collection staying unchanged
        // meanwhile.
        foreach (var child in container.transform.children.ToArray()) World.Destroy(child.gameObject);
    }

    private void Alert(string text) => Services.Popups.ShowAlert(text, "white");
}
