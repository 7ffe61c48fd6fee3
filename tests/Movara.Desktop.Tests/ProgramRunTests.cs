using System.Text.Json;
using SkiaSharp;

namespace Movara.Desktop.Tests;

/// <summary>The real program in a real window under Xvfb, driven by its command line.</summary>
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
        Assert.Equal(JsonValueKind.Null, root.GetProperty("run").ValueKind);
        var ms = root.GetProperty("frameMs");
        foreach (var key in new[] { "p50", "p95", "p99", "max" }) Assert.True(ms.GetProperty(key).GetDouble() > 0, key);
        Assert.True(ms.GetProperty("p50").GetDouble() <= ms.GetProperty("p99").GetDouble());
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "logs", "movara.log")));

        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal(1280, bitmap.Width);
        Assert.Equal(720, bitmap.Height);
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 4)
            for (var x = 0; x < bitmap.Width; x += 4)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the screenshot looks blank");

        // The title's white letters at the upper middle, the gold PLAY button below them.
        Assert.Contains(Pixels(bitmap, 440, 180, 840, 300), c => c.Red > 235 && c.Green > 235 && c.Blue > 235);
        Assert.Contains(Pixels(bitmap, 500, 460, 780, 540), c => c.Red > 230 && c.Green is > 150 and < 220 && c.Blue < 140);
    }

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
        // PLAY sits at 30 % of the height from the bottom, centred, 340 canvas units wide.
        var scale = Math.Min(width / 1280f, height / 720f);
        var cx = width / 2;
        var cy = (int)(height * 0.7f);
        var reach = (int)(120 * scale);
        Assert.Contains(Pixels(bitmap, cx - reach, cy - 10, cx + reach, cy + 10), c => c.Red > 230 && c.Blue < 200);
        Assert.DoesNotContain(Pixels(bitmap, cx - reach, cy - (int)(90 * scale), cx + reach, cy - (int)(70 * scale)), c => c.Red > 230 && c.Green > 150 && c.Blue < 140);
    }

    [Fact]
    public void TheMouseOverPlayLightsTheButtonUp()
    {
        // Needs the test command's display, where xdotool can move the one pointer.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "run the tests through ./scripts/test.sh (it provides a display)");
        using var temp = new TempFolder();
        var env = new Dictionary<string, string>();

        MovePointer(100, 100);
        var away = GameProcess.Run(env, whileRunning: null, "--data-dir", temp.File("a"), "--frames", "90", "--screenshot", temp.File("away.png"));
        // Keep the pointer on the button (screen y down) until the game quits, however long it takes to start.
        var over = GameProcess.Run(env, () => MovePointer(640, 505), "--data-dir", temp.File("b"), "--frames", "150", "--screenshot", temp.File("over.png"));
        MovePointer(100, 100);

        Assert.Equal(0, away.exitCode);
        Assert.Equal(0, over.exitCode);
        using var awayShot = SKBitmap.Decode(temp.File("away.png"));
        using var overShot = SKBitmap.Decode(temp.File("over.png"));
        // The face right of the label: brighter under the pointer.
        static double Light(SKBitmap b) => Pixels(b, 750, 480, 790, 530).Average(c => c.Green + c.Blue);
        Assert.True(Light(overShot) > Light(awayShot) + 15, $"hovered {Light(overShot):0} vs {Light(awayShot):0}");
    }

    [Fact]
    public void ClickingPlayStartsTheSongAndAutoplayCutsItsNotes()
    {
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var env = new Dictionary<string, string>();
        var clicks = 0;

        // Click PLAY a few times while the game runs; the first click that lands starts the song.
        var result = GameProcess.Run(env, () =>
        {
            if (clicks++ % 5 != 4) return;
            // Held for a few frames: the window samples the button once per frame.
            System.Diagnostics.Process.Start("xdotool", ["mousemove", "640", "505", "mousedown", "1", "sleep", "0.1", "mouseup", "1"])!.WaitForExit();
        }, "--data-dir", temp.path, "--frames", "720", "--autoplay", "--report", report);
        MovePointer(100, 100);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("InGame", json.RootElement.GetProperty("scene").GetString());
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        var run = json.RootElement.GetProperty("run");
        Assert.Equal(Movara.Game.Play.Demo.TestSong.Id, run.GetProperty("songId").GetInt32());
        Assert.True(run.GetProperty("perfect").GetInt32() > 0, run.ToString());
        Assert.True(run.GetProperty("points").GetInt32() > 0, run.ToString());
        Assert.Equal(0, run.GetProperty("miss").GetInt32());
    }

    private static void MovePointer(int x, int y) => System.Diagnostics.Process.Start("xdotool", ["mousemove", $"{x}", $"{y}"])!.WaitForExit();

    [Fact]
    public void WithoutADataFolderTheGameUsesTheXdgDataHomeForItsStoreAndLog()
    {
        using var temp = new TempFolder();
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
    public void ABadCommandLineSaysWhatIsWrongAndExitsWithTwo(params string[] args)
    {
        var result = GameProcess.Run(args);
        Assert.Equal(2, result.exitCode);
        Assert.Contains("movara:", result.stderr);
        Assert.Contains("Usage:", result.stderr);
    }

    private static IEnumerable<SKColor> Pixels(SKBitmap bitmap, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
                yield return bitmap.GetPixel(x, y);
    }
}
