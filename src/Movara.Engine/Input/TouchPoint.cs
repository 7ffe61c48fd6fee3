using System.Numerics;

namespace Movara.Engine.Input;

/// <summary>A pointer that is down in this frame: its finger index and screen position (pixels, y up).</summary>
public readonly record struct TouchPoint(int index, Vector2 position);
