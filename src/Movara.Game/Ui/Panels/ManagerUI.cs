using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Game.Core.Events;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// Shows and hides the panels of a scene: a stack of full panels and one slot for a popup on top.
/// The back key closes the popup shown. One per scene; it forgets its instance with the scene.
/// </summary>
public sealed class ManagerUI : Component
{
    private static readonly InstanceSlot<ManagerUI> Slot = new();
    public static ManagerUI? instance => Slot.instance;

    public List<PanelCore> Panels { get; } = [];
    public PanelCore? currPanel { get; private set; }
    public PanelCore? currPopup { get; private set; }
    public Stack<PanelCore> stackPanels { get; } = new();

    /// <summary>Debug log when set (tests); otherwise the world's log. "Null panel name" goes here.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    /// <summary>Takes the scene's panels, hides them all and pushes the first full panel.</summary>
    public void Init(IEnumerable<PanelCore> panels, string? firstPanel)
    {
        Panels.Clear();
        Panels.AddRange(panels);
        foreach (var p in Panels) p.Hide();
        stackPanels.Clear();
        currPanel = null;
        currPopup = null;
        if (firstPanel != null) PushPanel(firstPanel);
    }

    protected override void Awake() => Slot.Claim(this, survivesLoads: false);

    protected override void OnEnable() => Listen(GameEventManager.OnClickBackButtonEvent, OnBackKey);

    protected override void OnDestroy() => Slot.Release(this);

    public PanelCore? GetPanelByName(string name)
    {
        foreach (var p in Panels)
            if (!p.IsDestroyed && p.gameObject.name == name) return p;
        Log.Warning("Null panel name");
        return null;
    }

    public void PushPanel(string name)
    {
        var panel = GetPanelByName(name);
        if (panel == null) return;
        if (currPanel != null && currPanel.gameObject.name == name && currPanel.IsShown) return;
        if (stackPanels.Count > 0) stackPanels.Peek().Hide();
        currPanel = panel;
        panel.Show();
        stackPanels.Push(panel);
    }

    public void Back()
    {
        if (stackPanels.Count == 0) return;
        stackPanels.Pop().Hide();
        if (stackPanels.Count == 0) return;
        currPanel = stackPanels.Peek();
        currPanel.Show();
    }

    public void PushPopupPanel(string name)
    {
        var panel = GetPanelByName(name);
        if (panel == null) return;
        if (currPopup != null && currPopup != panel) currPopup.Hide();
        currPopup = panel;
        panel.Show();
    }

    public void PopPopupPanel()
    {
        currPopup?.Hide();
        currPopup = null;
    }

    public void HideCurrPanel() => currPanel?.Hide();

    public void UnHideCurrPanel() => currPanel?.Show();

    // Escape closes the popup on top, the way its close button would.
    private void OnBackKey()
    {
        if (currPopup != null && currPopup.IsShown && currPopup.CanClose) PopPopupPanel();
    }
}
