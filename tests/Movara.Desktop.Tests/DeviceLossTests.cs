using System.Diagnostics;
using System.Text.Json;

namespace Movara.Desktop.Tests;

/// <summary>
/// The only sink of the sound server is removed while a song plays: the game must notice within
/// half a second, play the song on silently from the same sample, tell the player, take the sink
/// again when it comes back, judge every note to the song's end and quit promptly.
/// </summary>
[Collection(WindowCollection.Name)]
public class DeviceLossTests
{
    [SoundServerFact]
    public void The_song_plays_on_silently_when_the_only_sink_goes_away_and_moves_back_when_it_returns()
    {
        using var server = SoundServer.Start();
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var trace = temp.File("trace.jsonl");
        var report = temp.File("r.json");
        var env = new Dictionary<string, string> { ["HOME"] = temp.path };
        server.AddTo(env);

        using var game = GameProcess.Start(display.name, env, "--play", "17", "--autoplay", "--quit-after-song", "--data-dir", temp.File("data"), "--audio-trace", trace, "--report", report);
        // Five seconds into the song on the device, the sink goes.
        Assert.True(SpinWait.SpinUntil(() => SongSecondsOnDevice(trace) >= 5, TimeSpan.FromSeconds(60)), "the song never played on the device: " + Tail(temp.File("data")));
        var removedAt = Now();
        server.UnloadSink();
        Thread.Sleep(5000);
        var returnedAt = Now();
        server.EnsureSink();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not quit");
        var exitedAt = Now();

        Assert.Equal(0, game.ExitCode);
        var records = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var lost = records.Single(r => r.GetProperty("kind").GetString() == "lost");
        Assert.InRange(lost.GetProperty("t").GetDouble() - removedAt, 0, 0.5);

        // From the song's start to its end the heard sample never goes back, across the switch too.
        var frames = records.Where(r => r.GetProperty("kind").GetString() == "frame").ToList();
        // The song: from the last fall of the heard sample (the home music stopped) before its highest to that highest (the end; then it stopped too).
        var all = frames.Select(r => r.GetProperty("heard").GetDouble()).ToList();
        var end = all.IndexOf(all.Max());
        var song = frames.Take(end + 1).Skip(SongStart(all.Take(end + 1).ToList())).ToList();
        var heard = song.Select(r => r.GetProperty("heard").GetDouble()).ToList();
        for (var i = 1; i < heard.Count; i++) Assert.True(heard[i] >= heard[i - 1], $"heard went back at frame {i}: {heard[i - 1]} to {heard[i]}");
        Assert.Contains(song, r => r.GetProperty("output").GetString() == "silent");
        // Back on the sink: the device takes samples again after it returned.
        var back = records.First(r => r.GetProperty("kind").GetString() == "back" && r.GetProperty("t").GetDouble() > returnedAt);
        var afterBack = song.Where(r => r.GetProperty("t").GetDouble() > back.GetProperty("t").GetDouble() + 1 && r.GetProperty("output").GetString() == "device").ToList();
        Assert.True(afterBack.Count > 60, "the song did not play on the returned sink");
        Assert.True(afterBack[^1].GetProperty("handed").GetInt64() > afterBack[0].GetProperty("handed").GetInt64(), "the returned sink took no samples");
        Assert.True(heard[^1] > 60 * 44100, $"the song stopped at sample {heard[^1]}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var run = json.RootElement.GetProperty("run");
        Assert.Equal(0, run.GetProperty("miss").GetInt32());
        Assert.Equal(run.GetProperty("notes").GetInt32(), run.GetProperty("perfect").GetInt32() + run.GetProperty("great").GetInt32());
        var log = File.ReadAllText(Path.Combine(temp.File("data"), "logs", "movara.log"));
        Assert.Contains("the sound device stopped taking samples", log, StringComparison.Ordinal);

        // The quit: from the last frame to the process gone.
        var lastFrame = records.Last(r => r.GetProperty("kind").GetString() == "frame").GetProperty("t").GetDouble();
        Assert.InRange(exitedAt - lastFrame, 0, 2);
    }

    /// <summary>The frame the last clip started at: after the last time the heard sample fell.</summary>
    private static int SongStart(List<double> heard)
    {
        for (var i = heard.Count - 1; i > 0; i--)
            if (heard[i] < heard[i - 1]) return i;
        return -1;
    }

    private static string Tail(string data)
    {
        var log = Path.Combine(data, "logs", "movara.log");
        return string.Join("\n", File.Exists(log) ? File.ReadLines(log).Where(l => l.Contains("Audio", StringComparison.Ordinal)) : []);
    }

    private static double Now() => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    /// <summary>Seconds of the last clip heard on the device so far, from the trace being written.</summary>
    private static double SongSecondsOnDevice(string trace)
    {
        if (!File.Exists(trace)) return 0;
        try
        {
            using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var heard = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(l => l.Contains("\"kind\":\"frame\",", StringComparison.Ordinal) && l.Contains("\"output\":\"device\"", StringComparison.Ordinal))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("heard").GetDouble()).ToList();
            return SongStart(heard) < 0 ? 0 : heard[^1] / 44100;
        }
        catch (JsonException)
        {
            return 0; // a line half written
        }
    }
}
