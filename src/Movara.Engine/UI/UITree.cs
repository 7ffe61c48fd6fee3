using Movara.Engine.Core;

namespace Movara.Engine.UI;

/// <summary>
/// Walks a canvas in drawing order (parents before children, siblings in order), resolving
/// rectangles, clipping, fades and rotation once. The host draws this list; hit tests walk it
/// backwards so what is drawn on top is hit first.
/// </summary>
public static class UITree
{
    public static void Collect(UICanvas canvas, List<UINode> into)
    {
        into.Clear();
        if (!canvas.isActiveAndEnabled) return;
        var root = canvas.bounds;
        foreach (var child in canvas.transform.children)
            Visit(child, root, UISpace.Identity, root, 1f, 0f, 0, into);
    }

    private static void Visit(Transform t, CanvasRect parentLayout, UISpace space, CanvasRect clip, float alpha, float rotation, int depth, List<UINode> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var rect = go.GetComponent<UIRect>();
        if (rect == null || !rect.enabled) return;

        var layout = rect.LayoutIn(parentLayout);
        var inner = space.Then(rect.OwnScale(layout));
        var bounds = inner.Apply(layout);
        var a = alpha * rect.alpha;
        var r = rotation + rect.rotation;
        into.Add(new UINode(rect, bounds, clip, a, r, depth));

        var childClip = rect.clipsChildren ? clip.Intersect(bounds) : clip;
        foreach (var child in t.children)
            Visit(child, layout, inner, childClip, a, r, depth + 1, into);
    }
}
