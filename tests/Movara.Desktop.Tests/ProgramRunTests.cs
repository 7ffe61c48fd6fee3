/*
 * Runs the built game as a separate process for every case and judges it only by what it leaves
 * behind: exit code, standard error, JSON report, log file and screenshot. The exit code separates
 * the outcomes: 0 for a run that went through its frames, 1 for a start that cannot work, 2 for a
 * command line that cannot be understood. A song that turns out to be undecodable still ends with
 * 0 and shows up as an error in the report. Tests that write files do so in a temp folder of their
 * own, and the files are read after GameProcess.Run has returned the exit code.
 */
using System.Text.Json;
using SkiaSharp;

namespace Movara.Desktop.Tests;

/// <summary>The real program in a real window under Xvfb, driven by its command line.</summary>
[Collection(WindowCollection.Name)]
public class ProgramRunTests
{
    [Fact]
    public void HomeRunsForItsFramesAndLeavesAScreenshotAndACleanReport()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/shot.png");
        var report = temp.File("r.json");

        var result = GameProcess.Run("--data-dir", temp.File("data"), "--frames", "120", "--screenshot", shot, "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Home", root.GetProperty("scene").GetString());
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        // No song was started, so the report holds an explicit null here; a missing property would
        // make GetProperty throw.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("run").ValueKind);
        var ms = root.GetProperty("frameMs");
        var work = root.GetProperty("workMs");
        foreach (var key in new[] { "p50", "p95", "p99", "max" })
        {
            // The comparison below holds for percentiles as well as for single frames: if each
            // frame is at least as long as its work, the ranked frame times cannot fall below the
            // work times of the same rank.
            Assert.True(work.GetProperty(key).GetDouble() > 0, key);
            // A whole frame holds its work, so it cannot be shorter.
            Assert.True(ms.GetProperty(key).GetDouble() >= work.GetProperty(key).GetDouble(), key);
        }
        Assert.True(ms.GetProperty("p50").GetDouble() <= ms.GetProperty("p99").GetDouble());
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "logs", "movara.log")));

        using var bitmap = SKBitmap.Decode(shot);
        // No --windowed was given, so this pins the default window size.
        Assert.Equal(1280, bitmap.Width);
        Assert.Equal(720, bitmap.Height);
        // Every fourth pixel each way gives 320 x 180 = 57,600 samples; a picture of one flat
        // colour would leave a single entry in the set.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 4)
            for (var x = 0; x < bitmap.Width; x += 4)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the screenshot looks blank");

        // Letters and panels of the home screen over the dark stage: white text, and a dark night sky somewhere.
        Assert.Contains(Pixels(bitmap, 0, 0, 1280, 720), c => c.Red > 240 && c.Green > 240 && c.Blue > 240);
        // Blue may go up to 79 while red and green stay under 40, so a night blue such as (10, 15,
        // 60) counts as dark.
        Assert.Contains(Pixels(bitmap, 0, 0, 1280, 720), c => c.Red < 40 && c.Green < 40 && c.Blue < 80);
    }

    [Fact]
    public void TheFrameRateCapHoldsFramesApart()
    {
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        // 40 frames at 20 fps take about two seconds.
        var result = GameProcess.Run("--data-dir", temp.path, "--frames", "40", "--fps", "20", "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        // The median is checked, so a few odd frames cannot decide the result; 45 leaves 5 ms of
        // slack under the nominal 50.
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // At 20 fps a frame lasts 50 ms; a busy machine can only make it longer.
        Assert.True(json.RootElement.GetProperty("frameMs").GetProperty("p50").GetDouble() >= 45);
    }

    /// <summary>
    /// One size keeps the 16:9 shape of 1280x720 and is larger; the other is 4:3, narrower but
    /// taller.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    public void TheUIScalesWithTheWindow(int width, int height)
    {
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var result = GameProcess.Run("--data-dir", temp.path, "--frames", "60", "--windowed", $"{width}x{height}", "--screenshot", shot);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        // Something is drawn across the whole window, not only in a 1280x720 corner of it.
        foreach (var (x0, y0) in new[] { (0, 0), (width / 2, 0), (0, height / 2), (width / 2, height / 2) })
            Assert.True(Pixels(bitmap, x0, y0, x0 + width / 2, y0 + height / 2).Distinct().Count() > 20, $"quarter at {x0},{y0} is flat");
    }

    [Fact]
    public void WithoutADataFolderTheGameUsesTheXdgDataHomeForItsStoreAndLog()
    {
        using var temp = new TempFolder();
        // No --data-dir is passed, so the folder has to come from the environment; the program
        // adds its own "movara" folder below XDG_DATA_HOME.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = temp.path, ["XDG_CONFIG_HOME"] = temp.File("config") };

        var result = GameProcess.Run(env, "--frames", "3");

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        Assert.True(File.Exists(Path.Combine(temp.path, "movara", "store.db")));
        Assert.Contains("first scene Home", File.ReadAllText(Path.Combine(temp.path, "movara", "logs", "movara.log")));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames")]
    [InlineData("--windowed", "big")]
    [InlineData("--level", "Impossible")]
    [InlineData("--bucket", "ftp://example")]
    [InlineData("--data-dir", "")]
    [InlineData("--report", " ")]
    public void ABadCommandLineSaysWhatIsWrongAndExitsWithTwo(params string[] args)
    {
        // Each row's strings are gathered into one array, so a row can be a lone option, such as
        // --frames with its value missing.
        var result = GameProcess.Run(args);
        Assert.Equal(2, result.exitCode);
        Assert.Contains("movara:", result.stderr);
        Assert.Contains("Usage:", result.stderr);
    }

    // What the run cannot do is said before a window opens, and the run ends with 1 instead of a crash.
    [Theory]
    [InlineData("No display", "DISPLAY=:97")]
    [InlineData("No display", "DISPLAY=")]
    [InlineData("Cannot write --report", "", "--report", "{blocker}/r.json")]
    [InlineData("Cannot use --screenshot", "", "--screenshot", "{temp}")]
    [InlineData("Cannot play", "", "--play-file", "{temp}/missing own song.mp3")]
    [InlineData("Cannot play", "", "--play-file", "{temp}")]
    [InlineData("cannot use the data folder", "", "--data-dir", "{blocker}/data")]
    public void AStartThatCannotWorkSaysWhyOnStandardErrorAndExitsWithOne(string message, string environment, params string[] args)
    {
        using var temp = new TempFolder();
        // A path below a plain file cannot be created whoever runs the test, whereas a folder
        // without write permission would not stop root.
        File.WriteAllText(temp.File("blocker"), "a file where a folder should be");
        // Attribute arguments must be constants, so the rows carry placeholders that are filled in
        // once the temp folder exists.
        var filled = args.Select(a => a.Replace("{blocker}", temp.File("blocker"), StringComparison.Ordinal).Replace("{temp}", temp.path, StringComparison.Ordinal));
        // "DISPLAY=:97" becomes the key DISPLAY with the value ":97", and "DISPLAY=" an empty
        // value. Only the part up to a second equals sign would be kept.
        var env = environment.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { [environment.Split('=')[0]] = environment.Split('=')[1] };

        // The frame limit lets the process end by itself even if a start that should fail
        // succeeds.
        var result = GameProcess.Run(env, [.. filled, "--frames", "5"]);

        Assert.True(result.exitCode == 1, $"exit {result.exitCode}: {result.stderr}");
        Assert.Contains("movara: ", result.stderr, StringComparison.Ordinal);
        // The match is case-sensitive, so the rows must spell the message as the program prints
        // it, including the lower-case "cannot use the data folder".
        Assert.Contains(message, result.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void AnOwnFileThatCannotBeDecodedIsAnErrorOfTheReportAndALineOfTheLogFile()
    {
        using var temp = new TempFolder();
        var song = temp.File("broken.mp3");
        // The file exists and can be read, so the start goes ahead, unlike with a missing file;
        // the failure comes only when its content is decoded.
        File.WriteAllText(song, "this is not audio at all");
        var report = temp.File("r.json");

        var result = GameProcess.Run("--data-dir", temp.File("data"), "--frames", "150", "--play-file", song, "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Exactly one error is allowed: a second report of the same failure would break the test
        // too.
        var error = Assert.Single(json.RootElement.GetProperty("errors").EnumerateArray()).GetString();
        Assert.Contains("not an audio file", error, StringComparison.Ordinal);
        var logLines = File.ReadAllLines(Path.Combine(temp.File("data"), "logs", "movara.log"));
        // Both texts must stand on the same log line.
        Assert.Contains(logLines, l => l.Contains("error", StringComparison.Ordinal) && l.Contains("not an audio file", StringComparison.Ordinal));
        // The game's own lines reach the host's log file too.
        Assert.Contains(logLines, l => l.Contains("The song catalogue lists", StringComparison.Ordinal));
    }

    /// <summary>
    /// Yields every second pixel each way, a quarter of the rectangle, with x1 and y1 excluded.
    /// Pixels are read only as the caller enumerates, so the bitmap must not be disposed before
    /// then, and the rectangle has to lie within it.
    /// </summary>
    private static IEnumerable<SKColor> Pixels(SKBitmap bitmap, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
                yield return bitmap.GetPixel(x, y);
    }
}
