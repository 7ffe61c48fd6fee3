using System.Numerics;

namespace Movara.Engine.Input;

/// <summary>
/// What the host saw of the player in one frame. Positions are pixels from the bottom-left
/// corner of the window, y up, the same space as the camera's screen points.
/// </summary>
public sealed record InputFrame
{
    /// <summary>The keys of a frame in which none went down, shared (a frame without keys is the common case). Before <see cref="Empty"/>, which uses it.</summary>
    public static readonly IReadOnlySet<InputKey> NoKeys = new HashSet<InputKey>();
    public static readonly InputFrame Empty = new();

    public Vector2 pointerPosition { get; init; }
    /// <summary>A mouse button (or the first touch) is held.</summary>
    public bool pointerDown { get; init; }
    /// <summary>Wheel notches this frame; positive scrolls up (towards the top of a list).</summary>
    public float wheel { get; init; }
    /// <summary>Keys that went down this frame (key repeat included).</summary>
    public IReadOnlySet<InputKey> keysPressed { get; init; } = NoKeys;
    /// <summary>Characters typed this frame, in order.</summary>
    public string typedText { get; init; } = "";
    public int screenWidth { get; init; } = 1280;
    public int screenHeight { get; init; } = 720;

    public bool WasPressed(InputKey key) => keysPressed.Contains(key);
}
