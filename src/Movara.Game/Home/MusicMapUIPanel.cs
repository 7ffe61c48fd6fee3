using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Shop;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// The home panel. Each time it is shown it runs the one-time announcements and gifts that the
/// star total earns (new modes, bonus lives), the rating prompt and the tutorial offer.
/// </summary>
public sealed class MusicMapUIPanel : Component
{
    public const string REWARD_COUNT = "rewardcount";
    /// <summary>int, default 0: the day of the month the login calendar last opened by itself.</summary>
    public const string LOGIN_OFFER_DAY = "logincalendaroffered";
    public const string LoginPanel = "LoginRewardUIPnl";
    public const string RatePanel = "RateUIPnl";
    public const string TutorialScene = "TutorialScene";
    public const int PvpStars = 20, LeagueStars = 35, FirstBonusStars = 10, SecondBonusStars = 25, BonusLives = 5;

    public string iconPvp = SpriteIds.Star;
    public string iconCL = SpriteIds.Star;

    public static MusicMapUIPanel? instance => Slot.instance;
    private static readonly InstanceSlot<MusicMapUIPanel> Slot = new();

    private IKeyValueStore Store => GamePrefs.Of(World);
    private HomeServices Services => HomeServices.Of(World);
    private static int TotalStar => DataManager.instance?.Player.TotalStar ?? 0;

    protected override void Awake() => Slot.Claim(this, survivesLoads: false);

    protected override void OnEnable()
    {
        if (instance != this) return;
        var popupOpened = ShowRate();
        ShowNewUnlock();
        ShowRewardLife();
        ShowRewardItem();
        if (HomeArrival.Take(World) is { } panel)
        {
            Services.Popups.PushPopupPanel(panel);
            popupOpened = true;
        }
        var tutorial = GameManager.instance?.AvailableTutorial ?? Store.GetFlag(PrefsKey.ENABLE_TUTORIAL, true);
        // A newcomer meets the tutorial first, and a popup already asked for keeps its turn:
        // the calendar then waits for the next home screen.
        if (!popupOpened && !(tutorial && World.Scenes.Has(TutorialScene))) ShowLoginCalendar();
        if (!tutorial) return;
        // The first-start grants come with the first visit even in a build without the tutorial.
        DataManager.instance?.FirstLogin();
        // Offered only when the build has the tutorial: otherwise OK would lead nowhere and, the
        // tutorial never being finished, the offer would come back on every visit.
        if (World.Scenes.Has(TutorialScene)) OpenTutorial();
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>The two mode announcements, each once per installation.</summary>
    public void ShowNewUnlock()
    {
        if (Store.GetInt(PrefsKey.UNLOCK_PVP, 0) != 1 && TotalStar >= PvpStars)
        {
            Services.Popups.ShowUnlockAlert(HomeTexts.NewBattleMode, iconPvp, "white");
            Store.SetInt(PrefsKey.UNLOCK_PVP, 1);
        }
        if (Store.GetInt(PrefsKey.UNLOCK_CHAMPIONS_LEAGUE, 0) != 1 && TotalStar >= LeagueStars)
        {
            Services.Popups.ShowUnlockAlert(HomeTexts.NewChampionsLeague, iconCL, "white");
            Store.SetInt(PrefsKey.UNLOCK_CHAMPIONS_LEAGUE, 1);
        }
    }

    /// <summary>Five lives at 10 stars and five more at 25, each once per installation.</summary>
    public void ShowRewardLife()
    {
        GiveBonusLives(PrefsKey.BONUS_LIFE_6_STAR, FirstBonusStars);
        GiveBonusLives(PrefsKey.BONUS_LIFE_20_STAR, SecondBonusStars);
    }

    public void OpenTutorial()
    {
        DataManager.instance?.FirstLogin();
        Services.Popups.ShowAlert(Services.Texts.Get(HomeTexts.Tutorial), "white", () => Services.Popups.LoadScene(TutorialScene));
    }

    /// <summary>The early-game item gifts: a blade after the first finished song, a theme after the second.</summary>
    public void ShowRewardItem()
    {
        var finished = Store.GetInt(PrefsKey.FINISH_SONG_COUNT, 0);
        var given = Store.GetInt(PrefsKey.FIRST_PLAY_ITEM, 0);
        var data = DataManager.instance;
        EquipItemInfo? item = null;
        if (finished == 1 && given == 0)
        {
            Store.SetInt(PrefsKey.FIRST_PLAY_ITEM, 1);
            item = data?.GetSlashLock(false);
        }
        else if (finished == 2 && given <= 1)
        {
            Store.SetInt(PrefsKey.FIRST_PLAY_ITEM, 2);
            item = data?.GetThemeLock();
        }
        if (item == null || data == null) return;
        Services.Popups.ShowUnlockAlert(Services.Texts.Get(HomeTexts.NewItem) + item.title, item.icon, "white", () => data.UnlockAndEquip(item.id));
    }

    /// <summary>The login calendar opens by itself on the first home screen of a day with its reward still to take.</summary>
    public void ShowLoginCalendar()
    {
        var game = GameManager.instance;
        if (game == null || !game.IsAvailableReward || Store.GetInt(LOGIN_OFFER_DAY, 0) == game.TodayOfMonth) return;
        Store.SetInt(LOGIN_OFFER_DAY, game.TodayOfMonth);
        Services.Popups.PushPopupPanel(LoginPanel);
    }

    /// <summary>Closes the panel (its back action).</summary>
    public void Back() => gameObject.SetActive(false);

    /// <summary>Opens the rating prompt when it is due; true when it did.</summary>
    private bool ShowRate()
    {
        var rated = Store.GetInt(PrefsKey.PLAYER_RATE_GAME, 0) == 1;
        var (open, rewardCount) = RatingPrompt.Decide(rated, Store.GetInt(PrefsKey.FINISH_SONG_COUNT, 0), Store.GetInt(REWARD_COUNT, 0));
        if (rewardCount is { } r) Store.SetInt(REWARD_COUNT, r);
        if (open) Services.Popups.PushPopupPanel(RatePanel);
        return open;
    }

    private void GiveBonusLives(string key, int stars)
    {
        if (Store.GetInt(key, 1) != 1 || TotalStar < stars) return;
        Store.SetInt(key, 0);
        GameManager.instance?.AddLive(BonusLives);
        Services.Popups.ShowAlert(Services.Texts.Get(HomeTexts.GiftFiveLives), "white");
    }
}
