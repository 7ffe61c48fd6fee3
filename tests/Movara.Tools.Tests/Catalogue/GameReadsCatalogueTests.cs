/*
 * Loads the committed catalogue and charts through the game's loader, then checks the result
 * against the foundry's loader for the song count and against ChartParser for each song's entry
 * count.
 */
using Movara.Game.Catalogue;
using Movara.Tools.Charts;

namespace Movara.Tools.Tests.Catalogue;

/// <summary>The game's own loader reads what the foundry wrote: every song, every chart, the same entries.</summary>
public class GameReadsCatalogueTests
{
    [Fact]
    public void Every_song_loads_with_its_chart()
    {
        var log = new List<string>();
        var data = GameDataScriptable.Load(RepoPaths.Catalogue, RepoPaths.Charts, log.Add);
        // The loader must send nothing to the callback; checking this first shows its messages
        // before a bare count mismatch.
        Assert.Empty(log);
        Assert.Equal(Movara.Tools.Foundry.Catalogue.CatalogueFile.Load(RepoPaths.Catalogue).ListSong.Count, data.ListSong.Count);
        foreach (var song in data.ListSong)
        {
            var chartFile = Path.Combine(RepoPaths.Charts, Path.ChangeExtension(song.songInfo.fileName, ".txt"));
            Assert.Equal(ChartParser.Parse(File.ReadAllText(chartFile)).Entries.Count, song.GetNodeCount());
        }
    }
}
