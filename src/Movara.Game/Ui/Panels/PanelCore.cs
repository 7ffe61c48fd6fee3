using Movara.Engine.Core;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// A screen or popup, known by the name of its scene object. When it has a <see cref="PopItem"/>
/// that card pops in every time the panel opens.
/// </summary>
public class PanelCore : Component
{
    public Transform? PopItem { get; set; }

    public bool IsShown => gameObject.activeInHierarchy;

    /// <summary>False while the panel must stay (a spin running): the back key leaves it open.</summary>
    public virtual bool CanClose => true;

    /// <summary>
    /// Puts a popup's panel on its shell's layer with the card as what pops in. The layer is hidden
    /// first unless <paramref name="startHidden"/> is false, for a panel that hides itself once awake.
    /// </summary>
    public static T Attach<T>(PopupShell shell, bool startHidden = true) where T : PanelCore, new()
    {
        if (startHidden) shell.Layer.gameObject.SetActive(false);
        var panel = shell.Layer.gameObject.AddComponent<T>();
        panel.PopItem = shell.Content;
        return panel;
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The panel stack's back.</summary>
    public virtual void Back() => ManagerUI.instance?.Back();

    /// <summary>Closes this panel: through the manager when it is the popup shown, else by hiding it.</summary>
    public void Close()
    {
        var manager = ManagerUI.instance;
        if (manager != null && manager.currPopup == this) manager.PopPopupPanel();
        else Hide();
    }

    protected override void OnEnable()
    {
        if (PopItem != null) UiKit.PopIn(PopItem);
    }
}
