using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;

namespace Movara.Game.Locale;

/// <summary>
/// A row that reads from the right in a right-to-left language: its children's places are mirrored
/// across the row (the label moves to the right, its value to the left) and the texts inside turn
/// from left- to right-aligned. Builders lay rows out left to right; this keeps that layout and
/// applies the mirror whenever the row is shown and on every language change.
/// </summary>
public sealed class RightToLeftRow : Component
{
    private readonly Dictionary<UIRect, (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)> _places = [];
    private readonly Dictionary<UIText, TextAlign> _aligns = [];
    private readonly List<UIText> _texts = [];

    /// <summary>Whether the row is mirrored now.</summary>
    public bool mirrored { get; private set; }

    protected override void OnEnable()
    {
        Listen(GameEventManager.ChangeLanguageEvent, Apply);
        Apply();
    }

    // Builders add the row before its children: the first frame lays out what they placed.
    protected override void Start() => Apply();

    /// <summary>Lays the row out for the current language's direction.</summary>
    public void Apply()
    {
        var rtl = Localization.RightToLeft;
        foreach (var child in transform.children)
        {
            var rect = child.gameObject.GetComponent<UIRect>();
            if (rect == null) continue;
            if (!_places.TryGetValue(rect, out var place))
                _places[rect] = place = (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition);
            rect.anchorMin = rtl ? new Vector2(1 - place.AnchorMax.X, place.AnchorMin.Y) : place.AnchorMin;
            rect.anchorMax = rtl ? new Vector2(1 - place.AnchorMin.X, place.AnchorMax.Y) : place.AnchorMax;
            rect.pivot = rtl ? new Vector2(1 - place.Pivot.X, place.Pivot.Y) : place.Pivot;
            rect.anchoredPosition = rtl ? new Vector2(-place.Position.X, place.Position.Y) : place.Position;
        }
        _texts.Clear();
        gameObject.GetComponentsInChildren(_texts, includeInactive: true);
        foreach (var text in _texts)
        {
            if (!_aligns.TryGetValue(text, out var align)) _aligns[text] = align = text.align;
            text.align = rtl ? Mirror(align) : align;
        }
        mirrored = rtl;
    }

    private static TextAlign Mirror(TextAlign align) => align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };
}
