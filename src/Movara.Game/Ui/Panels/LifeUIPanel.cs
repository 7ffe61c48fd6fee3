/*
 * Builds the lives pill of the home header and keeps it current purely from three static game
 * events. Create lays out the heart, count and timer plate, then attaches the component and hands
 * it those parts. Awake subscribes one handler per event, and each handler writes the value it
 * receives, already formatted, straight to its label or plate. OnDestroy must undo what Awake did.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// The home header's lives: a heart with the count ("3/5") and, while lives regenerate, the time
/// to the next one. It listens from when it wakes until it is destroyed, so it stays current
/// whatever panel is open.
/// </summary>
public sealed class LifeUIPanel : Component
{
    public UIText txtLife { get; private set; } = null!;
    public UIText txtTimer { get; private set; } = null!;
    /// <summary>The timer plate, shown only while the regeneration timer runs.</summary>
    public UIRect timer { get; private set; } = null!;

    public static LifeUIPanel Create(Transform parent)
    {
        var pill = UIFactory.Image(parent, "LifeUIPanel", NeonStyle.Plate, 999);
        pill.borderWidth = 2;
        pill.borderColor = NeonStyle.Magenta.WithAlpha(0.8f);
        pill.shadow = UIShadow.Soft;
        pill.raycastTarget = false;
        pill.rect.sizeDelta = new Vector2(170, 56);
        var heart = UiKit.Picture(pill.transform, "Heart", SpriteIds.Heart, new Vector2(52, 52));
        heart.rect.Place(new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        var count = UiKit.Title(pill.transform, "Count", "5/5", 32, Engine.Rendering.Color4.White);
        count.rect.Place(new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(100, 50), new Vector2(0f, 0.5f));

        var plate = UIFactory.Image(pill.transform, "Timer", NeonStyle.Magenta.WithAlpha(0.85f), 12);
        plate.raycastTarget = false;
        // Anchored to the pill's bottom edge by its own top edge, so the plate hangs 6 units below
        // the pill.
        plate.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(120, 30), new Vector2(0.5f, 1f));
        var time = UIFactory.Text(plate.transform, "Text", "10 : 00", 22, Engine.Rendering.Color4.White);
        time.bold = true;
        time.rect.Stretch();

        var panel = pill.gameObject.AddComponent<LifeUIPanel>();
        // The parts are assigned only after the component is attached, so they are null until
        // here; the handlers check for that.
        panel.txtLife = count;
        panel.txtTimer = time;
        panel.timer = plate.rect;
        return panel;
    }

    protected override void Awake()
    {
        // These events are static and outlive the panel, so each listener added here needs its
        // matching removal in OnDestroy, or a destroyed panel would still be called.
        GameEventManager.ActiveCounterTimerEvent.AddListener(OnActiveTimer);
        GameEventManager.CounterLifeEvent.AddListener(OnLife);
        GameEventManager.CounterTimeEvent.AddListener(OnTime);
    }

    protected override void OnDestroy()
    {
        GameEventManager.ActiveCounterTimerEvent.RemoveListener(OnActiveTimer);
        GameEventManager.CounterLifeEvent.RemoveListener(OnLife);
        GameEventManager.CounterTimeEvent.RemoveListener(OnTime);
    }

    private void OnActiveTimer(bool active)
    {
        if (timer != null) timer.gameObject.SetActive(active);
    }

    private void OnLife(string text)
    {
        if (txtLife != null) txtLife.text = text;
    }

    private void OnTime(string text)
    {
        if (txtTimer != null) txtTimer.text = text;
    }
}
