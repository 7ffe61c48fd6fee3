/*
 * Settles a finished match and shows its result. Create builds a hidden screen in one of two
 * layouts. Init then compares the scores, raises the match events, fills both columns and splits
 * by mode: a league match is recorded through ChampionLData2 and starts CountdownHome, while a PvP
 * match pays gold, counts the match and waits for the home button. Init has lasting effects on
 * gold, league progress and match totals, so it should run once per match. Both ways out end in
 * the home scene, by way of the HUD or LoadHome.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Randomness;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Sound;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The match result after a PvP or league song: both sides' columns, the winner's crown and sound,
/// and the gold. A tie goes to the player. The PvP screen pays the prize and offers the way home;
/// the league's records the round and counts down to the home scene, which reopens the board.
/// </summary>
public sealed class EndPvpUI : Component, IMatchResultPanel
{
    public const string PvpPanelName = "EndPvpUI";
    public const string LeaguePanelName = "EndChampionUI";
    public const float VerdictSoundDelay = 2f;
    public const int DefaultCountdown = 5;

    /// <summary>
    /// May be null; Init then makes up an opponent with the shared bot name and a score of zero.
    /// </summary>
    public EnemyManager? Enemy { get; set; }
    public PlayerPvPInfo? mainPlayer { get; private set; }
    public PlayerPvPInfo? enemy { get; private set; }
    public PlayerPvPUI mainPlayerUI { get; private set; } = null!;
    public PlayerPvPUI enemyUI { get; private set; } = null!;
    public GameObject goMainCrown => mainPlayerUI.goCrown;
    public GameObject goEnemyCrown => enemyUI.goCrown;
    public bool ChampionMatch { get; private set; }
    /// <summary>
    /// The timer and round texts exist only in the league layout and the home button only in the
    /// PvP layout, hence the null checks where they are used.
    /// </summary>
    public UIText? txtTimer { get; private set; }
    public UIText? txtRound { get; private set; }
    public UIButton? btnHome { get; private set; }
    /// <summary>
    /// Length of the league countdown in seconds. CountdownHome reads it once as it starts, so a
    /// later change doesn't affect a running count.
    /// </summary>
    public int time { get; set; } = DefaultCountdown;
    public bool isPlayerWin { get; private set; }

    private static GameManager? Game => GameManager.GetInstance();

    /// <summary>Builds the screen, hidden, on the play scene's canvas.</summary>
    public static EndPvpUI Create(Transform parent, EnemyManager? enemy, bool championMatch)
    {
        var layer = UiKit.Layer(parent, championMatch ? LeaguePanelName : PvpPanelName);
        UiKit.Dimmer(layer.transform);
        var card = UiKit.Card(layer.transform, "Card", new Vector2(860, 640), championMatch ? NeonStyle.Gold : NeonStyle.Cyan);
        var t = card.transform;
        var title = UiKit.Title(t, "Title", "", 46, championMatch ? NeonStyle.Gold : NeonStyle.Cyan)
            .Localize(championMatch ? "HOME_LEAGUE" : "HOME_BATTLE");
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(700, 56));
        var versus = UiKit.Title(t, "Versus", "", 44, NeonStyle.Magenta).Localize("OPP_VS");
        versus.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(120, 56));

        var ui = layer.gameObject.AddComponent<EndPvpUI>();
        ui.Enemy = enemy;
        ui.ChampionMatch = championMatch;
        ui.mainPlayerUI = PlayerPvPUI.Create(t, "MainPlayer", new Vector2(-205, -6), NeonStyle.Cyan);
        ui.enemyUI = PlayerPvPUI.Create(t, "Enemy", new Vector2(205, -6), NeonStyle.Magenta);
        if (championMatch)
        {
            ui.txtRound = UiKit.Title(t, "Round", "", 30, Color4.White).AsData();
            ui.txtRound.rect.Place(new Vector2(0.5f, 0f), new Vector2(-90, 34), new Vector2(400, 40));
            ui.txtTimer = UiKit.Title(t, "Timer", "", 40, NeonStyle.Gold).AsData();
            ui.txtTimer.rect.Place(new Vector2(0.5f, 0f), new Vector2(170, 34), new Vector2(80, 48));
        }
        else
        {
            ui.btnHome = UiKit.FooterButton(t, "Home", "", NeonStyle.Magenta, new Vector2(240, 72), new Vector2(0, 0));
            UiKit.LabelOf(ui.btnHome).Localize("OPP_HOME");
            ui.btnHome.onClick += ui.OnClickHome;
            // The back key runs the same handler as the button, so the guard in OnClickHome covers
            // both.
            layer.gameObject.AddComponent(new BackKeyCloses(ui.OnClickHome));
        }
        layer.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>The player's side of the match, from the run's counters.</summary>
    public PlayerPvPInfo GetPvpInfo()
    {
        var game = Game;
        var name = GamePrefs.Of(World).GetString(PrefsKey.PLAYER_NAME, Catalogue.PlayerInfo.DefaultName);
        // With no game manager the player still gets a valid entry: the stored name and zero for
        // every counter.
        if (game == null) return new PlayerPvPInfo(name, null, 0, 0, 0, 0, 0);
        // The larger of the two combo values counts, so a streak still running when the song ends
        // is included: a maxCombo of 40 with a current streak of 55 gives 55.
        return new PlayerPvPInfo(name, null, game.pointHandle?.Point ?? 0, Math.Max(game.maxCombo, game.comboStreak),
            game.countPerfect, game.countGreat, game.countMiss);
    }

    /// <summary>The winner's prize: nine tenths of both stakes.</summary>
    public static int CashWinAmount(int bet) => Rounding.RoundToInt(2 * bet * 0.9);

    public void Init()
    {
        var game = Game;
        var bet = game?.Bet ?? 0;
        mainPlayer = GetPvpInfo();
        enemy = Enemy?.GetInfo() ?? new PlayerPvPInfo(NameLibrary.BotName, null, 0, 0, 0, 0, 0);
        // Needs both infos filled first. The greater-or-equal gives the player a tie, including 0
        // against 0 when no enemy info is available.
        isPlayerWin = mainPlayer.point >= enemy.point;
        mainPlayer.isWin = isPlayerWin;
        enemy.isWin = !isPlayerWin;
        var log = GameLog.Of(World);
        log.Info("isPlayerWin : " + isPlayerWin + " " + mainPlayer + " " + enemy + " isPlayerWin" + isPlayerWin);
        // The winner's column shows the prize and the loser's the plain stake. For a bet of 100
        // that is 2 * 100 * 0.9 = 180 against 100. These are display values; the payment comes
        // further down.
        mainPlayer.gold = mainPlayer.isWin ? CashWinAmount(bet) : bet;
        enemy.gold = enemy.isWin ? CashWinAmount(bet) : bet;

        var league = ChampionLData2.Of(World);
        // The league event depends on the stored league state, while the layout and the recording
        // below depend on ChampionMatch. It goes out before EndMatch, so listeners see the league
        // as it was before this result was recorded.
        if (league.state == CLState.Open) GameEventManager.ChampionMatchEndEvent.Invoke(isPlayerWin);
        GameEventManager.MatchEndEvent.Invoke(isPlayerWin);

        gameObject.SetActive(true);
        game?.soundPlayer?.Play(SoundIds.ScoreUp);
        StartCoroutine(PlayVerdict());
        goMainCrown.SetActive(isPlayerWin);
        goEnemyCrown.SetActive(!isPlayerWin);
        mainPlayerUI.fallbackIcon = Catalogue.DataManager.instance?.GetAvatar()?.icon;
        // The random avatar is drawn only if no fallback is set yet, so an icon assigned earlier
        // is kept. The player's own icon is looked up afresh each time.
        enemyUI.fallbackIcon ??= Catalogue.DataManager.instance?.GetRandomAvatar()?.icon;
        mainPlayerUI.Init(mainPlayer);
        enemyUI.Init(enemy);
        var outcome = isPlayerWin ? "WIN" : "LOSE";

        if (ChampionMatch)
        {
            GameAnalytics.Of(World)?.Log("CHAMPION_MATCH_" + outcome);
            // EndMatch records the result and returns the name of a round; RoundTitle translates
            // it, and a name it doesn't know gets the first round's title.
            var round = league.EndMatch(isPlayerWin);
            if (txtRound != null) txtRound.text = RoundTitle(round);
            StartCoroutine(CountdownHome());
            // Leaving here keeps league matches out of the PvP gold, the match total and the PvP
            // win event.
            return;
        }
        if (isPlayerWin) game?.AddGold(CashWinAmount(bet));
        var store = GamePrefs.Of(World);
        // Wins and losses both count towards the total, which starts from 0 when nothing is
        // stored.
        store.SetInt(PrefsKey.PVP_TOTAL_MATCH, store.GetInt(PrefsKey.PVP_TOTAL_MATCH, 0) + 1);
        if (isPlayerWin) GameEventManager.WinPvpEvent.Invoke();
        GameAnalytics.Of(World)?.Log("PVP_" + outcome);
    }

    /// <summary>The round's title in the player's language.</summary>
    public static string RoundTitle(string round) => round switch
    {
        ChampionLData2.secondsRoundName => Localization.Text("LEAGUE_SEMI_ROUND"),
        ChampionLData2.thirdsRoundName => Localization.Text("LEAGUE_FINAL_ROUND"),
        _ => Localization.Text("LEAGUE_FIRST_ROUND"),
    };

    private IEnumerator PlayVerdict()
    {
        // Waits in real time, so the sound doesn't depend on the game's time scale.
        yield return new WaitForSecondsRealtime(VerdictSoundDelay);
        Game?.soundPlayer?.Play(isPlayerWin ? SoundIds.WinPvp : SoundIds.LosePvp);
    }

    private IEnumerator CountdownHome()
    {
        // Shows each number for one second: with 5 it runs 5, 4, 3, 2, 1 and leaves after five
        // seconds. Zero or less skips the loop and goes home at once.
        for (var left = time; left >= 1; left--)
        {
            if (txtTimer != null) txtTimer.text = left.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(1f);
        }
        // Only a lost league match asks for an interstitial; the home scene is requested right
        // after, without waiting for the ad to end.
        if (!isPlayerWin) AdsManager.GetInstance()?.ShowInterstital();
        LoadHome();
    }

    public void OnClickHome()
    {
        // A disabled button means home was already chosen, so repeated presses don't load the
        // scene twice. A missing button passes the test.
        if (btnHome is { interactable: false }) return;
        if (btnHome != null) btnHome.interactable = false;
        // The HUD's own home handling is preferred while a HUD exists; loading directly is the
        // fallback.
        var hud = GameUI.instance;
        if (hud != null) hud.OnClickHome();
        else LoadHome();
    }

    private void LoadHome()
    {
        // Uses the game flow when there is one, otherwise the world's scene loader, so the screen
        // also works in a world without a GameFlow.
        var flow = GameFlow.GetInstance();
        if (flow != null) flow.LoadAsyncScene(GameFlow.HomeScene);
        else World.Scenes.LoadSceneAsync(GameFlow.HomeScene);
    }
}
