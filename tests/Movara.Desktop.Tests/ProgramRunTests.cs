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

        // Letters and panels of the home screen over the dark stage: white text, and a dark night sky somewhere.
        Assert.Contains(Pixels(bitmap, 0, 0, 1280, 720), c => c.Red > 240 && c.Green > 240 && c.Blue > 240);
        Assert.Contains(Pixels(bitmap, 0, 0, 1280, 720), c => c.Red < 40 && c.Green < 40 && c.Blue < 80);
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
        // Anchored to the edges, the screen reaches all four sides of any window: bright UI in
        // each edge strip, not only in a 1280x720 box in a corner.
        static bool Bright(SKColor c) => c.Red + c.Green + c.Blue > 600;
        var strip = Math.Min(width, height) / 8;
        Assert.Contains(Pixels(bitmap, 0, 0, strip, height), Bright);
        Assert.Contains(Pixels(bitmap, width - strip, 0, width, height), Bright);
        Assert.Contains(Pixels(bitmap, 0, 0, width, strip), Bright);
        Assert.Contains(Pixels(bitmap, 0, height - strip, width, height), Bright);
    }

    [Fact]
    public void TheMouseOverAButtonLightsItUp()
    {
        // Needs the test command's display, where xdotool can move the one pointer.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "run the tests through ./scripts/test.sh (it provides a display)");
        using var temp = new TempFolder();
        var env = new Dictionary<string, string>();
        // The first song row's action button, in window pixels (y down) at 1280x720.
        const int buttonX = 770, buttonY = 163;

        MovePointer(640, 710);
        var away = GameProcess.Run(env, whileRunning: null, "--data-dir", temp.File("a"), "--frames", "90", "--screenshot", temp.File("away.png"));
        // Keep the pointer on the button until the game quits, however long it takes to start.
        var over = GameProcess.Run(env, () => MovePointer(buttonX, buttonY), "--data-dir", temp.File("b"), "--frames", "150", "--screenshot", temp.File("over.png"));
        MovePointer(640, 710);

        Assert.Equal(0, away.exitCode);
        Assert.Equal(0, over.exitCode);
        using var awayShot = SKBitmap.Decode(temp.File("away.png"));
        using var overShot = SKBitmap.Decode(temp.File("over.png"));
        // Most of the button's face is clearly brighter under the pointer (its letters stay white).
        var before = Pixels(awayShot, buttonX - 60, buttonY - 20, buttonX + 60, buttonY + 20).ToList();
        var after = Pixels(overShot, buttonX - 60, buttonY - 20, buttonX + 60, buttonY + 20).ToList();
        var brighter = before.Zip(after).Count(p => p.Second.Red + p.Second.Green + p.Second.Blue - (p.First.Red + p.First.Green + p.First.Blue) > 12);
        Assert.True(brighter > before.Count * 0.3, $"{brighter} of {before.Count} pixels brighter");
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
