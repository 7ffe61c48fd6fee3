/*
 * Feeds chart text to ChartChecker.Check with a level and a song length in frames, then reads the
 * report it returns. One generated chart must come back sound, and each broken row must yield a
 * problem that contains the expected words.
 */
using Movara.Game.Core.Types;
using Movara.Tools.Charts;
using Movara.Tools.Foundry.Catalogue;

namespace Movara.Tools.Tests.Charts;

public class ChartCheckerTests
{
    /// <summary>Entries every 30 frames (Average) with a few 15-frame pairs (Fast): a sound Normal chart.</summary>
    private static string SoundNormalChart()
    {
        var entries = new List<int>();
        for (var f = 60; f < 1500; f += 30) entries.Add(f);
        // The first loop gives 48 entries and this one 20, so 20 of 68, about 0.29, have a
        // neighbour 15 frames away. The last entry is 1785, inside the 2000 frames used below.
        for (var f = 1500; f < 1800; f += 15) entries.Add(f);
        return "Song,Normal," + string.Join(",", entries) + ",";
    }

    [Fact]
    public void A_sound_chart_has_no_problems()
    {
        var report = ChartChecker.Check(SoundNormalChart(), SongLevel.Normal, songFrames: 2000);
        Assert.True(report.IsSound, string.Join("; ", report.Problems));
        Assert.InRange(report.FastShare, 0.15, 0.85);
    }

    /// <summary>
    /// An entry at 2000 in a song of 2000 frames is already outside, so the end is exclusive. Equal
    /// entries fail the same check as descending ones.
    /// </summary>
    [Theory]
    [InlineData("Song,Normal,100,90,130,", SongLevel.Normal, 2000, "does not come after")]
    [InlineData("Song,Normal,100,100,140,", SongLevel.Normal, 2000, "does not come after")]
    [InlineData("Song,Normal,100,140,2000,", SongLevel.Normal, 2000, "outside the song")]
    [InlineData("Song,Normal,-5,40,80,", SongLevel.Normal, 2000, "outside the song")]
    [InlineData("Song,Easy,100,108,160,220,", SongLevel.Easy, 2000, "frames apart")]
    [InlineData("Song,Easy,100,115,130,145,160,175,", SongLevel.Easy, 2000, "Fast")]
    [InlineData("Song,Legend,100,200,300,400,", SongLevel.Legend, 2000, "Fast")]
    [InlineData("Song,Normal,", SongLevel.Normal, 2000, "no entries")]
    [InlineData("Song,Normal,12,abc,", SongLevel.Normal, 2000, "not a whole number")]
    [InlineData("Song", SongLevel.Normal, 2000, "final comma")]
    public void Reports_what_is_wrong(string text, SongLevel level, int songFrames, string expected)
    {
        var report = ChartChecker.Check(text, level, songFrames);
        Assert.False(report.IsSound);
        // A row may raise further problems; one match is enough.
        Assert.Contains(report.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
