using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>A rounded bar filled from the left by <see cref="value"/> (0..1).</summary>
public sealed class UIProgressBar : UIGraphic
{
    private float _value;

    public UIProgressBar() => raycastTarget = false;

    public float value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public Color4 backColor { get; set; } = new(0.1f, 0.1f, 0.2f, 0.85f);
    /// <summary>Corner radius; negative means fully round ends.</summary>
    public float cornerRadius { get; set; } = -1f;
}
