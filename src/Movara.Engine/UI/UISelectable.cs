using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>
/// Something the pointer presses: it grows a little under the pointer, sinks while pressed and
/// brightens its graphic, so everything pressable visibly reacts.
/// </summary>
public abstract class UISelectable : UIBehaviour
{
    private const float HoverScale = 1.05f;
    private const float PressedScale = 0.93f;
    private const float Response = 18f;

    /// <summary>Raised as soon as the pointer goes down on the element (before any click).</summary>
    public event Action? onPointerDown;

    public bool interactable { get; set; } = true;
    public bool isHovered { get; private set; }
    public bool isPressed { get; private set; }

    internal void SetHovered(bool value) => isHovered = value;
    internal void SetPressed(bool value) => isPressed = value;

    internal void PointerWentDown() => onPointerDown?.Invoke();

    /// <summary>A completed press (down and up on this element).</summary>
    internal abstract void Activate();

    protected internal override void Update()
    {
        var target = !interactable ? 1f : isPressed && isHovered ? PressedScale : isHovered || isPressed ? HoverScale : 1f;
        var k = 1f - MathF.Exp(-Response * Time.unscaledDeltaTime);
        rect.interactionScale += (target - rect.interactionScale) * k;

        var tint = !interactable ? new Color4(0.55f, 0.55f, 0.6f, 0.8f)
            : isPressed && isHovered ? new Color4(0.82f, 0.82f, 0.86f)
            : isHovered ? new Color4(1.18f, 1.18f, 1.18f)
            : Color4.White;
        foreach (var c in gameObject.components)
            if (c is UIGraphic g) g.stateTint = tint;
    }

    protected internal override void OnDisable()
    {
        isHovered = false;
        isPressed = false;
        rect.interactionScale = 1f;
    }
}
