/*
 * Pins down the text format ChartParser.Parse accepts: a name, a label, then whole numbers, each
 * closed by a comma.
 */
using Movara.Tools.Charts;

namespace Movara.Tools.Tests.Charts;

public class ChartParserTests
{
    /// <summary>
    /// Without a comma after it, the 20 in "A,B,10,20" is dropped as the last field. Negative
    /// numbers parse; range is ChartChecker's concern.
    /// </summary>
    [Theory]
    [InlineData("Intro,All,120,135,150,", new[] { 120, 135, 150 })]
    [InlineData("A,B,10,20,", new[] { 10, 20 })]
    [InlineData("A,B,10,20", new[] { 10 })]
    [InlineData("A,B,", new int[0])]
    [InlineData("A,B, 5 ,\n7\r\n,-3,", new[] { 5, 7, -3 })]
    public void Parses_entries_and_drops_the_last_field(string text, int[] expected)
    {
        var chart = ChartParser.Parse(text);
        Assert.Equal(expected, chart.Entries);
    }

    [Fact]
    public void Keeps_name_and_label()
    {
        var chart = ChartParser.Parse("Neon Drive,Hard,60,");
        Assert.Equal(("Neon Drive", "Hard"), (chart.Name, chart.TypeLabel));
    }

    /// <summary>
    /// The last row overflows an int and must still surface as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("A,B")]
    [InlineData("")]
    [InlineData("A,B,12,x,")]
    [InlineData("A,B,1.5,")]
    [InlineData("A,B,99999999999,")]
    public void Rejects_broken_text(string text) => Assert.Throws<FormatException>(() => ChartParser.Parse(text));
}
