/*
 * Checks that the star count comes from comparing the sliced nodes with 98, 85 and 50 percent of
 * the node count, each threshold cut down to a whole number.
 */
using Movara.Game.Score;

namespace Movara.Game.Tests.Score;

public class StarCalculateTests
{
    [Theory]
    [InlineData(100, 98, 3)]
    [InlineData(100, 97, 2)]
    [InlineData(100, 85, 2)]
    [InlineData(100, 84, 1)]
    [InlineData(100, 50, 1)]
    [InlineData(100, 49, 0)]
    [InlineData(10, 9, 3)] // trunc(9.8)
    [InlineData(10, 8, 2)] // trunc(8.5)
    [InlineData(10, 7, 1)]
    [InlineData(10, 5, 1)]
    [InlineData(10, 4, 0)]
    [InlineData(1, 0, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(50, 49, 3)]
    [InlineData(50, 48, 2)]
    [InlineData(7, 5, 2)] // trunc(5.95)
    [InlineData(7, 4, 1)]
    [InlineData(7, 3, 1)] // trunc(3.5)
    [InlineData(7, 2, 0)]
    public void Stars_follow_the_truncated_thresholds(int nodeCount, int sliced, int stars)
    {
        var calc = new StarCalculate(nodeCount);

        // Reaching a threshold is enough: with 10 nodes they are 9, 8 and 5. With one node 0.98
        // truncates to 0, and with no nodes each threshold is 0, so slicing nothing still earns
        // three stars.
        calc.AddCount(sliced);

        Assert.Equal(stars, calc.StarCount);
    }

    [Fact]
    public void Counts_add_up_and_the_denominator_can_change()
    {
        var calc = new StarCalculate(100);
        calc.AddCount(40);
        calc.AddCount(45);
        Assert.Equal(85, calc.slideNodeCount);
        Assert.Equal(2, calc.StarCount);

        // Stars are worked out from the current node count when read, so lowering it raises the
        // result without another AddCount.
        calc.nodeCount = 86;

        Assert.Equal(3, calc.StarCount); // trunc(84.28) = 84
    }
}
