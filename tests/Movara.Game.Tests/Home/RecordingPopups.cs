/*
 * Stands in for the panel stack and keeps each request both in a typed list and in one shared log
 * that preserves the order across kinds. No alert is displayed: a test reads the recorded Alert
 * and invokes its callbacks itself, as ConfirmLast does.
 */
using Movara.Engine.Core;
using Movara.Game.Home;
using Movara.Game.Ui.Panels;

namespace Movara.Game.Tests.Home;

/// <summary>Records what the screens asked the panel stack for, in order; scene loads really happen.</summary>
internal sealed class RecordingPopups(World world) : IPopupHost
{
    /// <summary>
    /// Icon is null for a plain alert and set for an unlock alert, which in turn has no cancel
    /// button or callback.
    /// </summary>
    public sealed record Alert(string Text, bool WithCancel, Action? OnConfirm, string? Icon, Action? OnCancel = null);

    public List<Alert> Alerts { get; } = [];
    public List<string> Panels { get; } = [];
    public List<string> Scenes { get; } = [];
    /// <summary>Every request in order: "alert: ...", "unlock: ...", "panel: ...", "scene: ...".</summary>
    public List<string> Log { get; } = [];

    public void PushPopupPanel(string panelName)
    {
        Panels.Add(panelName);
        Log.Add("panel: " + panelName);
    }

    public void ShowAlert(string text, string colour, Action? onConfirm = null, bool withCancel = false, Action? onCancel = null)
    {
        Alerts.Add(new Alert(text, withCancel, onConfirm, null, onCancel));
        Log.Add("alert: " + text);
    }

    public void ShowUnlockAlert(string text, string icon, string colour, Action? onConfirm = null)
    {
        Alerts.Add(new Alert(text, false, onConfirm, icon));
        Log.Add("unlock: " + text);
    }

    public void LoadScene(string sceneName, SceneGate? gate = null)
    {
        Scenes.Add(sceneName);
        Log.Add("scene: " + sceneName);
        // The request is recorded even when the scene is not registered; only a registered one is
        // loaded, once its gate allows.
        if (world.Scenes.Has(sceneName)) SceneGate.LoadWhenOpen(world.Scenes, sceneName, gate);
    }

    /// <summary>Presses confirm on the latest alert.</summary>
    public void ConfirmLast() => Alerts[^1].OnConfirm?.Invoke();

    public void Clear()
    {
        Alerts.Clear();
        Panels.Clear();
        Scenes.Clear();
        Log.Clear();
    }
}
