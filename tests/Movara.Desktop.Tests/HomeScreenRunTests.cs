using System.Text.Json;

namespace Movara.Desktop.Tests;

/// <summary>
/// A first run of the real program: the tutorial offer answered, a free song downloaded from the
/// embedded bucket by its row's button, started, and played in "InGame".
/// </summary>
public class HomeScreenRunTests
{
    // Screen pixels (y down) at 1280x720: the alert's single OK, and the first row's action button.
    private static readonly (int X, int Y) AlertOk = (640, 498);
    private static readonly (int X, int Y) FirstRowAction = (771, 163);

    [Fact]
    public void AFreeSongDownloadsFromItsRowAndStartsThePlayScene()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the tests through ./scripts/test.sh (it provides a display)");
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var ticks = 0;

        var result = GameProcess.Run(new Dictionary<string, string>(), () =>
        {
            // Every half second: for six seconds (start-up included) the OK of the tutorial offer,
            // which lands on no control once the offer is gone, then the row's button. Presses
            // after the download land on its Play, which starts the song only once.
            if (ticks++ % 5 != 4) return;
            var (x, y) = ticks < 60 ? AlertOk : FirstRowAction;
            Press(x, y);
        }, "--data-dir", temp.File("data"), "--frames", "1500", "--report", report);
        Press(100, 100);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("InGame", json.RootElement.GetProperty("scene").GetString());
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        Assert.Equal(1, json.RootElement.GetProperty("run").GetProperty("songId").GetInt32());
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "GameMusic", "Paper Boats.mp3")));
    }

    // Held for a few frames: the window samples the button once per frame.
    private static void Press(int x, int y) =>
        System.Diagnostics.Process.Start("xdotool", ["mousemove", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1"])!.WaitForExit();
}
