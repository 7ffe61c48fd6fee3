using Movara.Engine.Core;
using Movara.Game.Flow;
using Movara.Game.Home;

namespace Movara.Game.Ui.Panels;

/// <summary>The home screens' popup host served by the scene's panel manager, the alert panel and the loading popup.</summary>
public sealed class PanelPopupHost(World world) : IPopupHost
{
    public void PushPopupPanel(string panelName) => ManagerUI.instance?.PushPopupPanel(panelName);

    public void ShowAlert(string text, string colour, Action? onConfirm = null, bool withCancel = false) =>
        AlertUIPanel.instance?.ShowText(text, Answer(onConfirm), withCancel, colour);

    public void ShowUnlockAlert(string text, string icon, string colour, Action? onConfirm = null) =>
        AlertUIPanel.instance?.ShowAlertUnlock(text, Answer(onConfirm), icon, false, colour);

    public void LoadScene(string sceneName)
    {
        var flow = GameFlow.GetInstance();
        if (flow != null) flow.LoadAsyncScene(sceneName);
        else if (world.Scenes.Has(sceneName)) world.Scenes.LoadSceneAsync(sceneName);
    }

    // Only a confirmation runs the caller's action; cancel just closes the alert.
    private static Action<bool>? Answer(Action? onConfirm) => onConfirm == null ? null : ok =>
    {
        if (ok) onConfirm();
    };
}
