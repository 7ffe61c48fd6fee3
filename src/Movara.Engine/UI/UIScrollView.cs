using System.Numerics;

namespace Movara.Engine.UI;

/// <summary>
/// A vertical list window: its rectangle clips the content, the wheel and a drag move it, and a
/// flick keeps gliding for a moment. <see cref="scrollOffset"/> is how far the content's top has
/// moved up past the window's top, from 0 to <see cref="maxOffset"/>.
/// </summary>
public sealed class UIScrollView : UIBehaviour
{
    private float _offset;
    private float _velocity;
    private bool _dragging;

    public UIRect? content { get; set; }
    /// <summary>Canvas units per wheel notch.</summary>
    public float wheelStep { get; set; } = 90f;
    /// <summary>How quickly a flick slows down (per second).</summary>
    public float deceleration { get; set; } = 6f;

    public float scrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, maxOffset);
            Apply();
        }
    }

    public float maxOffset
    {
        get
        {
            if (content == null) return 0;
            return Math.Max(0f, content.layoutSize.Y - rect.layoutSize.Y);
        }
    }

    public bool isDragging => _dragging;

    protected internal override void Awake()
    {
        rect.clipsChildren = true;
        if (content != null) AnchorContent(content);
    }

    /// <summary>Makes an element the scrolled content, hung from the window's top edge.</summary>
    public void SetContent(UIRect newContent)
    {
        content = newContent;
        AnchorContent(newContent);
        rect.clipsChildren = true;
        Apply();
    }

    public void ScrollToTop() => scrollOffset = 0;

    /// <summary>Scrolls so that a descendant of the content sits at the top of the window.</summary>
    public void ScrollTo(UIRect item)
    {
        if (content == null) return;
        content.GetComponent<UIVerticalLayout>()?.Rebuild();
        _velocity = 0;
        scrollOffset = content.worldRect.yMax - item.worldRect.yMax;
    }

    /// <summary>Scrolls the least that shows the whole of a descendant of the content (the keyboard's lit button).</summary>
    public void Reveal(UIRect item)
    {
        var window = rect.worldRect;
        var box = item.worldRect;
        _velocity = 0;
        if (box.yMax > window.yMax) scrollOffset = _offset - (box.yMax - window.yMax);
        else if (box.y < window.y) scrollOffset = _offset + (window.y - box.y);
    }

    internal void Wheel(float notches)
    {
        _velocity = 0;
        scrollOffset = _offset - notches * wheelStep;
    }

    internal void BeginDrag()
    {
        _dragging = true;
        _velocity = 0;
    }

    internal void Drag(float deltaY, float deltaTime)
    {
        scrollOffset = _offset + deltaY;
        if (deltaTime > 0) _velocity = Lerp(_velocity, deltaY / deltaTime, 0.5f);
    }

    internal void EndDrag() => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (!_dragging && Math.Abs(_velocity) > 1f)
        {
            var dt = Time.unscaledDeltaTime;
            scrollOffset = _offset + _velocity * dt;
            if (_offset <= 0 || _offset >= maxOffset) _velocity = 0;
            _velocity *= MathF.Exp(-deceleration * dt);
        }
        // The content may have grown or shrunk since the last frame.
        if (_offset > maxOffset) scrollOffset = maxOffset;
        else Apply();
    }

    private void Apply()
    {
        if (content == null) return;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, _offset);
    }

    private static void AnchorContent(UIRect c)
    {
        c.anchorMin = new Vector2(0, 1);
        c.anchorMax = new Vector2(1, 1);
        c.pivot = new Vector2(0.5f, 1);
        c.sizeDelta = new Vector2(0, c.sizeDelta.Y);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
