/*
 * Checks what the home panel shows when the player arrives, depending on stars, finished songs and
 * stored flags. A test prepares the store and the star totals, calls Visit to switch the panel off
 * and on, then reads the popup log, opened panels and stored values. Flags written during one
 * visit decide what the next one shows.
 */
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>The home panel's one-time announcements and gifts, the rating prompt and the tutorial offer.</summary>
public sealed class HomePanelTests : IDisposable
{
    private readonly HomeWorld _home = new();
    private readonly CountingLives _lives = new();

    public HomePanelTests()
    {
        // The counting fake replaces the lives before the first visit, and popups logged while the
        // home was built are dropped.
        _home.Game.PlayerLive = _lives;
        _home.Popups.Clear();
    }

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_visit_with_36_stars_runs_every_announcement_in_order_then_the_tutorial_once_each()
    {
        SetStars(36);

        Visit();

        Assert.Equal(
        [
            "unlock: New Battle Mode",
            "unlock: New Champions League",
            "alert: Oh! We have a small Gift for you ! + 5 Live",
            "alert: Oh! We have a small Gift for you ! + 5 Live",
            "alert: New to the game? Let's start Tutorials",
        ], _home.Popups.Log);
        // Two gifts of 5 lives each.
        Assert.Equal(10, _lives.Added);
        Assert.Equal(1, _home.Store.GetInt(PrefsKey.UNLOCK_PVP));
        Assert.Equal(1, _home.Store.GetInt(PrefsKey.UNLOCK_CHAMPIONS_LEAGUE));
        // The gift flags work the other way round from the unlock flags: 0 means already given.
        // The fallback of 1 makes sure a missing key cannot pass for 0.
        Assert.Equal(0, _home.Store.GetInt(PrefsKey.BONUS_LIFE_6_STAR, 1));
        Assert.Equal(0, _home.Store.GetInt(PrefsKey.BONUS_LIFE_20_STAR, 1));

        Visit();
        // Unlocks and gifts are spent, but the tutorial offer returns because nobody has switched
        // it off.
        Assert.Equal(["alert: New to the game? Let's start Tutorials"], _home.Popups.Log);
        Assert.Equal(10, _lives.Added);
    }

    /// <summary>
    /// The rows pin the limits from both sides: first gift at 10 stars, battle mode at 20, second
    /// gift at 25, league at 35. These differ from the numbers in the names of the gift keys.
    /// </summary>
    [Theory]
    [InlineData(9, "")]
    [InlineData(10, "gift")]
    [InlineData(19, "gift")]
    [InlineData(20, "pvp gift")]
    [InlineData(25, "pvp gift gift")]
    [InlineData(34, "pvp gift gift")]
    [InlineData(35, "pvp league gift gift")]
    public void Each_announcement_waits_for_its_star_total(int stars, string expected)
    {
        SetStars(stars);
        // Without this the tutorial alert would end every list.
        _home.Game.AvailableTutorial = false;

        Visit();

        var shown = _home.Popups.Log.Select(l => l switch
        {
            "unlock: New Battle Mode" => "pvp",
            "unlock: New Champions League" => "league",
            _ when l.Contains("+ 5 Live") => "gift",
            _ => l,
        });
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void Confirming_the_tutorial_loads_the_tutorial_scene()
    {
        Visit();
        _home.Popups.ConfirmLast();
        Assert.Equal(["TutorialScene"], _home.Popups.Scenes);
    }

    /// <summary>
    /// The counter chooses the window: 0 opens from 3 to 9 finished songs, 1 from 10 to 24, and
    /// both raise it by one. A positive multiple of 25 opens at any counter and leaves it alone, as
    /// 50 with 0 shows. Having rated blocks them all.
    /// </summary>
    [Theory]
    // rated, finished songs, ask counter -> opens, counter afterwards
    [InlineData(false, 0, 0, false, 0)]
    [InlineData(false, 2, 0, false, 0)]
    [InlineData(false, 3, 0, true, 1)]
    [InlineData(false, 9, 0, true, 1)]
    [InlineData(false, 4, 1, false, 1)]
    [InlineData(false, 10, 1, true, 2)]
    [InlineData(false, 24, 1, true, 2)]
    [InlineData(false, 11, 2, false, 2)]
    [InlineData(false, 10, 0, false, 0)]
    [InlineData(false, 25, 2, true, 2)]
    [InlineData(false, 26, 2, false, 2)]
    [InlineData(false, 50, 0, true, 0)]
    [InlineData(false, 75, 2, true, 2)]
    [InlineData(true, 3, 0, false, 0)]
    [InlineData(true, 25, 2, false, 2)]
    public void The_rating_prompt_follows_the_finished_song_count(bool rated, int finished, int counter, bool opens, int counterAfter)
    {
        _home.Store.SetInt(PrefsKey.PLAYER_RATE_GAME, rated ? 1 : 0);
        _home.Store.SetInt(PrefsKey.FINISH_SONG_COUNT, finished);
        _home.Store.SetInt(MusicMapUIPanel.REWARD_COUNT, counter);
        _home.Game.AvailableTutorial = false;

        Visit();

        Assert.Equal(opens ? ["RateUIPnl"] : [], _home.Popups.Panels);
        Assert.Equal(counterAfter, _home.Store.GetInt(MusicMapUIPanel.REWARD_COUNT));
    }

    [Fact]
    public void Over_a_career_the_rating_prompt_opens_at_3_10_and_every_25_until_the_player_rates()
    {
        _home.Game.AvailableTutorial = false;
        var opened = new List<int>();
        for (var n = 0; n <= 80; n++)
        {
            // Stored before the visit at 60, so the prompt due at 75 must stay closed.
            if (n == 60) _home.Store.SetInt(PrefsKey.PLAYER_RATE_GAME, 1);
            _home.Store.SetInt(PrefsKey.FINISH_SONG_COUNT, n);
            Visit();
            if (_home.Popups.Panels.Count > 0) opened.Add(n);
        }
        Assert.Equal([3, 10, 25, 50], opened);
    }

    /// <summary>
    /// Switching the panel off and on again counts as a new visit. The log is cleared first, so it
    /// holds this visit alone.
    /// </summary>
    private void Visit()
    {
        _home.Popups.Clear();
        var panel = _home.Parts.map.gameObject;
        panel.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>
    /// Makes the star total exactly the number given, overwriting earlier values. Each song takes
    /// up to 3 in turn, so 10 becomes 3, 3, 3, 1.
    /// </summary>
    private void SetStars(int stars)
    {
        foreach (var a in _home.Data.Player.listSongAchievement)
        {
            var take = Math.Min(3, stars);
            a.NumStar = take;
            stars -= take;
        }
        // If the songs run out, the first one takes the rest, even above 3, so the sum still fits.
        // The list must not be empty.
        _home.Data.Player.listSongAchievement[0].NumStar += stars;
    }

    /// <summary>Lives without a ceiling, so every gift shows in the sum.</summary>
    private sealed class CountingLives : ILives
    {
        public int Added { get; private set; }
        public int Live => 5;

        public void AddLive(int moreLive) => Added += moreLive;
    }
}
