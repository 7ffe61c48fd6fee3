using System.Numerics;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// One finger's movement over one engine frame as it crosses an object: from where to where on
/// screen (pixels, y up), the share of the way at which it entered the object (0 at the start of
/// the frame's span, 1 at its end), and whether the finger was pressed in this very frame (then it
/// has no span and no movement: where the pointer was before the press does not count).
/// </summary>
public readonly record struct FingerSweep(int finger, Vector2 from, Vector2 to, float fraction, bool pressed)
{
    public bool moved => from != to;
}
