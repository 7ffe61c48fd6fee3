using System.Text.Json;
using Movara.Game.Core.State;
using Movara.Game.Play.Demo;
using Movara.Game.Scenes;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real program started straight into play by its command line, on a display of its own: the
/// built-in song, a catalogue song fetched from the embedded bucket into an empty song cache, and
/// an own file with notes on its onsets, each cut by the built-in player through the real input;
/// and a start that cannot happen, which stays on Home with the reason in the report.
/// </summary>
[Collection(WindowCollection.Name)]
public class LaunchRunTests
{
    public static TheoryData<string[], int> Starts() => new()
    {
        { ["--play", "test"], TestSong.Id },
        { ["--play", "4"], 4 },
        { ["--play-file", Path.Combine(GameAssets.Locate(), "bucket", "Music", "Chrome Tides.mp3"), "--level", "Normal"], GameManager.LocalSongId },
    };

    [Fact]
    public void A_catalogue_start_reports_its_milestones_its_costs_and_its_memory()
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.name };

        var result = GameProcess.Run(env, "--play", "4", "--autoplay", "--data-dir", temp.File("data"), "--frames", "600", "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        double Number(params string[] path)
        {
            var e = root;
            foreach (var p in path) e = e.GetProperty(p);
            return e.GetDouble();
        }

        // The press brings the loading panel up in its own frame.
        Assert.Equal(0, root.GetProperty("playToLoadingFrames").GetInt32());
        Assert.True(Number("playToFirstNoteMs") > 0);
        Assert.True(Number("startupMs") > 0);
        // The song's span: its frames, with their whole-frame and work figures, collections and allocations.
        var songFrames = root.GetProperty("song").GetProperty("frames").GetInt32();
        Assert.InRange(songFrames, 1, root.GetProperty("frames").GetInt32());
        foreach (var key in new[] { "p50", "p95", "p99", "max" })
            Assert.True(Number("song", "frameMs", key) >= Number("song", "workMs", key), key);
        Assert.InRange(root.GetProperty("frameMs").GetProperty("over33").GetInt32(), 0, songFrames);
        foreach (var gen in new[] { "gen0", "gen1", "gen2" }) Assert.True(root.GetProperty("gc").GetProperty(gen).GetInt32() >= 0, gen);
        Assert.True(Number("allocPerFrameBytes") >= 0);
        Assert.True(Number("peakWorkingSetMb") >= Number("workingSetMb"));
        Assert.True(Number("workingSetMb") > 10);
        foreach (var span in new[] { "run", "song" }) Assert.True(Number("cpuCores", span) > 0, span);
        Assert.True(Number("fps", "song") > 0);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void AutoplayCutsEveryNoteOfTheSongTheCommandLineStarted(string[] start, int songId)
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.name };

        var result = GameProcess.Run(env, [.. start, "--autoplay", "--data-dir", temp.File("data"), "--frames", "900", "--report", report]);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.Equal("InGame", root.GetProperty("scene").GetString());
        var run = root.GetProperty("run");
        Assert.Equal(songId, run.GetProperty("songId").GetInt32());
        // The player cuts on the target frame; on a starved machine a late frame can turn a perfect into a
        // great, but nothing is missed. Waves still in flight at the last frame are neither cut nor missed yet.
        Assert.Equal(0, run.GetProperty("miss").GetInt32());
        var cuts = run.GetProperty("perfect").GetInt32() + run.GetProperty("great").GetInt32();
        Assert.InRange(cuts, 1, run.GetProperty("notes").GetInt32());
        Assert.True(run.GetProperty("perfect").GetInt32() >= cuts * 9 / 10, run.ToString());
    }

    // A file to play that cannot be read is refused before the window opens (ProgramRunTests).
    [Theory]
    [InlineData("--play", "777", "--play 777")]
    public void AStartThatCannotHappenStaysOnHomeWithTheReasonInTheReport(string option, string value, string named)
    {
        using var display = PrivateDisplay.Start();
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.name };

        var result = GameProcess.Run(env, option, value, "--data-dir", temp.File("data"), "--frames", "60", "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Home", json.RootElement.GetProperty("scene").GetString());
        Assert.Contains(named, Assert.Single(json.RootElement.GetProperty("errors").EnumerateArray()).GetString());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("run").ValueKind);
    }
}
