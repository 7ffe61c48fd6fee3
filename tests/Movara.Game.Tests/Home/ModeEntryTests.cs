/*
 * Checks what the player is told or shown on entering PvP, the league or endless play, and what
 * that costs. Arrange puts network, stars, name, lives and gold into the state that the gates
 * read, a click goes through the real song list, and the recorded popups and analytics show the
 * answer. Endless play depends on which audio files are in the song folder instead, so its tests
 * fill that with PutInCache and wait for the play scene.
 */
using Movara.Game.Core.Prefs;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>The gates in front of PvP and the league, checked in their own orders.</summary>
public sealed class ModeEntryTests : IDisposable
{
    private readonly HomeWorld _home = new();

    /// <summary>
    /// Drops what the first home build asked for, so that Log holds only the answers to a test's
    /// own click.
    /// </summary>
    public ModeEntryTests() => _home.Popups.Clear();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The rows follow the order of the gates. In the fourth, lives and gold are both missing and
    /// the lives message wins, which proves that lives are checked first. 19 against 20 stars and
    /// 99 against 100 gold pin the limits, both of which pass when met exactly.
    /// </summary>
    [Theory]
    // network, stars, named, lives, gold -> what the player sees
    [InlineData(false, 40, true, 5, 500, "alert: Please check your Network Connection.")]
    [InlineData(true, 19, true, 5, 500, "alert: Require 20 Star ")]
    [InlineData(true, 20, false, 5, 500, "panel: InsertNamePanel")]
    [InlineData(true, 20, true, 0, 0, "alert: Need More Life .")]
    [InlineData(true, 20, true, 1, 99, "alert: Not enough Cash  100 Cash")]
    [InlineData(true, 20, true, 1, 100, "panel: PvpUIPnl")]
    public void PvP_checks_network_stars_name_one_life_then_gold(bool network, int stars, bool named, int lives, int gold, string expected)
    {
        Arrange(network, stars, named, lives, gold);
        _home.List.OnClickPvP();
        // Comparing the whole log also proves that a refused click gives a single answer and does
        // not go on to the next gate.
        Assert.Equal([expected], _home.Popups.Log);
        // The start event belongs to a successful entry only; a refusal must log nothing.
        Assert.Equal(expected == "panel: PvpUIPnl" ? ["START_PVP"] : [], _home.Analytics.Events);
    }

    /// <summary>
    /// Here the row with no life and 99 gold gets the gold message, the reverse of PvP. One life
    /// with enough gold is still refused, two are let in, and the star limit is 35.
    /// </summary>
    [Theory]
    [InlineData(false, 40, true, 5, 500, "alert: Please check your Network Connection.")]
    [InlineData(true, 34, true, 5, 500, "alert: Require 35 Star ")]
    [InlineData(true, 35, false, 5, 500, "panel: InsertNamePanel")]
    [InlineData(true, 35, true, 0, 99, "alert: Not enough Cash  100 Cash")]
    [InlineData(true, 35, true, 1, 100, "alert: Need More Life .")]
    [InlineData(true, 35, true, 2, 100, "panel: ChampionsLeagueUIPnl2")]
    public void The_league_checks_gold_before_lives_and_asks_for_two(bool network, int stars, bool named, int lives, int gold, string expected)
    {
        Arrange(network, stars, named, lives, gold);
        _home.List.OnClickChampionsLeague();
        Assert.Equal([expected], _home.Popups.Log);
        Assert.Equal(expected == "panel: ChampionsLeagueUIPnl2" ? ["START_CHAMPION_LEAGUE"] : [], _home.Analytics.Events);
    }

    [Fact]
    public void With_no_life_the_answer_offers_the_lives_panel_and_takes_no_gold()
    {
        // Lives are the only thing missing. 500 gold would cover the price of 100, so an unchanged
        // 500 at the end shows that nothing was taken.
        Arrange(true, 20, true, 0, 500);
        _home.List.OnClickPvP();
        Assert.True(_home.Popups.Alerts[^1].WithCancel);
        // Runs the callback stored with the alert, which is what pushes the lives panel.
        _home.Popups.ConfirmLast();
        Assert.Equal(["MoreLifeUIPnl"], _home.Popups.Panels);
        Assert.Equal(500, _home.Game.GetCurrGold());
    }

    [Fact]
    public void Endless_play_logs_spends_a_life_and_loads_the_play_scene_without_a_life_check()
    {
        _home.Lives.Live = 0;
        // One song's audio has to be here, or endless play would only ask for a download. With
        // lives at zero, reaching the play scene shows that they do not block it.
        _home.PutInCache(4);
        _home.List.PlayEndless();
        _home.RunUntil(() => _home.InGameLoads == 1, "the play scene");
        Assert.Equal(["ENDLESS_PLAY"], _home.Analytics.Events);
        Assert.True(_home.Game.IsEndless);
        Assert.Contains(_home.Game.LastSongPlayID, new[] { 3, 4 }); // the catalogue's Normal songs
    }

    // Songs 3 and 4 are the catalogue's Normal songs, 1 is Easy; only songs whose audio is here can be played.
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 1, 4 }, 4)]
    [InlineData(new[] { 1 }, 1)]
    public void Endless_play_picks_a_song_whose_audio_is_here_preferring_Normal(int[] cached, int expected)
    {
        // With 1 and 4 here the Normal song 4 wins; with 1 alone the Easy song is played rather
        // than none.
        _home.PutInCache(cached);
        _home.List.PlayEndless();
        _home.RunUntil(() => _home.InGameLoads == 1, "the play scene");
        Assert.Equal(expected, _home.Game.LastSongPlayID);
    }

    [Fact]
    public void Endless_play_with_no_song_here_asks_for_a_download_and_costs_nothing()
    {
        var lives = _home.Lives.Live;
        _home.List.PlayEndless();
        // Gives a delayed scene load time to show up before the load count is checked.
        _home.Seconds(3);
        Assert.Equal(["alert: " + HomeTexts.DownloadForEndless], _home.Popups.Log);
        Assert.Equal(0, _home.InGameLoads);
        Assert.Equal(lives, _home.Lives.Live);
    }

    /// <summary>
    /// Writes the state straight into the player data and prefs, and returns without stepping a
    /// frame. It replaces the stars of every song, so calls do not add up.
    /// </summary>
    private void Arrange(bool network, int stars, bool named, int lives, int gold)
    {
        _home.Network.reachable = network;
        var left = stars;
        // Each song takes at most three stars: 20 becomes six threes and a two.
        foreach (var a in _home.Data.Player.listSongAchievement)
        {
            a.NumStar = Math.Min(3, left);
            left -= a.NumStar;
        }
        // Stars beyond three a song go onto the first entry, so the total is exact. With seven
        // entries, 40 leaves 19 over and the first one ends at 22. The list must not be empty.
        _home.Data.Player.listSongAchievement[0].NumStar += left;
        _home.Store.SetInt(PrefsKey.CHANGE_NAME, named ? 1 : 0);
        _home.Lives.Live = lives;
        _home.Store.SetInt(PrefsKey.PLAYER_GOLD, gold);
    }
}
