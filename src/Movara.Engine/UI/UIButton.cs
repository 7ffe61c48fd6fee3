namespace Movara.Engine.UI;

/// <summary>A pressable element; fires <see cref="onClick"/> when a press ends over it.</summary>
public sealed class UIButton : UISelectable
{
    public event Action? onClick;

    /// <summary>Clicks as the player would; does nothing while hidden or not interactable.</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }

    internal override void Activate() => Click();
}
