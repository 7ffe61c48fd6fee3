using Movara.Engine.Core;
using Movara.Game.Flow;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Home;

/// <summary>
/// The home screens' requests on the game's panel stack, alert card and loading popup. The alert
/// card shows one message at a time, so messages that come while one is up wait their turn (a
/// home visit can owe several announcements at once).
/// </summary>
public sealed class PanelStackPopups(World world, Action<string> log) : IPopupHost
{
    private readonly Queue<Action> _waiting = new();

    public void PushPopupPanel(string panelName)
    {
        if (ManagerUI.instance is { } manager) manager.PushPopupPanel(panelName);
        else log($"panel {panelName}: no panel manager in this scene");
    }

    public void ShowAlert(string text, string colour, Action? onConfirm = null, bool withCancel = false, Action? onCancel = null) =>
        Show(alert => alert.ShowText(text, Answered(onConfirm, onCancel), withCancel, colour), text);

    public void ShowUnlockAlert(string text, string icon, string colour, Action? onConfirm = null) =>
        Show(alert => alert.ShowAlertUnlock(text, Answered(onConfirm), icon, false, colour), text);

    public void LoadScene(string sceneName, SceneGate? gate = null)
    {
        if (GameFlow.instance is { } flow) flow.LoadAsyncScene(sceneName, gate);
        else if (world.Scenes.Has(sceneName)) SceneGate.LoadWhenOpen(world.Scenes, sceneName, gate);
        else log($"scene {sceneName} is not part of this build");
    }

    private void Show(Action<AlertUIPanel> open, string text)
    {
        var alert = AlertUIPanel.instance;
        if (alert == null)
        {
            log("alert (no alert panel): " + text);
            return;
        }
        if (alert.IsShown) _waiting.Enqueue(() => open(alert));
        else open(alert);
    }

    // The card is already hidden when its answer arrives; an alert the answer itself opens comes first.
    private Action<bool> Answered(Action? onConfirm, Action? onCancel = null) => ok =>
    {
        if (ok) onConfirm?.Invoke();
        else onCancel?.Invoke();
        if (AlertUIPanel.instance is { IsShown: false } && _waiting.TryDequeue(out var next)) next();
    };
}
