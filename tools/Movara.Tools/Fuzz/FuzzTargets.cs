/*
 * Lists the fuzz targets, each pairing a method that makes seeds with one that reads a mutated
 * input. FuzzCommand calls the seed makers when a target has no seeds; FuzzWorker calls the
 * readers over and over in its own process. The readers also use what they loaded, so a bad value
 * that slipped through loading throws there and is filed. Seeds come from generated tones, the
 * game's assets or a small store, and the mp3, ogg and id3 ones need the lame or sox program
 * installed.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Audio.Encoding;
using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Chart;
using Movara.Game.Import;
using Movara.Game.Shop;

namespace Movara.Tools.Fuzz;

/// <summary>The readers of outside bytes the game has, each with its seeds made from real files.</summary>
internal static class FuzzTargets
{
    /// <summary>
    /// Pieces that keep the text close to valid JSON while upsetting its reader: 1e400 is beyond a
    /// double, and 2147483648 is one more than the largest int. The Mutator inserts them anywhere
    /// or puts them in place of the value after a colon.
    /// </summary>
    private static readonly string[] Json =
        ["null", "-1", "0", "1e400", "-1e30", "2147483648", "\"\"", "\"..\"", "\".mp3\"", "{}", "[]", "[null]", "true", "\"\\u0000\"", ",", ":", "\"id\":"];
    // Above the list: static fields are set in the order they are written.

    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        new("wav", dir => Wavs(dir, "wav"), DecodeAndAnalyse, e => e is AudioDecodeException),
        new("mp3", Mp3s, DecodeAndAnalyse, e => e is AudioDecodeException),
        new("ogg", Oggs, DecodeAndAnalyse, e => e is AudioDecodeException, SealOggPages),
        new("chart", Charts, ReadChart, _ => false, Tokens: [",", ",,", "-1", "2147483648", "99999999999", "x", "\n", " ", "Slow", "Easy"]),
        new("catalogue", Catalogues, ReadCatalogue, _ => false, Tokens: Json),
        new("store", Stores, ReadStore, _ => false),
        new("id3", Tags, ReadTags, _ => false),
        new("localsongs", LocalSongs, ReadLocalSongs, _ => false, Tokens: Json),
        new("equipment", Equipment, ReadEquipment, _ => false, Tokens: Json),
    ];

    /// <summary>
    /// The match is exact, case included. Null means no such target, which the callers answer with
    /// their usage text.
    /// </summary>
    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    private static void DecodeAndAnalyse(byte[] input, string scratch)
    {
        var clip = AudioDecoder.Decode(input, "fuzz");
        // Decoded samples go on to the detector, so odd audio from a damaged file is tried there
        // too. Only AudioDecodeException is expected from either step.
        OnsetDetector.Analyze(clip);
    }

    private static void ReadChart(byte[] input, string scratch)
    {
        // GetString replaces invalid UTF-8 instead of throwing, so every input reaches the parser.
        var chart = new SongNodeData(Encoding.UTF8.GetString(input), _ => { });
        // Reads each node that IsHaveNode admits; if it admits an index the list lacks, the
        // indexer throws and the input is filed.
        for (var i = 0; chart.IsHaveNode(i); i++) _ = chart.listNodeID2[i];
    }

    private static void ReadCatalogue(byte[] input, string scratch)
    {
        Directory.CreateDirectory(scratch);
        var path = Path.Combine(scratch, "songs.json");
        // The loader takes a path, so the bytes go through a scratch file that the next input
        // overwrites.
        File.WriteAllBytes(path, input);
        var data = GameDataScriptable.Load(path, scratch, _ => { });
        // Taking the lengths makes a null title or file name throw here, for instance after the
        // token null has replaced a value.
        foreach (var song in data.ListSong) _ = song.title.Length + song.songInfo.fileName.Length;
    }

    private static void ReadStore(byte[] input, string scratch)
    {
        // SQLite can leave journal files beside the database. Clearing the folder keeps those of
        // one input from affecting the next.
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        var path = Path.Combine(scratch, "store.db");
        File.WriteAllBytes(path, input);
        using var store = SqliteKeyValueStore.Open(path);
        _ = store.GetInt("p_gold") + store.GetString("p_name").Length;
        // A damaged database may still be readable, so a write is tried as well.
        store.SetInt("p_gold", 1);
        store.Problems.TakeNew();
    }

    private static void ReadTags(byte[] input, string scratch)
    {
        using var stream = new MemoryStream(input, writable: false);
        foreach (var text in SongTags.Read(stream)) _ = text.Length;
    }

    /// <summary>The local song list as the store holds it, read and then used the way the screens use it.</summary>
    private static void ReadLocalSongs(byte[] input, string scratch)
    {
        // A new in-memory store for each input, so a result depends on that input alone.
        var store = new MemoryKeyValueStore();
        store.SetString(HandleJson.LOCAL_SONG_SAVE, Encoding.UTF8.GetString(input));
        var list = new HandleJson(store, _ => { });
        foreach (var song in list.GetListLocalSong()) _ = song.ShownTitle().Length + LocalItemInfo.PathOf(song.url).Length;
        HandleJson.CheckDuplicate(list.GetListLocalSong(), new LocalItemInfo { title = "Fuzz" });
        list.UpdateNewScoreMyMusicSong(100, 2, "file:///music/a.mp3");
    }

    private static void ReadEquipment(byte[] input, string scratch)
    {
        Directory.CreateDirectory(scratch);
        var path = Path.Combine(scratch, "equipment.json");
        File.WriteAllBytes(path, input);
        // Calling a method on each item makes a null one throw, as the token [null] might produce.
        foreach (var item in EquipmentData.Load(path, _ => { }).All) _ = item.GetHashCode();
    }

    /// <summary>Gives every whole page a fresh checksum, so the changes reach the headers behind it.</summary>
    private static byte[] SealOggPages(byte[] data)
    {
        // Walks the pages from the start and stops at the first spot without the "OggS" mark or
        // with a page that runs past the end; whatever follows keeps its old checksums. The array
        // is changed in place and returned.
        for (var at = 0; at + 27 <= data.Length && data.AsSpan(at, 4).SequenceEqual("OggS"u8);)
        {
            var segments = data[at + 26];
            var size = 27 + segments;
            if (at + size > data.Length) break;
            // A page is a 27-byte header, a table of segment sizes and the segments. With two
            // segments of 255 and 10 bytes the size is 27 + 2 + 265 = 294. The check above makes
            // sure that the table itself lies within the data.
            for (var i = 0; i < segments; i++) size += data[at + 27 + i];
            if (at + size > data.Length) break;
            var page = data.AsSpan(at, size);
            BinaryPrimitives.WriteUInt32LittleEndian(page[OggChecksum.Offset..], OggChecksum.Of(page));
            at += size;
        }
        return data;
    }

    private static float[] Tone(int rate, double seconds, int channels)
    {
        // One value per channel for each frame: 8000 Hz for 1.2 s in mono gives 9600 samples, and
        // stereo doubles the frame count.
        var samples = new float[(int)(rate * seconds) * channels];
        // The integer division i / channels is the frame number, so both channels carry the same
        // 330 Hz wave. Each quarter second starts with a loud burst: at 8000 Hz, frames 0 to 199
        // of every 2000 peak at 0.4 and the rest at 0.08, which gives the onset detector clear
        // beats.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(0.4 * Math.Sin(i / channels * 2 * Math.PI * 330 / rate) * (i / channels % (rate / 4) < rate / 40 ? 1 : 0.2));
        return samples;
    }

    private static List<string> Wavs(string dir, string prefix)
    {
        Directory.CreateDirectory(dir);
        var made = new List<string>();
        // One mono and one stereo file at low rates, which keeps the seeds small.
        foreach (var (rate, channels) in new[] { (8000, 1), (11025, 2) })
        {
            var path = Path.Combine(dir, $"{prefix}-{rate}-{channels}.wav");
            WavEncoder.Write(path, Tone(rate, 1.2, channels), channels, rate);
            made.Add(path);
        }
        return made;
    }

    private static void Mp3s(string dir)
    {
        // The WAV files are only material for the encoder. They sit in a subfolder, deleted at the
        // end, so they do not become seeds of this target.
        var source = Path.Combine(dir, "source");
        foreach (var wav in Wavs(source, "src"))
        {
            Run("lame", "--quiet", "-b", "32", wav, Path.Combine(dir, Path.GetFileNameWithoutExtension(wav) + ".mp3"));
            // The same audio again with an ID3v2 tag in front, so the decoder also meets files
            // that do not start with audio.
            Run("lame", "--quiet", "-b", "24", "--tt", "Title", "--ta", "Artist", "--add-id3v2", wav, Path.Combine(dir, Path.GetFileNameWithoutExtension(wav) + "-id3.mp3"));
        }
        Directory.Delete(source, recursive: true);
    }

    private static void Oggs(string dir)
    {
        var source = Path.Combine(dir, "source");
        foreach (var wav in Wavs(source, "src"))
            Run("sox", wav, "-C", "0", Path.Combine(dir, Path.GetFileNameWithoutExtension(wav) + ".ogg"));
        Directory.Delete(source, recursive: true);
    }

    private static void Tags(string dir)
    {
        var source = Path.Combine(dir, "source");
        foreach (var wav in Wavs(source, "src").Take(1))
        {
            Run("lame", "--quiet", "-b", "24", "--tt", "A Title", "--ta", "An Artist", "--id3v1-only", wav, Path.Combine(dir, "v1.mp3"));
            Run("lame", "--quiet", "-b", "24", "--tt", "A Title", "--ta", "An Artist", "--id3v2-only", wav, Path.Combine(dir, "v2.mp3"));
        }
        Directory.Delete(source, recursive: true);
        // Only the tags matter: keep the head and the tail of each file.
        foreach (var file in Directory.GetFiles(dir))
        {
            var bytes = File.ReadAllBytes(file);
            // An ID3v2 tag stands at the start and an ID3v1 tag in the last 128 bytes, so 2048
            // bytes from each end keep both. With the audio gone, more of the changes hit the
            // tags.
            File.WriteAllBytes(file, bytes.Length <= 4096 ? bytes : [.. bytes[..2048], .. bytes[^2048..]]);
        }
    }

    private static void LocalSongs(string dir)
    {
        Directory.CreateDirectory(dir);
        // The second song puts zero characters in its title and a space in its path, so the
        // changes start from awkward values too.
        var songs = new List<LocalItemInfo>
        {
            new() { title = "First Song", url = LocalItemInfo.UrlOf("/music/a.mp3"), point = 12000, star = 2 },
            new() { title = "Second\0\0", url = LocalItemInfo.UrlOf("/music/b c.wav"), point = 0, star = 0 },
        };
        File.WriteAllText(Path.Combine(dir, "localsongsdata.json"), System.Text.Json.JsonSerializer.Serialize(songs));
    }

    private static void Equipment(string dir)
    {
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(Assets(), "data", "equipment.json"), Path.Combine(dir, "equipment.json"));
    }

    private static void Charts(string dir)
    {
        Directory.CreateDirectory(dir);
        // Sorting by ordinal before taking four picks the same charts on each machine; the order
        // GetFiles returns is not guaranteed.
        foreach (var chart in Directory.GetFiles(Path.Combine(Assets(), "charts"), "*.txt").Order(StringComparer.Ordinal).Take(4))
            File.Copy(chart, Path.Combine(dir, Path.GetFileName(chart)));
    }

    private static void Catalogues(string dir)
    {
        Directory.CreateDirectory(dir);
        var full = File.ReadAllText(Path.Combine(Assets(), "data", "songs.json"));
        File.WriteAllText(Path.Combine(dir, "songs.json"), full);
        // A short one too: changes to a small file reach every field more often.
        using var document = System.Text.Json.JsonDocument.Parse(full);
        // The query runs only when the string below is joined, so the document must still be open
        // at that point.
        var three = document.RootElement.GetProperty("ListSong").EnumerateArray().Take(3).Select(e => e.GetRawText());
        File.WriteAllText(Path.Combine(dir, "three.json"), $"{{ \"ListSong\": [ {string.Join(", ", three)} ] }}");
    }

    private static void Stores(string dir)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "store.db");
        // The block closes the store before the cleanup below, which could otherwise delete files
        // still in use.
        using (var store = SqliteKeyValueStore.Open(path))
        {
            store.SetInt("p_gold", 4200);
            store.SetString("p_name", "Ada");
            for (var i = 1; i <= 20; i++) store.SetInt($"SongAchievementPoint2{i}", i * 1000);
            store.SetString("lifetimecounterstring", "638712345678901234");
        }
        // The worker loads each file in the folder as a seed, so side files such as store.db-wal
        // must go.
        foreach (var leftover in Directory.GetFiles(dir).Where(f => !f.EndsWith("store.db", StringComparison.Ordinal))) File.Delete(leftover);
    }

    private static string Assets() => Movara.Game.Scenes.GameAssets.Locate();

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })
            ?? throw new InvalidOperationException($"{program} did not start");
        // The errors are read to the end before the wait; the other way round, a program with much
        // to say would block on a full pipe and never exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A failed encoder stops the command with its own message instead of leaving seeds missing
        // or broken unnoticed.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {errors}");
    }
}
