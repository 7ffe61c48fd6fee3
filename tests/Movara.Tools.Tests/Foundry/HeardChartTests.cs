/*
 * Takes a composed song through rendering, MP3 encoding, decoding and onset detection, then
 * measures how many of its chart entries have a detected onset nearby. The chart comes from the
 * composition and the onsets from the file, so a time shift in any step between them lowers the
 * share.
 */
using Movara.Audio.Decoding;
using Movara.Game.Core.Types;
using Movara.Tools.Foundry;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Charting;
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Foundry;

/// <summary>From composition to MP3 and back through the game's decoder and onset detector: the
/// chart's entries must be heard where the chart says.</summary>
public class HeardChartTests
{
    [Theory]
    [InlineData("Piano", 80, SongLevel.Normal)]
    [InlineData("EDM", 150, SongLevel.Legend)]
    [InlineData("Jazz", 120, SongLevel.Hard)]
    public void Detector_hears_nine_in_ten_entries_of_the_encoded_song(string style, int bpm, SongLevel level)
    {
        using var folder = new TempFolder();
        // The song is composed for 62 seconds, but just the first 30 are rendered and encoded.
        var song = Composer.Compose(new SongRecipe("Heard", 5, GenreStyles.Find(style)!, bpm, 62));
        const double seconds = 30;
        var mp3 = Path.Combine(folder.Path, "heard.mp3");
        LameEncoder.Encode(SongFoundry.RenderPcm(song, seconds), Timeline.SampleRate, mp3, "Heard");

        var clip = AudioDecoder.DecodeFile(mp3);
        Assert.Equal(Timeline.SampleRate, clip.frequency);
        // The decoded length may differ by one sample, so encoder padding must not remain in the
        // clip.
        Assert.InRange(clip.lengthSamples, seconds * Timeline.SampleRate - 1, seconds * Timeline.SampleRate + 1);

        // Keeps entries before frame 30 * 30 - 15 = 885, leaving out the last half second before
        // the audio is cut.
        var entries = ChartWriter.Write(song, level).Where(f => f < seconds * 30 - 15).ToList();
        Assert.True(entries.Count > 10);
        // Two frames at 30 a second allow about 67 ms either way.
        var share = OnsetMatch.HeardShare(entries, DetectedOnsets.Frames(mp3), tolerance: 2);
        Assert.True(share >= 0.9, $"heard {share:P0} of {entries.Count} entries");
    }
}
