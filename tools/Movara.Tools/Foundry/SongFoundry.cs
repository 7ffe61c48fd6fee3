using System.Diagnostics;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Charting;
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Synthesis;

namespace Movara.Tools.Foundry;

/// <summary>One song from catalogue entry to MP3 in the bucket and chart text.</summary>
public sealed class SongFoundry(string bucketRoot, string chartsFolder, Func<string, IReadOnlyList<int>>? heardFrames)
{
    /// <summary>A chart entry is kept only when the detector hears an onset this close to it.</summary>
    public const int VerifyTolerance = 1;

    /// <summary>The looser match reported for the chart as written, before unheard entries are dropped.</summary>
    public const int ReportTolerance = 2;

    public SongBuild Build(SongItemInfo song)
    {
        var clock = Stopwatch.StartNew();
        var composition = Composer.Compose(SongRecipes.For(song));
        var pcm = RenderPcm(composition);
        var mp3 = BucketPath.Combine(bucketRoot, song.songInfo.folder, song.songInfo.fileName);
        LameEncoder.Encode(pcm, Timeline.SampleRate, mp3, Path.GetFileNameWithoutExtension(song.title));

        var entries = ChartWriter.Write(composition, song.songInfo.ModeDifficult, song.songInfo.spaceFastNode, song.songInfo.spaceAverageNode);
        var written = entries.Count;
        var heardShare = double.NaN;
        if (heardFrames is not null)
        {
            var onsets = heardFrames(mp3);
            heardShare = OnsetMatch.HeardShare(entries, onsets, ReportTolerance);
            entries = OnsetMatch.KeepHeard(entries, onsets, VerifyTolerance);
        }
        WriteChart(song, entries);
        return new SongBuild(song.title, song.genal.ToString(), song.songInfo.ModeDifficult.ToString(), composition.Recipe.Bpm,
            composition.Seconds, entries.Count, written - entries.Count, heardShare, new FileInfo(mp3).Length, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The mastered song (or its first seconds) as 16-bit stereo PCM.</summary>
    public static byte[] RenderPcm(Composition composition, double? seconds = null)
    {
        var limit = seconds is null ? (long?)null : (long)(seconds.Value * Timeline.SampleRate);
        var audio = SongRenderer.Render(composition, limit);
        return Pcm16.Interleave(audio, composition.Recipe.Seed);
    }

    private void WriteChart(SongItemInfo song, IReadOnlyList<int> entries)
    {
        Directory.CreateDirectory(chartsFolder);
        var path = Path.Combine(chartsFolder, CatalogueFile.ChartName(song));
        var text = ChartText.Format(Path.GetFileNameWithoutExtension(song.songInfo.fileName), song.songInfo.ModeDifficult.ToString(), entries);
        var temporary = path + ".part";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
