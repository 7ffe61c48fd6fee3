using Movara.Audio.Decoding;
using Xunit.Abstractions;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real program playing a catalogue song into a null sink of a private sound server, the sink's
/// monitor recorded: the game's estimate of the sample being heard, frame by frame, against the
/// sample the sink really gave out at that moment.
/// </summary>
[Collection(WindowCollection.Name)]
public class HeardAudioTests(ITestOutputHelper output)
{
    // River of Reeds: the shortest catalogue song (66 s).
    private const string SongId = "17";
    private const string SongFile = "River of Reeds.mp3";

    [SoundServerFact]
    public void The_heard_sample_follows_the_sink_over_a_whole_song() => PlayAndCompare(clockSpeed: null, frames: null);

    // A stretch of 25 s; the drift is judged per second and scaled to the whole song.
    [SoundServerFact(offClock = true)]
    public void The_heard_sample_follows_a_sink_whose_clock_runs_200_ppm_fast() => PlayAndCompare(clockSpeed: 1.0002, frames: 1800);

    private void PlayAndCompare(double? clockSpeed, int? frames)
    {
        using var server = SoundServer.Start(clockSpeed);
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var trace = temp.File("trace.jsonl");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.name, ["HOME"] = temp.path };
        server.AddTo(env);
        var args = new List<string> { "--play", SongId, "--autoplay", "--data-dir", temp.File("data"), "--audio-trace", trace, "--report", temp.File("r.json") };
        args.AddRange(frames == null ? ["--quit-after-song"] : ["--frames", frames.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        GameProcess.Result result;
        var recorder = new SinkRecorder(server);
        using (recorder)
        {
            Thread.Sleep(300);
            result = GameProcess.Run(env, [.. args]);
        }
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        Assert.Contains("\"backend\":\"PulseAudio\"", File.ReadAllText(trace), StringComparison.Ordinal);

        var song = AudioDecoder.DecodeFile(Path.Combine(GameAssetsFolder(), "bucket", "Music", SongFile));
        var f = TraceVersusRecording.Compare(trace, recorder, song);
        var songSeconds = song.lengthSamples / (double)song.frequency;
        var drift = f.driftMsPerSecond * songSeconds;
        output.WriteLine($"rate drift {(f.tracedRate / f.sinkRate - 1) * songSeconds * 1000:+0.00;-0.00} ms over the song; frames {f.frames} over {f.seconds:0.0} s; error median {f.medianMs:+0.00;-0.00} ms, p5/p95 {f.p5Ms:+0.00;-0.00}/{f.p95Ms:+0.00;-0.00} ms, p95 |error| {f.p95AbsMs:0.00} ms, drift {drift:+0.00;-0.00} ms over the song's {songSeconds:0} s; sink {f.sinkRate:0.00} Hz ({(f.sinkRate / 44100 - 1) * 1e6:+0;-0} ppm), traced rate {f.tracedRate:0.00} Hz");

        Assert.InRange(f.medianMs, -2, 2);
        Assert.InRange(f.p95AbsMs, 0, 4);
        // The rate is followed to a few ppm (under 1 ms over the song); the error's level still moves by
        // up to 3 ms within a run (the server's own latency changing, docs/audio.md), so the bound on
        // the level's drift is the p95 one.
        Assert.InRange((f.tracedRate / f.sinkRate - 1) * 1e6, -50, 50);
        Assert.InRange(Math.Abs(drift), 0, 4);
    }

    private static string GameAssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "bucket"))) return assets;
        }
        throw new DirectoryNotFoundException("assets/ not found above the tests.");
    }
}
