/*
 * Checks how TempoClasses.Of labels entries from their gaps, with 20 and 40 frames as the Fast and
 * Average limits.
 */
using Movara.Game.Core.Types;
using Movara.Tools.Charts;

namespace Movara.Tools.Tests.Charts;

public class TempoClassesTests
{
    [Fact]
    public void Classifies_by_the_nearer_neighbour()
    {
        // The gaps are 15, 45 and 90: 115 takes the nearer 15 and is Fast, while 160 takes 45,
        // which is over 40, and is Slow.
        var classes = TempoClasses.Of([100, 115, 160, 250], 20, 40);
        Assert.Equal([StatusCombo.Fast, StatusCombo.Fast, StatusCombo.Slow, StatusCombo.Slow], classes);
    }

    [Fact]
    public void First_entry_looks_only_forward()
    {
        // 115 is 15 after 100, but as the first entry only its next neighbour (45 away) counts.
        var classes = TempoClasses.Of([115, 160, 250], 20, 40);
        Assert.Equal(StatusCombo.Slow, classes[0]);
    }

    [Fact]
    public void Boundary_gaps_belong_to_the_faster_class()
    {
        // Gaps of exactly 20 and 40 test that both limits are inclusive.
        var classes = TempoClasses.Of([0, 20, 60], 20, 40);
        Assert.Equal([StatusCombo.Fast, StatusCombo.Fast, StatusCombo.Average], classes);
    }
}
