/*
 * Each test saves some gold, starts the game on a private display and polls from outside until the
 * awaited write is visible, then kills the process tree. The two store tests reopen the store and
 * compare it with the last snapshot taken before the kill; the download test looks for leftovers
 * and starts the game once more. Rows and Wait do the polling, ShortCatalogue supplies a quick
 * song and HalfBodyServer a download that cannot finish.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Movara.Audio.Encoding;
using Movara.Engine.Storage;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real program killed (SIGKILL: no cleanup of any kind) at the moments that write: right after
/// the end of a song is committed, right after an own file is imported, and in the middle of a download. Nothing committed is lost, the
/// store is not taken for damaged, and no half file counts as a cached song.
/// </summary>
[Collection(WindowCollection.Name)]
public class KillRunTests
{
    private const string SongFile = "Blip.mp3";

    /// <summary>Assets with one catalogue song of four seconds, so a whole song fits in a test.</summary>
    private static string ShortCatalogue(TempFolder temp)
    {
        var assets = temp.File("assets");
        Directory.CreateDirectory(Path.Combine(assets, "data"));
        Directory.CreateDirectory(Path.Combine(assets, "charts"));
        Directory.CreateDirectory(Path.Combine(assets, "bucket", "Music"));
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // stay literal.
        File.WriteAllText(Path.Combine(assets, "data", "songs.json"), $$"""
            { "ListSong": [ { "title": "{{SongFile}}", "id": 1, "scaleSpeed": 1.0, "infoUnlock": { "type": "Gold", "price": 0 },
              "songInfo": { "folder": "Music", "fileName": "{{SongFile}}", "ModeDifficult": "Easy" }, "genal": "Pop" } ] }
            """);
        File.WriteAllText(Path.Combine(assets, "charts", "Blip.txt"), "Blip,Easy,30,45,60,75,90");
        const int rate = 44100;
        var samples = new float[rate * 4];
        // A burst of 400 samples, about 9 ms, starts every 22050 samples: eight clicks in the
        // 176400 samples, silence between them.
        for (var i = 0; i < samples.Length; i++) samples[i] = i % (rate / 2) < 400 ? 0.8f * MathF.Sin(i * 0.3f) : 0f;
        WavEncoder.Write(temp.File("blip.wav"), samples, 1, rate);
        // Needs the lame program on the path; the exit code is checked so that a failed encoding
        // stops the test here.
        using var lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-b", "64", temp.File("blip.wav"), Path.Combine(assets, "bucket", "Music", SongFile)]))!;
        lame.WaitForExit();
        Assert.Equal(0, lame.ExitCode);
        return assets;
    }

    /// <summary>
    /// Reads the key-value table as text, taking the integer where there is one and the string
    /// otherwise. A missing file gives an empty result, and a read that fails midway gives the rows
    /// so far, so callers that poll must ask again.
    /// </summary>
    private static Dictionary<string, string> Rows(string storePath)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(storePath)) return rows;
        try
        {
            // Read-only, so polling cannot create or change the store; without pooling no
            // connection lingers after the call.
            using var connection = new SqliteConnection($"Data Source={storePath};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, coalesce(int_value, str_value) FROM kv";
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows[reader.GetString(0)] = reader.GetValue(1).ToString()!;
        }
        catch (SqliteException) { } // the game holds a write at this instant; look again
        return rows;
    }

    /// <summary>
    /// Runs before the game starts and closes the store again, giving each test a value committed
    /// well before the kill.
    /// </summary>
    private static void SaveGold(string data)
    {
        Directory.CreateDirectory(data);
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, "store.db"));
        store.SetInt("p_gold", 4200);
    }

    private static void Wait(Func<bool> condition, string what, Process game)
    {
        var deadline = DateTime.UtcNow.AddSeconds(90);
        // The condition comes first, so a game that exits just after meeting it still passes.
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(DateTime.UtcNow < deadline, $"no {what} within 90 s");
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void A_kill_right_after_the_end_of_a_song_keeps_its_best_score_and_everything_before()
    {
        using var temp = new TempFolder();
        using var display = PrivateDisplay.Start();
        var data = temp.File("data");
        SaveGold(data);
        var env = new Dictionary<string, string> { ["MOVARA_ASSETS"] = ShortCatalogue(temp) };
        var store = Path.Combine(data, "store.db");

        Dictionary<string, string> seen = [];
        // The large frame count keeps the game running until the kill; Wait fails if it ends
        // earlier.
        using (var game = GameProcess.Start(display.name, env, "--data-dir", data, "--play", "1", "--autoplay", "--frames", "100000"))
        {
            // The lambda keeps the snapshot that met the condition: all of it was committed before
            // the kill and must be found afterwards.
            Wait(() => (seen = Rows(store)).ContainsKey("SongAchievementPoint21"), "best score of the song", game);
            game.Kill(entireProcessTree: true);
            // The process must be gone before its store is reopened.
            game.WaitForExit();
        }

        using (var reopened = SqliteKeyValueStore.Open(store))
        {
            Assert.Null(reopened.RecoveredFrom);
            Assert.Null(reopened.OpenProblem);
        }
        Assert.True(int.Parse(seen["SongAchievementPoint21"], System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.Equal("4200", seen["p_gold"]);
        var after = Rows(store);
        // Pairing the key with the value makes a failure name the key, such as p_gold with
        // "(missing)". Keys written after the snapshot are not compared.
        foreach (var (key, value) in seen) Assert.Equal((key, value), (key, after.GetValueOrDefault(key, "(missing)")));
    }

    [Fact]
    public void A_kill_right_after_an_import_keeps_the_song_in_the_list()
    {
        using var temp = new TempFolder();
        using var display = PrivateDisplay.Start();
        var data = temp.File("data");
        SaveGold(data);
        // Only the mp3 of the short catalogue serves here, as the player's own file; MOVARA_ASSETS
        // is not set for this run.
        var own = Path.Combine(ShortCatalogue(temp), "bucket", "Music", SongFile);
        var store = Path.Combine(data, "store.db");

        Dictionary<string, string> seen = [];
        using (var game = GameProcess.Start(display.name, "--data-dir", data, "--play-file", own, "--frames", "100000"))
        {
            Wait(() => (seen = Rows(store)).TryGetValue("localsongsdata", out var list) && list.Contains(SongFile, StringComparison.Ordinal), "the imported song in the list", game);
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        using (var reopened = SqliteKeyValueStore.Open(store))
        {
            Assert.Null(reopened.RecoveredFrom);
            Assert.Null(reopened.OpenProblem);
        }
        var after = Rows(store);
        foreach (var (key, value) in seen) Assert.Equal((key, value), (key, after.GetValueOrDefault(key, "(missing)")));
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_download_leaves_no_song_that_looks_cached_and_the_store_whole()
    {
        using var temp = new TempFolder();
        using var display = PrivateDisplay.Start();
        var data = temp.File("data");
        SaveGold(data);
        var env = new Dictionary<string, string> { ["MOVARA_ASSETS"] = ShortCatalogue(temp) };
        // The body stops at 131072 of 1000000 bytes, so the download stays unfinished however long
        // the game waits.
        using var server = new HalfBodyServer(announced: 1_000_000, sent: 128 * 1024);
        var cache = Path.Combine(data, "GameMusic");

        using (var game = GameProcess.Start(display.name, env, "--data-dir", data, "--bucket", server.BucketUrl, "--play", "1", "--frames", "100000"))
        {
            // The threshold is half of what the server sends, so it can be reached even if the
            // last bytes are still buffered. The folder is tested first because GetFiles throws
            // when it is missing.
            Wait(() => Directory.Exists(cache) && Directory.GetFiles(cache, "*.part").Any(f => new FileInfo(f).Length >= 64 * 1024), "half a download", game);
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.False(File.Exists(Path.Combine(cache, SongFile)));

        // The next start clears the leftover and the saved gold is there.
        var result = GameProcess.Run(new Dictionary<string, string> { ["MOVARA_ASSETS"] = env["MOVARA_ASSETS"], ["DISPLAY"] = display.name },
            "--data-dir", data, "--frames", "30");
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        Assert.Empty(Directory.GetFiles(cache, "*.part"));
        Assert.False(File.Exists(Path.Combine(cache, SongFile)));
        using var reopened = SqliteKeyValueStore.Open(Path.Combine(data, "store.db"));
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(4200, reopened.GetInt("p_gold"));
    }

    /// <summary>A bucket on 127.0.0.1 that announces a length, sends part of it and then holds the connection.</summary>
    private sealed class HalfBodyServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free one, which is known only after Start; BucketUrl is
        /// built from it then.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public HalfBodyServer(int announced, int sent)
        {
            _listener.Start();
            BucketUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/bucket";
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    TcpClient client;
                    try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
                    catch (OperationCanceledException) { return; }
                    // Each connection gets its own task, since a held one would otherwise block
                    // the accept loop.
                    _ = Task.Run(async () =>
                    {
                        using (client)
                        {
                            var stream = client.GetStream();
                            var request = new byte[4096];
                            // The request is read but not looked at: any path gets the same reply.
                            _ = await stream.ReadAsync(request);
                            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {announced}\r\nContent-Type: audio/mpeg\r\n\r\n"));
                            await stream.WriteAsync(new byte[sent]);
                            await stream.FlushAsync();
                            // Holding the connection open makes the download look slow rather than
                            // broken, until Dispose cancels the delay.
                            try { await Task.Delay(Timeout.Infinite, _stop.Token); }
                            catch (OperationCanceledException) { }
                        }
                    });
                }
            });
        }

        public string BucketUrl { get; }

        public void Dispose()
        {
            // Cancelling first ends a pending accept with the exception the loop catches, not with
            // a socket error.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
