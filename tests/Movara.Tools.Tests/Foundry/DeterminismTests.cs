/*
 * Repeats each stage with equal input and compares the results: rendered PCM, encoded MP3 files,
 * and charts composed one after another and then in parallel. The Entry helper builds the
 * catalogue entry that SongRecipes.For turns into a recipe. A final test guards the opposite case,
 * that different titles lead to different songs.
 */
using System.Security.Cryptography;
using Movara.Game.Core.Types;
using Movara.Tools.Foundry;
using Movara.Tools.Foundry.Catalogue;
using Movara.Tools.Foundry.Charting;
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Tests.Foundry;

/// <summary>The same catalogue entry must give the same song, byte for byte, on every run.</summary>
public class DeterminismTests
{
    /// <summary>
    /// The id is the same for all entries, so songs made here can differ only through title, genre
    /// and level.
    /// </summary>
    private static SongItemInfo Entry(string title, MusicGenal genre, SongLevel level = SongLevel.Normal) => new()
    {
        title = title + ".mp3",
        id = 7,
        genal = genre,
        songInfo = new SongInfo { fileName = title + ".mp3", txtAssetSignNode = title + ".txt", ModeDifficult = level },
    };

    [Fact]
    public void Rendering_twice_gives_identical_bytes()
    {
        // Recipe, composition and rendering are all built anew for each run, so state left over
        // from the first would show up in the second.
        var first = SongFoundry.RenderPcm(Composer.Compose(SongRecipes.For(Entry("Twice", MusicGenal.Jazz))), seconds: 4);
        var second = SongFoundry.RenderPcm(Composer.Compose(SongRecipes.For(Entry("Twice", MusicGenal.Jazz))), seconds: 4);
        Assert.Equal(SHA256.HashData(first), SHA256.HashData(second));
        // Two silent buffers would also have equal hashes, so some byte must be non-zero.
        Assert.Contains(first, b => b != 0);
    }

    [Fact]
    public void Encoding_twice_gives_identical_mp3_files()
    {
        using var folder = new TempFolder();
        var pcm = SongFoundry.RenderPcm(Composer.Compose(SongRecipes.For(Entry("Encode", MusicGenal.Rock))), seconds: 3);
        var a = Path.Combine(folder.Path, "a.mp3");
        var b = Path.Combine(folder.Path, "b.mp3");
        LameEncoder.Encode(pcm, Timeline.SampleRate, a, "Encode");
        // The tag title matches the first call and just the path differs, so the output path must
        // not influence the bytes.
        LameEncoder.Encode(pcm, Timeline.SampleRate, b, "Encode");
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }

    [Fact]
    public void Composing_runs_in_parallel_without_changing_songs()
    {
        var entries = new[] { MusicGenal.EDM, MusicGenal.Piano, MusicGenal.Blue, MusicGenal.RnB }.Select((g, i) => Entry("Song" + i, g)).ToArray();
        // ToArray runs the sequential pass to its end before the parallel one starts.
        var alone = entries.Select(e => ChartWriter.Write(Composer.Compose(SongRecipes.For(e)), SongLevel.Hard)).ToArray();
        var together = new IReadOnlyList<int>[entries.Length];
        // Each iteration writes its own slot, so the array needs no lock and results keep the
        // order of entries.
        Parallel.For(0, entries.Length, i => together[i] = ChartWriter.Write(Composer.Compose(SongRecipes.For(entries[i])), SongLevel.Hard));
        for (var i = 0; i < entries.Length; i++) Assert.Equal(alone[i], together[i]);
    }

    [Fact]
    public void Different_titles_give_different_songs()
    {
        var a = Composer.Compose(SongRecipes.For(Entry("Alpha", MusicGenal.Pop)));
        var b = Composer.Compose(SongRecipes.For(Entry("Beta", MusicGenal.Pop)));
        // The songs must part within their first 200 events; a later difference would not be seen.
        Assert.NotEqual(a.Events.Take(200), b.Events.Take(200));
    }
}
