/*
 * Plays whole PvP and league matches from the home screen to the result and back, checking gold,
 * lives and the league's state on the way. A test opens a mode by its click handler, and
 * `PlayMatch` then waits for the play scene, feeds the rival its notes and ends the song. The
 * player never hits a note, so the rival's note count decides the match: none gives a tie at zero,
 * which the player wins, and six make the player lose. Each test owns a `MatchWorld` with its own
 * gold, lives and stars.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Opponents;
using Movara.Game.Records;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Opponents;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Opponents;

/// <summary>PvP and league matches in the booted game: the real panels, scenes and song start; the song's end is raised at once.</summary>
public sealed class MatchScenarioTests
{
    /// <summary>
    /// The panel must already be registered under this name, and the cast fails at once if it is of
    /// another type.
    /// </summary>
    private static T Panel<T>(string name) where T : PanelCore => (T)ManagerUI.instance!.GetPanelByName(name)!;

    /// <summary>
    /// The HUD holds separate result panels for the two modes, and both carry the same component.
    /// It is fetched before the panel is shown, so that `PlayMatch` can wait for it to become
    /// active.
    /// </summary>
    private static EndPvpUI Result(bool league)
    {
        var hud = GameUI.instance!;
        return (league ? hud.goEndChampion : hud.goEndPvp)!.GetComponent<EndPvpUI>()!;
    }

    /// <summary>Waits for the play scene of a match, lets the rival play <paramref name="rivalNotes"/> notes, then ends the song.</summary>
    private static EndPvpUI PlayMatch(MatchWorld w, bool league, int rivalNotes = 0)
    {
        // The scene name alone is not enough: the HUD instance is needed as well, because `Result`
        // reads the panels from it.
        Assert.True(w.RunUntil(() => w.Scene == "InGame" && GameUI.instance != null, 60), "the match's play scene");
        var rival = w.Find<EnemyManager>();
        // The notes lie 40 frames apart, starting at 40, because a note at frame 0 or two at the
        // same frame would not raise the rival's combo.
        for (var i = 1; i <= rivalNotes; i++) GameEventManager.NodePerfectMomentEvent.Invoke(i * 40);
        GameEventManager.SongEndedEvent.Invoke();
        var result = Result(league);
        Assert.True(w.RunUntil(() => result.isActiveAndEnabled, 5), "the match result");
        // Confirms that the result was taken from the rival that played, not from another
        // instance.
        Assert.Same(rival, result.Enemy);
        return result;
    }

    /// <summary>
    /// One life and 100 gold are exactly the price of a match, so this also covers entering with
    /// nothing to spare.
    /// </summary>
    [Fact]
    public void A_pvp_match_with_one_life_and_100_gold_searches_plays_and_pays_a_tie_to_the_player()
    {
        using var w = new MatchWorld(stars: 20, gold: 100, lives: 1);
        var wins = 0;
        GameEventManager.WinPvpEvent.AddListener(() => wins++);
        Assert.Equal(1, GameManager.instance!.PlayerLive!.Live);
        w.List.OnClickPvP();
        var pvp = Panel<PvpUIPnl>(PvpUIPnl.PanelName);
        var search = pvp.findOpponent;
        Assert.True(pvp.IsShown);
        Assert.Equal((FindOpponentUI.HiddenName, "0", MatchWorld.PlayerName), (search.txtOName.text, search.txtTimer.text, search.txtPName.text));
        Assert.InRange(search.stopAt, 5, 8);
        // Opening the search costs nothing yet; the stake is taken later.
        Assert.Equal(100, w.Gold);

        // The search stops at 5 to 8, so a limit of 9 covers the longest one.
        Assert.True(w.RunUntil(() => search.isRevealed, 9));
        Assert.Equal(NameLibrary.BotName, search.txtOName.text);
        Assert.Contains(NameLibrary.BotName, NameLibrary.library);
        Assert.Equal(search.stopAt.ToString(System.Globalization.CultureInfo.InvariantCulture), search.txtTimer.text);

        var result = PlayMatch(w, league: false);
        Assert.Equal(ModePlay.PvP, GameManager.instance!.gameType);
        // The only life was spent on the match, and winning does not give it back.
        Assert.Equal(0, GameManager.instance.PlayerLive!.Live);
        Assert.Equal(NameLibrary.BotName, result.enemy!.name);
        Assert.Equal(0, result.enemy.point);
        // Both sides have zero points, and a tie counts as the player's win.
        Assert.True(result.isPlayerWin);
        Assert.Equal(("WIN", " + 180", "LOSE", " - 100"),
            (result.mainPlayerUI.txtResult.text, result.mainPlayerUI.txtGold.text, result.enemyUI.txtResult.text, result.enemyUI.txtGold.text));
        Assert.True(result.goMainCrown.activeSelf);
        Assert.False(result.goEnemyCrown.activeSelf);
        // 100 gold minus the stake of 100 plus the prize of 180.
        Assert.Equal(180, w.Gold);
        Assert.Equal(1, wins);
        Assert.Equal(1, w.Store.GetInt(PrefsKey.PVP_TOTAL_MATCH, 0));
        // The result history gets "1" for a win; the lost match below leaves "0".
        Assert.Equal("1", w.Store.GetString(PlayerExperienceData.ResultsKey, ""));
        Assert.Single(PlayerExperienceData.instance!.songs);

        // Going home is part of the scenario, so errors raised while the scenes change are caught
        // by the last assertion too.
        result.btnHome!.Click();
        Assert.True(w.RunUntil(() => w.Scene == "Home", 10), "the way home from the result");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_lost_pvp_match_takes_the_stake_records_a_loss_and_pays_nothing()
    {
        using var w = new MatchWorld(stars: 20, gold: 300, lives: 5);
        w.List.OnClickPvP();
        // Six notes give the rival points against a player who has none.
        var result = PlayMatch(w, league: false, rivalNotes: 6);
        Assert.False(result.isPlayerWin);
        Assert.True(result.goEnemyCrown.activeSelf);
        Assert.Equal(("LOSE", " - 100", "WIN", " + 180"),
            (result.mainPlayerUI.txtResult.text, result.mainPlayerUI.txtGold.text, result.enemyUI.txtResult.text, result.enemyUI.txtGold.text));
        // The 180 shown belongs to the rival's side of the panel; the player just loses the stake,
        // 300 - 100.
        Assert.Equal(200, w.Gold);
        Assert.Equal("0", w.Store.GetString(PlayerExperienceData.ResultsKey, ""));
    }

    [Fact]
    public void A_match_song_that_cannot_be_loaded_gives_back_its_stake_and_its_life()
    {
        // Starts with more than one match costs, so a refund that is missing or paid twice shows
        // in the totals.
        using var w = new MatchWorld(stars: 20, gold: 300, lives: 3);
        // Only the Normal band's song is cached for a player of 20 stars; its file is damaged.
        File.WriteAllBytes(Path.Combine(w.SongCache, "Neon Drive.mp3"), new byte[4096]);
        w.List.OnClickPvP();
        var search = Panel<PvpUIPnl>(PvpUIPnl.PanelName).findOpponent;
        Assert.True(w.RunUntil(() => search.isRevealed, 9));
        Assert.True(w.RunUntil(() => AlertUIPanel.instance!.IsShown, 30), "the load failure told");
        // Time runs on after the alert, to catch a scene change or a charge that would come late.
        w.Seconds(3);
        Assert.Equal("Home", w.Scene);
        Assert.Equal(300, w.Gold);
        Assert.Equal(3, GameManager.instance!.PlayerLive!.Live);
    }

    /// <summary>
    /// The prize is paid when the whole league is won, not match by match, so gold is checked after
    /// each round and again well after the payout.
    /// </summary>
    [Fact]
    public void A_league_won_three_times_pays_720_once_and_is_announced_once()
    {
        using var w = new MatchWorld(stars: 35, gold: 100, lives: 5);
        var leagueWins = 0;
        GameEventManager.WinChampionsLeagueEvent.AddListener(() => leagueWins++);
        w.List.OnClickChampionsLeague();
        var league = ChampionLData2.Of(w.World);
        Assert.Equal(CLState.Open, league.state);
        // The league takes its stake as soon as it opens, unlike PvP, where gold is untouched
        // during the search.
        Assert.Equal(0, w.Gold);
        var rounds = new List<string>();
        for (var match = 0; match < 3; match++)
        {
            var result = PlayMatch(w, league: true);
            Assert.True(result.isPlayerWin);
            // These amounts are shown for the single match but not booked, which is why the gold
            // is still 0 afterwards.
            Assert.Equal((" + 180", " - 100"), (result.mainPlayerUI.txtGold.text, result.enemyUI.txtGold.text));
            rounds.Add(result.txtRound!.text);
            Assert.Equal(0, w.Gold);
            // No button is clicked here: the league result returns home by itself, and the next
            // match then starts from the board.
            Assert.True(w.RunUntil(() => w.Scene == "Home", 12), "the countdown home");
        }
        Assert.Equal(["FIRST ROUND", "SEMI ROUND", "FINAL ROUND"], rounds);
        var board = Panel<ChampionsLeagueUIPnl2>(ChampionsLeagueUIPnl2.PanelName).board;
        // The board first plays out the last round, so the payout and the winner view can be
        // checked only once it is decided.
        Assert.True(w.RunUntil(() => board.isDecided, 10));
        Assert.True(board.showWinner.isActiveAndEnabled);
        Assert.Equal("+ 720", board.showWinner.txtGold.text);
        Assert.Equal(720, w.Gold);
        Assert.Equal(1, leagueWins);
        Assert.Equal(CLState.Close, league.state);
        Assert.True(board.goButtonBack.isActiveAndEnabled);
        // Keeps the decided board open for a while, to show that neither the payout nor the win
        // event repeats.
        w.Seconds(5);
        Assert.Equal(720, w.Gold);
        Assert.Equal(1, leagueWins);
    }

    [Fact]
    public void A_lost_first_match_ends_the_league_and_the_next_opening_takes_a_new_stake()
    {
        using var w = new MatchWorld(stars: 35, gold: 250, lives: 5);
        w.List.OnClickChampionsLeague();
        Assert.Equal(150, w.Gold);
        // The rival's six notes beat a player without points, so the league is over after its
        // first round.
        var result = PlayMatch(w, league: true, rivalNotes: 6);
        Assert.False(result.isPlayerWin);
        Assert.True(w.RunUntil(() => w.Scene == "Home", 12));
        var panel = Panel<ChampionsLeagueUIPnl2>(ChampionsLeagueUIPnl2.PanelName);
        Assert.True(w.RunUntil(() => panel.board.isDecided, 10), "the board's decision");
        // `Single` also proves that the player appears on the board just once.
        Assert.True(panel.board.listChampUI.Single(b => b.info!.CharName == MatchWorld.PlayerName).goLose.activeSelf);
        Assert.True(panel.board.showLoser.isActiveAndEnabled);
        Assert.Equal("- 100", panel.board.showLoser.txtGold.text);
        Assert.True(panel.board.goButtonBack.isActiveAndEnabled);
        var league = ChampionLData2.Of(w.World);
        Assert.Equal(CLState.Close, league.state);
        // The stake left at the opening, 250 - 100, and losing takes nothing more although the
        // board shows "- 100".
        Assert.Equal(150, w.Gold);

        // The finished board has to be left first; opening the league from the list then starts a
        // new one.
        panel.board.BackToMainPanel();
        w.Frames(2);
        w.List.OnClickChampionsLeague();
        Assert.Equal(CLState.Open, league.state);
        // A second stake is taken from the remaining gold, 150 - 100.
        Assert.Equal(50, w.Gold);
    }

    [Fact]
    public void Quitting_a_league_song_ends_the_league_without_prize_or_refund()
    {
        using var w = new MatchWorld(stars: 35, gold: 100, lives: 5);
        w.List.OnClickChampionsLeague();
        Assert.True(w.RunUntil(() => w.Scene == "InGame" && GameUI.instance != null, 60));
        // Leaves in the middle of the song, so no match result is ever produced. The league must
        // be closed at once, before the home scene has loaded.
        GameUI.instance!.OnClickHome();
        Assert.Equal(CLState.Close, ChampionLData2.Of(w.World).state);
        Assert.True(w.RunUntil(() => w.Scene == "Home", 10));
        w.Seconds(2);
        // A running league would bring its board back on the home screen; after quitting, the
        // panel stays hidden.
        Assert.False(Panel<ChampionsLeagueUIPnl2>(ChampionsLeagueUIPnl2.PanelName).IsShown);
        Assert.Equal(0, w.Gold);
    }
}
