using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// What the home screens ask of the panel stack: open a panel by name, show the alert card, and
/// change scene through the loading popup. The panel manager of the game implements it.
/// </summary>
public interface IPopupHost
{
    void PushPopupPanel(string panelName);

    /// <summary>The alert card; <paramref name="withCancel"/> adds a cancel button next to confirm, answered by <paramref name="onCancel"/>.</summary>
    void ShowAlert(string text, string colour, Action? onConfirm = null, bool withCancel = false, Action? onCancel = null);

    /// <summary>The unlock alert: a title with an icon (new modes, new items), confirm only.</summary>
    void ShowUnlockAlert(string text, string icon, string colour, Action? onConfirm = null);

    /// <summary>Loads a scene behind the loading popup; with a gate, not before it opens and not at all once it is cancelled.</summary>
    void LoadScene(string sceneName, SceneGate? gate = null);
}
