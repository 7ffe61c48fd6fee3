using System.Numerics;

namespace Movara.Engine.UI;

/// <summary>
/// Maps a layout space to canvas units: a per-axis scale then an offset. Element scales nest by
/// composing these, so a popped-in panel scales its children with it.
/// </summary>
public readonly record struct UISpace(Vector2 scale, Vector2 offset)
{
    public static readonly UISpace Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => offset + scale * p;

    public CanvasRect Apply(CanvasRect r)
    {
        var p0 = Apply(new Vector2(r.x, r.y));
        var size = new Vector2(r.width, r.height) * scale;
        return new CanvasRect(
            size.X < 0 ? p0.X + size.X : p0.X,
            size.Y < 0 ? p0.Y + size.Y : p0.Y,
            Math.Abs(size.X), Math.Abs(size.Y));
    }

    /// <summary>This space after an inner one: inner first, then this.</summary>
    public UISpace Then(UISpace inner) => new(scale * inner.scale, offset + scale * inner.offset);

    /// <summary>A scale about a fixed point.</summary>
    public static UISpace ScaleAbout(Vector2 point, Vector2 scale) => new(scale, point * (Vector2.One - scale));
}
