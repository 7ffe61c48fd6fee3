using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;

namespace Movara.Engine.UI;

/// <summary>
/// The root of a widget tree. Layout happens on a 1280x720 reference canvas scaled to fit the
/// window; the longer side of a differently shaped window gets extra canvas units, so anchored
/// elements follow the edges. Each frame it routes the world's input to the widgets.
/// </summary>
public sealed class UICanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly UIPointerRouter _router = new();
    private readonly List<UINode> _nodes = [];

    /// <summary>Canvases draw in ascending order (equal ones in object order); higher ones are hit first and keep the pointer from those below.</summary>
    public int sortingOrder { get; set; }
    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;
    /// <summary>Canvas size in canvas units (at least the reference size on one axis).</summary>
    public Vector2 size { get; private set; } = new(ReferenceWidth, ReferenceHeight);
    public CanvasRect bounds => new(0, 0, size.X, size.Y);

    public UISelectable? hovered => _router.hovered;
    public UISelectable? pressed => _router.pressed;
    public UITextInput? focused => _router.focused;
    /// <summary>The pointer is over something of this canvas that blocks it, and no canvas above took it first.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>The enabled canvases of a world in drawing order: ascending sorting order, ties in object order.</summary>
    public static void CollectInDrawingOrder(World world, List<UICanvas> into)
    {
        into.Clear();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var canvas = go.GetComponent<UICanvas>();
            if (canvas == null || !canvas.enabled) continue;
            // Insertion keeps ties in object order; there are only a handful of canvases.
            var at = into.Count;
            while (at > 0 && into[at - 1].sortingOrder > canvas.sortingOrder) at--;
            into.Insert(at, canvas);
        }
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        scaleFactor = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        size = new Vector2(width / scaleFactor, height / scaleFactor);
    }

    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / scaleFactor;

    /// <summary>The topmost element under a canvas point that takes the pointer, or null.</summary>
    public UIRect? Raycast(Vector2 point)
    {
        UITree.Collect(this, _nodes);
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.clip.Contains(point) || !n.bounds.Contains(point)) continue;
            if (!TakesPointer(n.rect) || !RaycastsAllowed(n.rect)) continue;
            return n.rect;
        }
        return null;
    }

    /// <summary>Focuses a text field (or clears the focus with null), as a click would.</summary>
    public void Focus(UITextInput? input) => _router.SetFocus(input);

    protected internal override void Update() => UIPointer.Of(World).RouteOnce();

    /// <summary>This frame's pointer, with the element under it (null when a canvas above took it).</summary>
    internal void Route(InputState input, Vector2 point, UIRect? hit)
    {
        pointerOverUI = hit != null;
        _router.Route(this, input, point, hit);
    }

    protected internal override void OnDisable() => _router.Reset();

    private static bool TakesPointer(UIRect rect)
    {
        foreach (var c in rect.gameObject.components)
        {
            if (c is not UIBehaviour b || !b.enabled) continue;
            if (b is UIGraphic g ? g.raycastTarget : b is UISelectable or UIScrollView) return true;
        }
        return false;
    }

    private static bool RaycastsAllowed(UIRect rect)
    {
        for (var t = rect.transform; t != null; t = t.parent)
        {
            var r = t.gameObject.GetComponent<UIRect>();
            if (r != null && !r.blocksRaycasts) return false;
        }
        return true;
    }
}
