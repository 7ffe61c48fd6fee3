/*
 * Gives the UI tests a world whose time and input move only when a test says so. Step pushes one
 * input frame, advances the manual clock and steps the world, and the other input methods go
 * through it. The pointer position and button state persist between frames, while keys, text and
 * wheel last for a single frame.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Timing;
using Movara.Engine.UI;

namespace Movara.Engine.Tests.UI;

/// <summary>A world with one canvas and a scripted pointer, stepped at 60 frames a second.</summary>
internal sealed class UITestWorld
{
    public readonly ManualClock clock = new();
    public readonly World world;
    public readonly UICanvas canvas;
    private Vector2 _pointer;
    private bool _down;

    public UITestWorld(int screenWidth = 1280, int screenHeight = 720)
    {
        world = new World(clock);
        canvas = UIFactory.Canvas(world);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        // Needs the screen size set above, since this first frame carries it to the canvas, which
        // fits its scale to it.
        Step();
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    public void Step(InputFrame? frame = null)
    {
        // Input is pushed before the world steps, so the components see it in this same frame.
        InputState.Of(world).Push(frame ?? Frame());
        clock.Advance(1 / 60.0);
        world.Step();
    }

    /// <summary>
    /// Tests think in canvas units but input is in pixels: at scale 1.5, (640, 360) is sent as
    /// (960, 540).
    /// </summary>
    public InputFrame Frame() => new()
    {
        pointerPosition = _pointer * canvas.scaleFactor,
        pointerDown = _down,
        screenWidth = ScreenWidth,
        screenHeight = ScreenHeight,
    };

    /// <summary>Moves the pointer (canvas units) and holds or releases the button, one frame.</summary>
    public void Pointer(float x, float y, bool down)
    {
        _pointer = new Vector2(x, y);
        _down = down;
        Step();
    }

    public void Click(Vector2 at)
    {
        // Moving there with the button up first makes the press begin at this point, even if the
        // pointer was elsewhere.
        Pointer(at.X, at.Y, false);
        Pointer(at.X, at.Y, true);
        Pointer(at.X, at.Y, false);
    }

    public void Keys(params InputKey[] keys) => Step(Frame() with { keysPressed = keys.ToHashSet() });

    public void Type(string text) => Step(Frame() with { typedText = text });

    public void Wheel(float notches) => Step(Frame() with { wheel = notches });
}
