/*
 * Reports scores to a LocalLeaderboard and reads the best one back through a second board on the
 * same store, which stands for a restart.
 */
using Movara.Engine.Storage;
using Movara.Game.Records;

namespace Movara.Game.Tests.Records;

public sealed class LocalLeaderboardTests
{
    [Theory]
    [InlineData(new long[] { 5_000 }, 5_000)]
    [InlineData(new long[] { 9_000, 4_000 }, 9_000)]
    [InlineData(new long[] { 1_000, 8_000, 8_000 }, 8_000)]
    [InlineData(new long[] { -5 }, 0)]
    [InlineData(new long[] { 5_000_000_000 }, int.MaxValue)]
    public void A_board_keeps_the_best_score_reported_and_it_survives_a_restart(long[] reports, int best)
    {
        var store = new MemoryKeyValueStore();
        var board = new LocalLeaderboard(store);
        Assert.True(board.IsInitialised);
        foreach (var score in reports) board.ReportScore("High Score", score);
        // Scores arrive as long and are kept as int: 5,000,000,000 is held at int.MaxValue, and -5
        // does not get below the starting 0.
        Assert.Equal(best, new LocalLeaderboard(store).BestScore("High Score"));
        Assert.Equal(0, board.BestScore("Other"));
    }
}
