using System.Numerics;

namespace Movara.Engine.Input;

/// <summary>One finger on the screen. Positions are pixels from the bottom left, y up.</summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position)
    {
        this.index = index;
        screenPosition = position;
        lastScreenPosition = position;
    }

    /// <summary>Touch identifier: 0 for the mouse, further touches after it.</summary>
    public int index { get; }
    public Vector2 screenPosition { get; internal set; }
    /// <summary>Where the finger was in the previous frame; equal to the current position on its first frame.</summary>
    public Vector2 lastScreenPosition { get; internal set; }
    /// <summary>True from the frame it touched down until the frame it was lifted.</summary>
    public bool isSet { get; internal set; } = true;

    public bool moved => screenPosition != lastScreenPosition;

    public override string ToString() => $"Finger {index} at {screenPosition}";
}
