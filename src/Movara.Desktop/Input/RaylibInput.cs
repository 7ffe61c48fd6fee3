/*
 * Polls raylib's keyboard and mouse and returns what it finds as a single InputFrame. Read walks
 * the key table, then empties raylib's queue of typed characters and flips the pointer into y-up
 * coordinates. Nothing is kept here between calls, but reading the typed characters consumes them,
 * so a second Read in the same frame would miss text the first one took.
 */
using System.Numerics;
using System.Text;
using Movara.Engine.Input;
using Raylib_cs;

namespace Movara.Desktop.Input;

/// <summary>Reads the window's mouse and keyboard into one input frame (positions y up).</summary>
internal static class RaylibInput
{
    /// <summary>
    /// A key missing from this table does not reach keysPressed, save keypad Enter, which Read
    /// folds into Enter.
    /// </summary>
    private static readonly (InputKey Key, KeyboardKey Raylib)[] Keys =
    [
        (InputKey.Escape, KeyboardKey.Escape), (InputKey.Enter, KeyboardKey.Enter),
        (InputKey.Backspace, KeyboardKey.Backspace), (InputKey.Delete, KeyboardKey.Delete),
        (InputKey.Tab, KeyboardKey.Tab), (InputKey.Space, KeyboardKey.Space),
        (InputKey.Left, KeyboardKey.Left), (InputKey.Right, KeyboardKey.Right),
        (InputKey.Up, KeyboardKey.Up), (InputKey.Down, KeyboardKey.Down),
        (InputKey.Home, KeyboardKey.Home), (InputKey.End, KeyboardKey.End),
        (InputKey.P, KeyboardKey.P), (InputKey.F3, KeyboardKey.F3),
        (InputKey.F9, KeyboardKey.F9), (InputKey.F10, KeyboardKey.F10), (InputKey.F11, KeyboardKey.F11),
    ];

    public static InputFrame Read()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();

        // Sets and text only for frames with keys: most frames have none and allocate nothing for them.
        HashSet<InputKey>? pressed = null;
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyPressed(raylib) || Raylib.IsKeyPressedRepeat(raylib)) (pressed ??= []).Add(key);
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter)) (pressed ??= []).Add(InputKey.Enter);

        StringBuilder? typed = null;
        // Each call takes one code point off the queue, and 0 means it is empty. Rune.IsValid
        // keeps out surrogates, on which ConvertFromUtf32 throws; U+1F600 becomes two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(c));

        // At height 720, a mouse y of 100 from the top becomes 620 from the bottom.
        return new InputFrame
        {
            pointerPosition = new Vector2(mouse.X, height - mouse.Y),
            pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right),
            wheel = Raylib.GetMouseWheelMove(),
            keysPressed = pressed ?? InputFrame.NoKeys,
            typedText = typed?.ToString() ?? "",
            screenWidth = width,
            screenHeight = height,
        };
    }
}
