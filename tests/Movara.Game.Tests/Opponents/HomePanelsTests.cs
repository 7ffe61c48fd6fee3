/*
 * Opens two home-screen panels through the same click handlers the player uses and checks what
 * they list. Each test builds its own `MatchWorld` with a chosen number of stars, finds the panel
 * by name through the panel manager, and reads its entries. The world is disposed at the end of
 * the test, so nothing carries over.
 */
using Movara.Game.Core.Events;
using Movara.Game.Home;
using Movara.Game.Opponents;
using Movara.Game.Records;
using Movara.Game.Ui.Opponents;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Opponents;

/// <summary>The rank ladder and the leaderboard as the home screen opens them.</summary>
public sealed class HomePanelsTests
{
    /// <summary>
    /// The star counts sit at the edges of the ranks: 39 is still Advance and 40 is already
    /// Veteran. At 120 none of the four rungs shown is the player's, so no arrow is expected.
    /// </summary>
    [Theory]
    [InlineData(9, "Noob")]
    [InlineData(39, "Advance")]
    [InlineData(40, "Veteran")]
    [InlineData(109, "Master")]
    [InlineData(120, null)]
    public void The_header_rank_opens_four_rungs_with_the_players_rank_marked(int stars, string? marked)
    {
        using var w = new MatchWorld(stars, gold: 0, lives: 5);
        w.Find<MusicInfoUI>().OnClickRank();
        var medals = (MedalUIPanel)ManagerUI.instance!.GetPanelByName(MedalUIPanel.PanelName)!;
        Assert.True(medals.IsShown);
        Assert.Equal(["Noob 0", "Advance 10", "Veteran 40", "Master 70"], medals.items.Select(i => i.txtContent.text));
        // `SingleOrDefault` gives null when no arrow is on and throws when two are. Splitting at
        // the space turns "Veteran 40" into "Veteran".
        Assert.Equal(marked, medals.items.SingleOrDefault(i => i.goArrow.activeSelf)?.txtContent.text.Split(' ')[0]);

        GameEventManager.OnClickBackButtonEvent.Invoke();
        // Closing takes some time, so the world runs on before the panel is checked.
        w.Seconds(1);
        Assert.False(medals.IsShown);
        Assert.Empty(medals.items);
    }

    [Fact]
    public void The_leaderboard_shows_the_players_best_total_and_each_songs_best_among_the_rivals()
    {
        using var w = new MatchWorld(stars: 6, gold: 0, lives: 5);
        // The bests are stored per song id and must be written before the board opens. They add up
        // to 76,000 on the total page.
        w.Store.SetInt("SongAchievementPoint21", 64_000);
        w.Store.SetInt("SongAchievementPoint23", 12_000);
        w.List.OnClickLeaderBoard();
        var board = (LeaderBoardUIPanel)ManagerUI.instance!.GetPanelByName(LeaderBoardUIPanel.PanelName)!;
        Assert.True(board.IsShown);
        var pages = new List<(string board, long score)>();
        for (var i = 0; i < 3; i++)
        {
            var player = Assert.Single(board.shown, e => e.isPlayer);
            Assert.Equal(MatchWorld.PlayerName, player.name);
            // Counting distinct names shows that no rival repeats another's name or carries the
            // player's.
            Assert.Equal(LeaderboardTable.Rivals + 1, board.shown.Select(e => e.name).Distinct().Count());
            Assert.Equal(board.shown.OrderByDescending(e => e.score).Select(e => e.score), board.shown.Select(e => e.score));
            pages.Add((board.txtBoard.text, player.score));
            // Three steps over three pages come back to the first, which the last assertion checks
            // as page 0.
            board.Page(1);
        }
        Assert.Equal([("Total", 76_000), ("Paper Boats", 64_000), ("Sugar Satellite", 12_000)], pages);
        Assert.Equal(0, board.page);
    }
}
