/*
 * Spawns one ring object per ActiveSlideEvent under a fixed gold mark. Create places the panel and
 * the mark, and OnEnable subscribes to the event. For each event OnActiveSlide builds a container
 * with two half arcs, gives them to a new ItemPerfectUI and starts it with the event's time; from
 * there the ring runs on its own, as the panel keeps no reference to it.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.InGame;

/// <summary>Shows a closing ring for every note whose approach begins, at the foot of the play area.</summary>
public sealed class PerfaceUIPanel : Component
{
    private const float RingSize = 120f;

    /// <summary>
    /// Counts the rings spawned over the panel's life; it goes up by one per event and isn't
    /// lowered when a ring ends.
    /// </summary>
    public int ringsMade { get; private set; }

    public static PerfaceUIPanel Create(Transform parent)
    {
        var rect = UIFactory.Rect(parent, "PerfaceUIPanel");
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 84), new Vector2(RingSize, RingSize), new Vector2(0.5f, 0.5f));
        // Raycasts are off for the panel and the mark, so this decoration doesn't take touches
        // meant for the play area.
        rect.blocksRaycasts = false;
        var mark = UIFactory.Image(rect.transform, "Mark", NeonStyle.Gold, 999);
        mark.raycastTarget = false;
        mark.shadow = new UIShadow(NeonStyle.Gold.WithAlpha(0.8f), 14f, Vector2.Zero);
        mark.rect.sizeDelta = new Vector2(18, 18);
        return rect.gameObject.AddComponent<PerfaceUIPanel>();
    }

    protected override void OnEnable() => Listen(GameEventManager.ActiveSlideEvent, OnActiveSlide);

    private void OnActiveSlide(float time, int index)
    {
        ringsMade++;
        var item = UIFactory.Rect(transform, "ItemPerfectUI");
        item.Stretch();
        var left = Arc(item.transform, "L", false);
        var right = Arc(item.transform, "R", true);
        // Both halves must be assigned before Init, which starts the ring with the time taken from
        // the event.
        var ring = item.gameObject.AddComponent<ItemPerfectUI>();
        ring.imgL = left;
        ring.imgR = right;
        ring.Init(time);
    }

    // Half of the ring: a clockwise arc that empties as the perfect moment nears; the right one is turned half a turn.
    private static UIImage Arc(Transform parent, string name, bool turned)
    {
        var arc = UiKit.Picture(parent, name, SpriteIds.Ring, new Vector2(RingSize, RingSize), NeonStyle.Cyan.WithAlpha(0.85f));
        arc.blend = BlendMode.Additive;
        // Radial fill is what lets a half be drawn partly. Both halves use the same sprite and
        // fill setup, and the half turn of pi radians about Z puts the right one opposite the
        // left.
        arc.fill = ImageFill.Radial;
        arc.rect.Stretch();
        if (turned) arc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return arc;
    }
}
