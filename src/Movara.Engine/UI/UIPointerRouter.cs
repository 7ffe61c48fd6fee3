/*
 * Holds one canvas's pointer state from frame to frame. The canvas calls Route once a frame with
 * the element under the pointer, or null when a canvas above took it. Route updates hover first,
 * then handles the press, hold or release, and last passes on the wheel and typing. A press
 * remembers both a selectable and a scroll view; once a drag starts, the scroll view wins and the
 * selectable is dropped. Reset clears all this when the canvas is disabled.
 */
using System.Numerics;
using Movara.Engine.Input;

namespace Movara.Engine.UI;

/// <summary>
/// Turns pointer frames into hover, press, click, drag-to-scroll, wheel and focus for one canvas.
/// A press that moves further than <see cref="DragThreshold"/> over a scroll view becomes a
/// drag of the list and no longer clicks.
/// </summary>
internal sealed class UIPointerRouter
{
    /// <summary>
    /// In canvas units: at a scale factor of 1.5 it is 15 screen pixels. Exactly 10 is still a
    /// press.
    /// </summary>
    public const float DragThreshold = 10f;

    private UIScrollView? _dragTarget;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private bool _dragging;

    public UISelectable? hovered { get; private set; }
    public UISelectable? pressed { get; private set; }
    public UITextInput? focused { get; private set; }

    public void Route(UICanvas canvas, InputState input, Vector2 point, UIRect? hit)
    {
        // An element that is not interactable is passed over, and the search goes on to its
        // parents.
        var under = FindUp<UISelectable>(hit, s => s.interactable);
        SetHovered(_dragging ? null : under);

        if (input.pointerWentDown)
        {
            pressed = under;
            pressed?.SetPressed(true);
            pressed?.PointerWentDown();
            _dragTarget = FindUp<UIScrollView>(hit, _ => true);
            _pressPoint = point;
            _lastPoint = point;
            _dragging = false;
            // Pressing anything but a text field clears the focus. Canvases that got no hit pass
            // null here too, so they also lose theirs.
            SetFocus(under as UITextInput);
        }
        else if (input.pointerDown)
        {
            if (_dragTarget != null && !_dragging && Vector2.Distance(point, _pressPoint) > DragThreshold)
            {
                _dragging = true;
                pressed?.SetPressed(false);
                pressed = null;
                _dragTarget.BeginDrag();
                // Counts the movement made before the threshold was passed: pressed at y 100, last
                // at 108, now at 112, the list moves 12 rather than 4.
                _lastPoint = _pressPoint;
            }
            if (_dragging && _dragTarget != null)
                _dragTarget.Drag(point.Y - _lastPoint.Y, canvas.Time.unscaledDeltaTime);
            _lastPoint = point;
        }
        else if (input.pointerWentUp)
        {
            if (_dragging) _dragTarget?.EndDrag();
            else if (pressed != null)
            {
                var target = pressed;
                target.SetPressed(false);
                // Released elsewhere, the press ends without a click.
                if (under == target) target.Activate();
            }
            pressed = null;
            _dragTarget = null;
            _dragging = false;
        }

        if (input.current.wheel != 0) FindUp<UIScrollView>(hit, _ => true)?.Wheel(input.current.wheel);
        if (focused != null)
        {
            // A field that was hidden or disabled while focused loses the focus and gets no more
            // typing.
            if (!focused.isActiveAndEnabled) SetFocus(null);
            else focused.Type(input.current, canvas);
        }
    }

    public void SetFocus(UITextInput? input)
    {
        if (focused == input) return;
        if (focused != null) focused.isFocused = false;
        focused = input;
        if (focused != null) focused.isFocused = true;
    }

    public void Reset()
    {
        SetHovered(null);
        pressed?.SetPressed(false);
        pressed = null;
        _dragTarget?.EndDrag();
        _dragTarget = null;
        _dragging = false;
        SetFocus(null);
    }

    private void SetHovered(UISelectable? value)
    {
        if (hovered == value) return;
        hovered?.SetHovered(false);
        hovered = value;
        hovered?.SetHovered(true);
    }

    /// <summary>
    /// Checks the starting object first, then its parents, and stops after the object holding the
    /// canvas, so the nearest match wins and nothing above that canvas is found.
    /// </summary>
    private static T? FindUp<T>(UIRect? from, Func<T, bool> accept) where T : UIBehaviour
    {
        for (var t = from?.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null && c.isActiveAndEnabled && accept(c)) return c;
            if (t.gameObject.GetComponent<UICanvas>() != null) break;
        }
        return null;
    }
}
