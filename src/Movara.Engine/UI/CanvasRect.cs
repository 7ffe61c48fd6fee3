/*
 * Derives edges, centre, hit tests and clipping from one corner and a size.
 */
using System.Numerics;

namespace Movara.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, origin at the bottom left, y up.</summary>
public readonly record struct CanvasRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public bool isEmpty => width <= 0 || height <= 0;

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, though Contains
    /// accepts points on it.
    /// </summary>
    public bool Overlaps(CanvasRect other) =>
        other.x < xMax && other.xMax > x && other.y < yMax && other.yMax > y;

    public CanvasRect Intersect(CanvasRect other)
    {
        var x0 = Math.Max(x, other.x);
        var y0 = Math.Max(y, other.y);
        var x1 = Math.Min(xMax, other.xMax);
        var y1 = Math.Min(yMax, other.yMax);
        // Disjoint inputs clamp to size 0, so isEmpty holds: x spans 0..2 and 5..8 give width 0.
        return new CanvasRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
