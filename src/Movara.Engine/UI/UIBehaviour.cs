using Movara.Engine.Core;

namespace Movara.Engine.UI;

/// <summary>Base of the UI components: they live on an object that has a <see cref="UIRect"/>.</summary>
public abstract class UIBehaviour : Component
{
    private UIRect? _rect;

    public UIRect rect => _rect ??= GetComponent<UIRect>() ?? gameObject.AddComponent<UIRect>();
}
