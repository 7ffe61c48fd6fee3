/*
 * Checks how SongNodeData turns comma-separated chart text into a list of entry frames, and how
 * that list is then used up. Parsing comes first: good text gives entries and no error, bad text
 * gives an empty list and one log line. The later tests treat the list as a queue read from the
 * front, and class each entry as Fast, Average or Slow by its distance in frames to its
 * neighbours.
 */
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Chart;

public class SongNodeDataTests
{
    /// <summary>
    /// The last field is dropped, so the text needs a final comma to keep its last entry:
    /// "A,B,10,20" gives only 10. Spaces and line breaks around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("Intro,All,120,135,150,", new[] { 120, 135, 150 })]
    [InlineData("A,B,10,20,", new[] { 10, 20 })]
    [InlineData("A,B,10,20", new[] { 10 })] // no final comma: the last entry is the dropped field
    [InlineData("A,B,", new int[0])]
    [InlineData("A,B,x", new int[0])] // the final field is dropped whatever it holds
    [InlineData("A,B, 10 ,\r\n20\n,-5,", new[] { 10, 20, -5 })]
    public void Parse_keeps_the_fields_between_the_type_and_the_last(string text, int[] entries)
    {
        var data = new SongNodeData(text);

        Assert.Equal(entries, data.listNodeID2);
        Assert.Null(data.parseError);
        Assert.Equal(text.Split(',')[0], data.nameSong);
        Assert.Equal(text.Split(',')[1], data.typeNode);
    }

    /// <summary>
    /// Field numbers in the message start at 1 and include the name and type, so "abc" is field 4.
    /// Empty text still splits into one field.
    /// </summary>
    [Theory]
    [InlineData("Song,All,120,abc,150,", "field 4 \"abc\"")]
    [InlineData("Song,All,120,1.5,", "field 4 \"1.5\"")]
    [InlineData("Song,All,99999999999,", "field 3 \"99999999999\"")]
    [InlineData("Song,All,10,,20,", "field 4 \"\"")]
    [InlineData("Song,All", "2 comma-separated field(s)")]
    [InlineData("", "1 comma-separated field(s)")]
    public void A_broken_chart_is_rejected_whole_with_a_log_line(string text, string detail)
    {
        var log = new List<string>();

        var data = new SongNodeData(text, log.Add);

        // Good entries before the bad one, such as 120 in the first case, are discarded too.
        Assert.Equal(0, data.GetListNodeCount());
        var line = Assert.Single(log);
        Assert.Contains(detail, line, StringComparison.Ordinal);
        Assert.Contains("without chart notes", line, StringComparison.Ordinal);
        Assert.Equal(line, data.parseError);
    }

    [Fact]
    public void The_cursor_consumes_from_the_front_and_remembers_the_last_removed()
    {
        var data = new SongNodeData("A,B,10,20,");
        Assert.Equal(0, data.lastRemoveNode);
        // The argument works as a zero-based position: with two entries, 1 exists and 2 does not.
        Assert.True(data.IsHaveNode(1));
        Assert.False(data.IsHaveNode(2));

        Assert.Equal(10, data.GetFirstNode());
        data.RemoveFirstNode();

        Assert.Equal(10, data.lastRemoveNode);
        Assert.Equal(20, data.GetFirstNode());
        Assert.Equal(1, data.GetListNodeCount());
        Assert.False(data.IsHaveNode(1));
    }

    [Theory]
    [InlineData(0, StatusCombo.Fast)] // next is 15 away
    [InlineData(1, StatusCombo.Fast)] // previous is 15 away
    [InlineData(2, StatusCombo.Slow)] // previous 45, next 90
    [InlineData(3, StatusCombo.Slow)] // previous 90, no next
    public void Tempo_class_looks_at_both_neighbours(int position, StatusCombo expected)
    {
        // The gaps are 15, 45 and 90 frames. One neighbour within 20 is enough for Fast; Slow
        // needs both to be more than 40 away.
        var data = new SongNodeData("A,B,100,115,160,250,");

        Assert.Equal(expected, data.GetStatusCombo(position, 20, 40));
    }

    /// <summary>
    /// For the last entry, 99999 - 99980 = 19 is Fast and 99999 - 99959 = 40 is still Average.
    /// </summary>
    [Theory]
    [InlineData("A,B,100,120,", 0, StatusCombo.Fast)] // exactly the fast spacing
    [InlineData("A,B,100,121,", 0, StatusCombo.Average)]
    [InlineData("A,B,100,140,", 1, StatusCombo.Average)] // exactly the average spacing, looking back
    [InlineData("A,B,100,141,", 1, StatusCombo.Slow)]
    [InlineData("A,B,99980,", 0, StatusCombo.Fast)] // the last entry measures against frame 99999
    [InlineData("A,B,99959,", 0, StatusCombo.Average)]
    public void Tempo_spacings_include_their_bounds(string text, int position, StatusCombo expected)
    {
        var data = new SongNodeData(text);

        Assert.Equal(expected, data.GetStatusCombo(position, 20, 40));
        Assert.Equal(expected == StatusCombo.Fast, data.IsFastNode(position, 20));
        // A Fast entry also passes the average check, because its gap is below the wider limit as
        // well.
        Assert.Equal(expected != StatusCombo.Slow, data.IsAverageNode(position, 40));
    }

    [Fact]
    public void The_front_entry_never_looks_back_at_the_removed_one()
    {
        var data = new SongNodeData("A,B,100,115,160,250,");
        data.RemoveFirstNode();

        Assert.Equal(100, data.lastRemoveNode);
        // 115 is now in front and its next entry is 45 away, hence Slow. Measuring back to the
        // removed 100 would give 15 and Fast.
        Assert.Equal(StatusCombo.Slow, data.GetStatusCombo(0, 20, 40));
    }
}
