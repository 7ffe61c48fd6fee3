using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Input;

/// <summary>
/// The world's current and previous input frames. The host pushes one frame before each step;
/// tests push scripted frames the same way.
/// </summary>
public sealed class InputState
{
    public InputFrame current { get; private set; } = InputFrame.Empty;
    public InputFrame previous { get; private set; } = InputFrame.Empty;

    public static InputState Of(World world) => world.Services.GetOrAdd(static () => new InputState());

    public void Push(InputFrame frame)
    {
        previous = current;
        current = frame;
    }

    public Vector2 pointerPosition => current.pointerPosition;
    public bool pointerDown => current.pointerDown;
    public bool pointerWentDown => current.pointerDown && !previous.pointerDown;
    public bool pointerWentUp => !current.pointerDown && previous.pointerDown;
    public Vector2 screenSize => new(current.screenWidth, current.screenHeight);

    public bool GetKeyDown(InputKey key) => current.WasPressed(key);
}
