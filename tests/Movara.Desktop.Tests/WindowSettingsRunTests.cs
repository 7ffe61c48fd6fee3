using System.Buffers.Binary;
using System.Diagnostics;

namespace Movara.Desktop.Tests;

/// <summary>
/// The window as the player left it, in the real program on a display of its own: a size dragged
/// to and full screen (F11) come back at the next start; --windowed wins for its run and leaves the
/// kept size alone. The screenshot's size is the window's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSettingsRunTests
{
    private const int ScreenWidth = 1600;
    private const int ScreenHeight = 900;

    [Fact]
    public void TheWindowSizeAndFullScreenComeBackAtTheNextStartAndTheCommandLineWinsForItsRun()
    {
        using var display = PrivateDisplay.Start(ScreenWidth, ScreenHeight);
        using var temp = new TempFolder();
        var data = temp.File("data");

        // First start: the default window, which the player makes smaller.
        RunWhile(display, data, window => display.Xdotool("windowsize", window, "1000", "560"));
        Assert.Equal((1000, 560), ShotSize(display, data, temp.File("kept.png")));

        // The command line's window for one run; the next start is the player's size again.
        Assert.Equal((800, 600), ShotSize(display, data, temp.File("cli.png"), "--windowed", "800x600"));
        Assert.Equal((1000, 560), ShotSize(display, data, temp.File("again.png")));

        // F11 switches to full screen, and the next start opens full screen.
        RunWhile(display, data, _ =>
        {
            // Down and up in frames of their own: the window sees a press only across two frames.
            display.Xdotool("mousemove", "600", "400", "keydown", "F11");
            Thread.Sleep(200);
            display.Xdotool("keyup", "F11");
        });
        Assert.Equal((ScreenWidth, ScreenHeight), ShotSize(display, data, temp.File("full.png")));
    }

    /// <summary>Starts the game, does <paramref name="act"/> to its window once it stands, and waits for it to quit.</summary>
    private static void RunWhile(PrivateDisplay display, string data, Action<string> act)
    {
        using var game = GameProcess.Start(display.name, "--data-dir", data, "--frames", "240");
        var window = display.Xdotool("search", "--sync", "--name", "^Movara$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Thread.Sleep(1500);
        act(window);
        WaitForExit(game);
    }

    private static (int, int) ShotSize(PrivateDisplay display, string data, string shot, params string[] args)
    {
        using var game = GameProcess.Start(display.name, ["--data-dir", data, "--frames", "40", "--screenshot", shot, .. args]);
        WaitForExit(game);
        Assert.True(File.Exists(shot), "No screenshot was saved.");
        // A PNG's width and height stand big-endian in its header chunk.
        var head = File.ReadAllBytes(shot).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(head), BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }

    private static void WaitForExit(Process game)
    {
        if (game.WaitForExit(TimeSpan.FromMinutes(2))) return;
        game.Kill(entireProcessTree: true);
        Assert.Fail("The game did not quit within two minutes.");
    }
}
