/*
 * Drives a button through a real raylib window. xdotool moves and presses the pointer, and the
 * local Frame function reads that input, steps a world on a manual clock, draws the canvas and
 * returns the colour of one pixel on the button's face. The test then checks the button's hover,
 * press and click state, and the hover colour against the colour at rest. The world and button
 * exist before the window opens, while the art library and renderer live inside the try block, so
 * they are disposed before the finally block closes the window.
 */
using System.Diagnostics;
using System.Numerics;
using Movara.Desktop.Hosting;
using Movara.Desktop.Input;
using Movara.Desktop.Rendering;
using Movara.Desktop.UI;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Rendering;
using Movara.Engine.Timing;
using Movara.Engine.UI;
using Raylib_cs;

namespace Movara.Desktop.Tests;

/// <summary>
/// The real pointer (moved by xdotool on the test command's display) through the window, the input
/// frame and the canvas to a button, in a window of this process with a canvas of its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    private const int Width = 480;
    private const int Height = 360;

    [Fact]
    public void ThePointerHoversPressesAndClicksAButtonWhereItIsDrawn()
    {
        using var temp = new TempFolder();
        using var log = new HostLog(temp.path);
        var clock = new ManualClock();
        var world = new World(clock);
        var canvas = UIFactory.Canvas(world);
        // Bottom-left quarter of the canvas, so a y-flip mistake would miss it.
        var button = UIFactory.Button(canvas.transform, "Go", "GO", new Color4(0.2f, 0.5f, 0.9f));
        button.rect.Place(new Vector2(0.25f, 0.25f), Vector2.Zero, new Vector2(300, 160));
        var clicks = 0;
        button.onClick += () => clicks++;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "input test");
        try
        {
            using var art = new ArtLibrary(log);
            using var ui = new UIRenderer(art);
            var window = Raylib.GetWindowPosition();
            var input = InputState.Of(world);

            // Input is pushed before the world steps, so the step acts on this frame's pointer and
            // the drawing shows the result. EndDrawing polls window events, so a pointer move is
            // read by a later Frame, not the one in progress.
            Color Frame()
            {
                input.Push(RaylibInput.Read());
                clock.Advance(1 / 60.0);
                world.Step();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                ui.Draw(world, Width, Height);
                // raylib batches its draws; without this flush the screen image could miss the
                // button.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                // On the face, right of the label.
                var face = ScreenCenter(button, canvas) + new Vector2(100 * canvas.scaleFactor, 0);
                var c = Raylib.GetImageColor(image, (int)face.X, (int)face.Y);
                Raylib.UnloadImage(image);
                return c;
            }

            // Waits for xdotool to exit, so the pointer event has been sent before the next frame
            // is drawn.
            void Run(params string[] args) => Process.Start("xdotool", args)!.WaitForExit();
            void Frames(int n) { for (var i = 0; i < n; i++) Frame(); }

            // Parks the pointer near the top right corner, 470 pixels across and 10 down, so the
            // colour taken next is the button at rest.
            Run("mousemove", $"{window.X + Width - 10}", $"{window.Y + 10}");
            Frames(10);
            var normal = Frame();
            Assert.False(button.isHovered);

            var target = ScreenCenter(button, canvas);
            Run("mousemove", $"{window.X + target.X}", $"{window.Y + target.Y}");
            Frames(20);
            var hovered = Frame();
            Assert.True(button.isHovered, "the pointer over the drawn button should hover it");
            Assert.True(hovered.G > normal.G + 10, $"hover should brighten: {normal} -> {hovered}");

            // Press and release are separate commands with frames between them, so a frame can see
            // the button held down before it is let go.
            Run("mousedown", "1");
            Frames(5);
            Assert.True(button.isPressed);
            Run("mouseup", "1");
            Frames(5);
            Assert.Equal(1, clicks);
        }
        finally
        {
            Raylib.CloseWindow();
            Process.Start("xdotool", ["mousemove", "0", "0"])!.WaitForExit();
        }
    }

    /// <summary>A button's centre in window pixels, y down.</summary>
    private static Vector2 ScreenCenter(UIButton button, UICanvas canvas)
    {
        // Canvas units times the scale factor give pixels counted up from the bottom; subtracting
        // from the height flips them. A centre 90 pixels above the bottom edge becomes 360 - 90 =
        // 270 from the top.
        var c = button.rect.worldRect.center * canvas.scaleFactor;
        return new Vector2(c.X, Height - c.Y);
    }
}
