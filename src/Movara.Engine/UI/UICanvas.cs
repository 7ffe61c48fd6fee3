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

    /// <summary>Canvases draw in ascending order; higher ones are hit first.</summary>
    public int sortingOrder { get; set; }
    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;
    /// <summary>Canvas size in canvas units (at least the reference size on one axis).</summary>
    public Vector2 size { get; private set; } = new(ReferenceWidth, ReferenceHeight);
    public CanvasRect bounds => new(0, 0, size.X, size.Y);

    public UISelectable? hovered => _router.hovered;
    public UISelectable? pressed => _router.pressed;
    public UITextInput? focused => _router.focused;
    /// <summary>The pointer is over something of this canvas that blocks it (the game should not slice there).</summary>
    public bool pointerOverUI { get; private set; }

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

    protected internal override void Update()
    {
        var input = InputState.Of(World);
        SetScreenSize(input.current.screenWidth, input.current.screenHeight);
        var point = ScreenToCanvas(input.pointerPosition);
        var hit = TakenAbove(input.pointerPosition) ? null : Raycast(point);
        pointerOverUI = hit != null;
        _router.Route(this, input, point, hit);
    }

    protected internal override void OnDisable() => _router.Reset();

    // Canvases stack the way they are drawn: where a higher one takes the pointer (a popup's
    // dimmed backdrop, say), nothing of this canvas is under it.
    private bool TakenAbove(Vector2 pixels)
    {
        foreach (var go in World.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var other = go.GetComponent<UICanvas>();
            if (other == null || other == this || !other.enabled || other.sortingOrder <= sortingOrder) continue;
            if (other.Raycast(other.ScreenToCanvas(pixels)) != null) return true;
        }
        return false;
    }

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
