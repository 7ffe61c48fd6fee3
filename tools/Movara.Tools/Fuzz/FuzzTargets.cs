using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Audio.Encoding;
using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Chart;

namespace Movara.Tools.Fuzz;

/// <summary>The readers of outside bytes the game has, each with its seeds made from real files.</summary>
internal static class FuzzTargets
{
    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        new("wav", dir => Wavs(dir, "wav"), DecodeAndAnalyse, e => e is AudioDecodeException),
        new("mp3", Mp3s, DecodeAndAnalyse, e => e is AudioDecodeException),
        new("ogg", Oggs, DecodeAndAnalyse, e => e is AudioDecodeException, SealOggPages),
        new("chart", Charts, ReadChart, _ => false),
        new("catalogue", Catalogues, ReadCatalogue, _ => false),
        new("store", Stores, ReadStore, _ => false),
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    private static void DecodeAndAnalyse(byte[] input, string scratch)
    {
        var clip = AudioDecoder.Decode(input, "fuzz");
        OnsetDetector.Analyze(clip);
    }

    private static void ReadChart(byte[] input, string scratch)
    {
        var chart = new SongNodeData(Encoding.UTF8.GetString(input), _ => { });
        for (var i = 0; chart.IsHaveNode(i); i++) _ = chart.listNodeID2[i];
    }

    private static void ReadCatalogue(byte[] input, string scratch)
    {
        Directory.CreateDirectory(scratch);
        var path = Path.Combine(scratch, "songs.json");
        File.WriteAllBytes(path, input);
        var data = GameDataScriptable.Load(path, scratch, _ => { });
        foreach (var song in data.ListSong) _ = song.title.Length + song.songInfo.fileName.Length;
    }

    private static void ReadStore(byte[] input, string scratch)
    {
        if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        Directory.CreateDirectory(scratch);
        var path = Path.Combine(scratch, "store.db");
        File.WriteAllBytes(path, input);
        using var store = SqliteKeyValueStore.Open(path);
        _ = store.GetInt("p_gold") + store.GetString("p_name").Length;
        store.SetInt("p_gold", 1);
        store.Problems.TakeNew();
    }

    /// <summary>Gives every whole page a fresh checksum, so the changes reach the headers behind it.</summary>
    private static byte[] SealOggPages(byte[] data)
    {
        for (var at = 0; at + 27 <= data.Length && data.AsSpan(at, 4).SequenceEqual("OggS"u8);)
        {
            var segments = data[at + 26];
            var size = 27 + segments;
            if (at + size > data.Length) break;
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
        var samples = new float[(int)(rate * seconds) * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(0.4 * Math.Sin(i / channels * 2 * Math.PI * 330 / rate) * (i / channels % (rate / 4) < rate / 40 ? 1 : 0.2));
        return samples;
    }

    private static List<string> Wavs(string dir, string prefix)
    {
        Directory.CreateDirectory(dir);
        var made = new List<string>();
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
        var source = Path.Combine(dir, "source");
        foreach (var wav in Wavs(source, "src"))
        {
            Run("lame", "--quiet", "-b", "32", wav, Path.Combine(dir, Path.GetFileNameWithoutExtension(wav) + ".mp3"));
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

    private static void Charts(string dir)
    {
        Directory.CreateDirectory(dir);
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
        var three = document.RootElement.GetProperty("ListSong").EnumerateArray().Take(3).Select(e => e.GetRawText());
        File.WriteAllText(Path.Combine(dir, "three.json"), $"{{ \"ListSong\": [ {string.Join(", ", three)} ] }}");
    }

    private static void Stores(string dir)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "store.db");
        using (var store = SqliteKeyValueStore.Open(path))
        {
            store.SetInt("p_gold", 4200);
            store.SetString("p_name", "Ada");
            for (var i = 1; i <= 20; i++) store.SetInt($"SongAchievementPoint2{i}", i * 1000);
            store.SetString("lifetimecounterstring", "638712345678901234");
        }
        foreach (var leftover in Directory.GetFiles(dir).Where(f => !f.EndsWith("store.db", StringComparison.Ordinal))) File.Delete(leftover);
    }

    private static string Assets() => Movara.Game.Scenes.GameAssets.Locate();

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })
            ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {errors}");
    }
}
