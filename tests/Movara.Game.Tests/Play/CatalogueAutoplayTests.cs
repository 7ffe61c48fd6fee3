using System.Globalization;
using Movara.Audio.Decoding;
using Movara.Game.Chart;
using Movara.Game.Play.Notes;
using Xunit.Abstractions;

namespace Movara.Game.Tests.Play;

/// <summary>
/// Every playable song of the shipped catalogue, as the player gets it: its committed MP3 decoded by
/// the game's decoder, its chart read by the game's loader, played to the end on the manual clock
/// with the built-in player cutting through the real input path. A perfect player must be able to
/// clear every song: every chart entry spawns before the audio ends, nothing is missed, no bomb is
/// touched, every wave is perfect, three stars.
/// </summary>
public class CatalogueAutoplayTests(ITestOutputHelper output)
{
    public static TheoryData<string> PlayableSongs()
    {
        var titles = new TheoryData<string>();
        foreach (var song in ShippedCatalogue.Load(_ => { }).ListSong)
            if (!song.isRemoveSong) titles.Add(song.title);
        return titles;
    }

    [Theory]
    [MemberData(nameof(PlayableSongs))]
    public void The_built_in_player_clears_the_song_with_three_stars(string title)
    {
        var loadLog = new List<string>();
        var item = ShippedCatalogue.Load(loadLog.Add).ListSong.Single(s => s.title == title);
        Assert.Empty(loadLog);
        var chart = new SongNodeData(item.songInfo.txtAssetSignNode!);
        var entries = chart.GetListNodeCount();
        Assert.True(entries > 0, "the chart has entries");
        var clip = AudioDecoder.DecodeFile(ShippedCatalogue.AudioPath(item));

        using var s = new PlayScenario();
        s.Start(item, clip);
        int? leftAtAudioEnd = null;
        s.Controller.analysisPlayer!.SongEnded += () => leftAtAudioEnd = item.songInfo.songSignNode!.GetListNodeCount();
        s.PlayToEnd(clip.lengthSeconds + NoteController.StartDelay + NoteController.EndDelay + 1);

        var result = string.Create(CultureInfo.InvariantCulture,
            $"{title}: {entries} entries (last at frame {chart.listNodeID2[^1]}, audio {clip.frameCount} frames), " +
            $"{entries - (leftAtAudioEnd ?? entries)} spawned before the audio ended, {s.NotesToCut} notes and {s.Created.Count - s.NotesToCut} bombs, " +
            $"perfect {s.Game.countPerfect}, great {s.Game.countGreat}, miss {s.Misses}, bombs touched {s.Bombs}, " +
            $"stars {s.Game.starHandle?.StarCount}, points {s.Game.pointHandle?.Point}; log: {string.Join(" | ", s.Log)}");
        output.WriteLine(result);
        Assert.True(leftAtAudioEnd == 0, result);
        Assert.True(s.Misses == 0 && s.Bombs == 0, result);
        Assert.True(s.Game.starHandle!.StarCount == 3, result);
        // The built-in player cuts on the target frame, so every wave is judged perfect.
        Assert.True(s.Game.countPerfect == entries && s.Game.countGreat == 0, result);
        Assert.Empty(s.Log);
    }
}
