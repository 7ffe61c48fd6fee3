using System.Numerics;

namespace Movara.Engine.UI;

/// <summary>
/// Stacks the active children from the top, each stretched across the width, and grows the
/// element's height to hold them (a scroll view's content, a column of tabs).
/// </summary>
public sealed class UIVerticalLayout : UIBehaviour
{
    public float spacing { get; set; } = 12f;
    public float paddingTop { get; set; }
    public float paddingBottom { get; set; }
    public float paddingLeft { get; set; }
    public float paddingRight { get; set; }

    public void Rebuild()
    {
        var y = paddingTop;
        var first = true;
        foreach (var child in transform.children)
        {
            if (!child.gameObject.activeSelf) continue;
            var r = child.gameObject.GetComponent<UIRect>();
            if (r == null) continue;
            if (!first) y += spacing;
            first = false;
            r.anchorMin = new Vector2(0, 1);
            r.anchorMax = new Vector2(1, 1);
            r.pivot = new Vector2(0.5f, 1);
            r.sizeDelta = new Vector2(-(paddingLeft + paddingRight), r.sizeDelta.Y);
            r.anchoredPosition = new Vector2((paddingLeft - paddingRight) * 0.5f, -y);
            y += r.sizeDelta.Y;
        }
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, y + paddingBottom);
    }

    protected internal override void Start() => Rebuild();

    // Before the scroll view clamps (it runs in LateUpdate too, but a layout change of this frame
    // is picked up by its clamp in the next one at worst).
    protected internal override void Update() => Rebuild();
}
