using Movara.Engine.Core;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// Stand-in for the panel manager: panels and alerts become log lines (an alert counts as
/// cancelled) and scenes load directly. Nothing is ever confirmed on the player's behalf.
/// </summary>
public sealed class DirectPopupHost(World world, Action<string> log) : IPopupHost
{
    public void PushPopupPanel(string panelName) => log($"panel {panelName} (no panel manager)");

    public void ShowAlert(string text, string colour, Action? onConfirm = null, bool withCancel = false, Action? onCancel = null) => log($"alert: {text}");

    public void ShowUnlockAlert(string text, string icon, string colour, Action? onConfirm = null) => log($"alert: {text}");

    public void LoadScene(string sceneName, SceneGate? gate = null)
    {
        if (world.Scenes.Has(sceneName)) SceneGate.LoadWhenOpen(world.Scenes, sceneName, gate);
        else log($"scene {sceneName} is not part of this build");
    }
}
