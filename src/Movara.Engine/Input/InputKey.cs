namespace Movara.Engine.Input;

/// <summary>The keys the game and the host's debug overlays react to.</summary>
public enum InputKey
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    P,
    F3,
    F9,
    F10,
    F11,
}
