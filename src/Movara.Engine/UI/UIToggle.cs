using System.Numerics;
using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>An on/off switch: clicking flips it; the knob slides and the track takes the on colour.</summary>
public sealed class UIToggle : UISelectable
{
    private bool _isOn;

    public event Action<bool>? onValueChanged;

    public Color4 onColor { get; set; } = Color4.Cyan;
    public Color4 offColor { get; set; } = new(0.25f, 0.27f, 0.38f);
    /// <summary>Optional knob moved to the right end when on.</summary>
    public UIRect? knob { get; set; }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void Activate()
    {
        if (interactable && isActiveAndEnabled) isOn = !isOn;
    }

    protected internal override void Update()
    {
        base.Update();
        var track = GetComponent<UIImage>();
        if (track != null) track.color = Color4.Lerp(track.color, _isOn ? onColor : offColor, 1f - MathF.Exp(-20f * Time.unscaledDeltaTime));
        if (knob == null) return;
        var travel = (rect.sizeDelta.X - knob.sizeDelta.X) * 0.5f - 4f;
        var target = new Vector2(_isOn ? travel : -travel, 0);
        knob.anchoredPosition = Vector2.Lerp(knob.anchoredPosition, target, 1f - MathF.Exp(-20f * Time.unscaledDeltaTime));
    }
}
