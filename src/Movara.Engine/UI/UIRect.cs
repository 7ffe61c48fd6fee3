using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.UI;

/// <summary>
/// A rectangle anchored in its parent's rectangle: anchors (0..1 of the parent) give the box it is
/// placed in, the pivot is the point that sits at the anchored position, and the size adds to the
/// anchor box (so stretched anchors with a size of 0 fill the box). The object's transform adds
/// on top, so tweens work on UI as on anything else: its x/y position moves the rectangle (canvas
/// units), its scale scales it and its children about the pivot, its z rotation turns what is drawn.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    /// <summary>Multiplies everything drawn below, like a fade group.</summary>
    public float alpha { get; set; } = 1f;
    /// <summary>When false nothing below can be hit (a fading panel, a decoration).</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Children are cut to this rectangle (scroll views).</summary>
    public bool clipsChildren { get; set; }
    /// <summary>Press and hover feedback, on top of the transform's scale.</summary>
    public float interactionScale { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise, from the transform's rotation about z.</summary>
    public float rotation
    {
        get
        {
            var q = transform.localRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        }
    }

    public UICanvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<UICanvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>Where this rectangle sits in canvas units, all scales applied.</summary>
    public CanvasRect worldRect
    {
        get
        {
            var (layout, space) = Resolve();
            return space.Then(OwnScale(layout)).Apply(layout);
        }
    }

    /// <summary>The size before any scale (the size children are laid out in).</summary>
    public Vector2 layoutSize
    {
        get
        {
            var (layout, _) = Resolve();
            return new Vector2(layout.width, layout.height);
        }
    }

    /// <summary>Places this rectangle inside a parent rectangle, both in the parent's layout space.</summary>
    public CanvasRect LayoutIn(CanvasRect parent)
    {
        var ax0 = parent.x + parent.width * anchorMin.X;
        var ax1 = parent.x + parent.width * anchorMax.X;
        var ay0 = parent.y + parent.height * anchorMin.Y;
        var ay1 = parent.y + parent.height * anchorMax.Y;
        var w = ax1 - ax0 + sizeDelta.X;
        var h = ay1 - ay0 + sizeDelta.Y;
        var moved = transform.localPosition;
        var px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X + moved.X;
        var py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y + moved.Y;
        return new CanvasRect(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>This element's own scale about its pivot, in its layout space.</summary>
    public UISpace OwnScale(CanvasRect layout)
    {
        var s = transform.localScale;
        var scale = new Vector2(s.X, s.Y) * interactionScale;
        var pivotPoint = new Vector2(layout.x + layout.width * pivot.X, layout.y + layout.height * pivot.Y);
        return UISpace.ScaleAbout(pivotPoint, scale);
    }

    /// <summary>Layout rectangle and the space that maps it to the canvas (without this element's own scale).</summary>
    internal (CanvasRect Layout, UISpace Space) Resolve()
    {
        var parentObject = transform.parent?.gameObject;
        if (parentObject == null) return (LayoutIn(new CanvasRect(0, 0, UICanvas.ReferenceWidth, UICanvas.ReferenceHeight)), UISpace.Identity);
        var parentCanvas = parentObject.GetComponent<UICanvas>();
        if (parentCanvas != null) return (LayoutIn(parentCanvas.bounds), UISpace.Identity);
        var parentRect = parentObject.GetComponent<UIRect>();
        if (parentRect == null) return (LayoutIn(new CanvasRect(0, 0, UICanvas.ReferenceWidth, UICanvas.ReferenceHeight)), UISpace.Identity);
        var (pl, ps) = parentRect.Resolve();
        return (LayoutIn(pl), ps.Then(parentRect.OwnScale(pl)));
    }

    // Fluent placement for scene code.

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public UIRect Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }
}
