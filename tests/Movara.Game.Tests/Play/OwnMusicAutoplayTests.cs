using System.Globalization;
using Movara.Audio.Decoding;
using Movara.Game.Catalogue;
using Xunit.Abstractions;

namespace Movara.Game.Tests.Play;

/// <summary>
/// A shipped MP3 played as the player's own music, headless on the manual clock: notes come from its
/// onsets at each level, and the built-in player cuts every one of them.
/// </summary>
public class OwnMusicAutoplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Chrome Tides.mp3", CustomLevel.Normal)]
    [InlineData("Chrome Tides.mp3", CustomLevel.Legend)]
    [InlineData("Paper Boats.mp3", CustomLevel.Easy)]
    public void TheBuiltInPlayerCutsEveryOnsetNote(string file, CustomLevel level)
    {
        var item = ShippedCatalogue.Load(_ => { }).ListSong.First(s => s.songInfo.fileName == file);
        var clip = AudioDecoder.DecodeFile(ShippedCatalogue.AudioPath(item));
        using var s = new PlayScenario();
        s.Game.gameType = ModePlay.LocalFile;
        s.Game.CustomLevel = level;
        s.Start(new SongItemInfo { id = Movara.Game.Core.State.GameManager.LocalSongId, title = file, songInfo = new Movara.Game.Chart.Song() }, clip);
        s.PlayToEnd(clip.lengthSeconds + 5);

        var result = string.Create(CultureInfo.InvariantCulture,
            $"{file} at {level}: {s.Created.Count} notes in {s.Waves} waves, perfect {s.Game.countPerfect}, great {s.Game.countGreat}, miss {s.Misses}, bombs touched {s.Bombs}");
        output.WriteLine(result);
        Assert.True(s.Waves > 10, result);
        Assert.True(s.Misses == 0 && s.Bombs == 0, result);
    }
}
