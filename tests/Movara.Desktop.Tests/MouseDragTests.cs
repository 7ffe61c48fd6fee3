using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Movara.Engine.Core;
using Movara.Engine.Space;
using Movara.Engine.Timing;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Notes;
using Movara.Game.Scenes;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real program in a window of its own display, cut with the real X pointer: the drill
/// (<c>--play drill</c>) sends one Right note down lane 5, and xdotool drags through it once its
/// cut window opens (the game logs that moment). Where the note is on screen comes from the play
/// camera's own maths, not from pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public class MouseDragTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string OpenLine = "is open for cutting";
    private const int DragSteps = 12;

    [Theory]
    [InlineData(+1, 1, 0)] // rightwards, as the note demands: cut
    [InlineData(-1, 0, 1)] // leftwards: the note passes and is missed
    public void DraggingThroughTheDrillNoteCutsItOnlyInItsDirection(int direction, int cuts, int misses)
    {
        using var display = PrivateDisplay.Start(Width, Height);
        using var temp = new TempFolder();
        var report = temp.File("r.json");
        var logFile = Path.Combine(temp.File("data"), "logs", "movara.log");

        using var game = GameProcess.Start(display.name, "--data-dir", temp.File("data"), "--play", "drill", "--frames", "900", "--report", report);
        var window = display.Xdotool("search", "--sync", "--name", "^Movara$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        // The button goes down beside the lane before the note opens, so only the sweep itself
        // has to fit the cut window (300 ms), however slow the machine is to start xdotool.
        var (press, sweep) = DragCommands(window, direction);
        display.Xdotool(press);

        Assert.True(WaitForLogLine(logFile, OpenLine, game),
            $"the drill's note never opened for cutting (game quit: {game.HasExited}); log:\n{(File.Exists(logFile) ? ReadShared(logFile) : "none")}");
        display.Xdotool(sweep);

        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        var run = json.RootElement.GetProperty("run");
        Assert.Equal(DrillSong.Id, run.GetProperty("songId").GetInt32());
        Assert.Equal(1, run.GetProperty("notes").GetInt32());
        Assert.Equal(cuts, run.GetProperty("perfect").GetInt32() + run.GetProperty("great").GetInt32());
        Assert.Equal(misses, run.GetProperty("miss").GetInt32());
    }

    /// <summary>
    /// Two xdotool calls: press beside the note, then slide straight across its row in small steps,
    /// a frame or more apart (the game samples the pointer once per frame), and lift past it.
    /// </summary>
    private static (string[] Press, string[] Sweep) DragCommands(string window, int direction)
    {
        var (centre, half) = NoteOnScreen();
        // The note is still growing towards its due size while the window is open: sweep wide.
        var reach = 2 * half;
        var from = centre.X - direction * reach;
        var to = centre.X + direction * reach;
        var y = Height - centre.Y; // X counts rows from the top
        string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        string[] press = ["mousemove", "--window", window, Px(from), Px(y), "mousedown", "1"];
        var sweep = new List<string>();
        for (var i = 1; i <= DragSteps; i++)
            sweep.AddRange(["mousemove", "--window", window, Px(from + (to - from) * i / DragSteps), Px(y), "sleep", "0.017"]);
        sweep.AddRange(["sleep", "0.05", "mouseup", "1"]);
        return (press, [.. sweep]);
    }

    /// <summary>The drill note's centre (pixels, y up) and half its width where it is due, through a camera placed as the play scene places it.</summary>
    private static (Vector2 Centre, float Half) NoteOnScreen()
    {
        var world = new World(new ManualClock());
        var go = world.CreateObject("Main Camera");
        go.transform.localPosition = InGameScene.CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.pixelWidth = Width;
        camera.pixelHeight = Height;
        var due = InGameScene.LanePosition(DrillSong.Lane) with { Z = InGameScene.CameraPosition.Z + InGameScene.ViewDepth };
        var centre = camera.WorldToScreenPoint(due);
        var edge = camera.WorldToScreenPoint(due + new Vector3(NodeTemplates.Size / 2, 0, 0));
        return (new Vector2(centre.X, centre.Y), edge.X - centre.X);
    }

    /// <summary>Polls the game's log file (written line by line) until the line shows up or the game quits.</summary>
    private static bool WaitForLogLine(string path, string text, Process game)
    {
        // A loaded machine can take long to start the program; the song itself runs on the wall clock.
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (DateTime.UtcNow < deadline && !game.HasExited)
        {
            if (File.Exists(path) && ReadShared(path).Contains(text, StringComparison.Ordinal)) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    // The game keeps the file open for writing.
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
