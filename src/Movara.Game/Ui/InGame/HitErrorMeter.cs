using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Play.Notes;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// A small bar at the foot of the HUD: early cuts tick to the left of the centre line, late ones
/// to the right, inside the perfect band or beyond it; the ticks fade, and a gold bar follows
/// the recent average, so a player sees at a glance whether they cut early or late.
/// </summary>
public sealed class HitErrorMeter : Component
{
    /// <summary>Offsets from the centre to either end of the bar; later or earlier cuts stand at the end.</summary>
    public const float RangeMs = 200f;
    public const float Width = 360f;
    public const float TickSeconds = 3f;
    public const int TickCount = 16;
    /// <summary>Weight of the newest cut in the average marker.</summary>
    public const float AverageWeight = 0.2f;
    private const float FrameMs = 1000f / 30f;

    private readonly List<(UIImage Image, float Age)> _ticks = [];
    private int _next;

    public UIImage averageMarker { get; private set; } = null!;
    public float averageMs { get; private set; }
    public int cuts { get; private set; }

    public static HitErrorMeter Create(Transform parent)
    {
        var bar = UIFactory.Image(parent, "HitErrorMeter", NeonStyle.Plate, 11);
        bar.raycastTarget = false;
        bar.borderWidth = 1.5f;
        bar.borderColor = NeonStyle.Lime.WithAlpha(0.35f);
        bar.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 13), new Vector2(Width, 18), new Vector2(0.5f, 0.5f));
        bar.rect.blocksRaycasts = false;

        // The perfect band: from two frames early to the end of the third frame late.
        var early = XOf(-NoteWindows.PerfectFrames * FrameMs);
        var late = XOf((NoteWindows.PerfectFrames + 1) * FrameMs);
        var band = UIFactory.Image(bar.transform, "Perfect", NeonStyle.Cyan.WithAlpha(0.3f), 6);
        band.raycastTarget = false;
        band.rect.Place(new Vector2(0.5f, 0.5f), new Vector2((early + late) / 2, 0), new Vector2(late - early, 12));
        var centre = UIFactory.Image(bar.transform, "Centre", Color4.White.WithAlpha(0.9f));
        centre.raycastTarget = false;
        centre.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 18));

        var meter = bar.gameObject.AddComponent<HitErrorMeter>();
        for (var k = 0; k < TickCount; k++)
        {
            var tick = UIFactory.Image(bar.transform, "Tick" + k, Color4.White, 1.5f);
            tick.raycastTarget = false;
            tick.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 14));
            tick.gameObject.SetActive(false);
            meter._ticks.Add((tick, TickSeconds));
        }
        // Taller than the ticks and gold, inside the bar: the ring of the next note stands just above it.
        var marker = UIFactory.Image(bar.transform, "Average", NeonStyle.Gold, 2.5f);
        marker.raycastTarget = false;
        marker.shadow = new UIShadow(NeonStyle.Gold.WithAlpha(0.8f), 8f, Vector2.Zero);
        marker.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5, 20));
        marker.gameObject.SetActive(false);
        meter.averageMarker = marker;
        return meter;
    }

    /// <summary>Place on the bar of an offset, clamped to its ends.</summary>
    public static float XOf(double offsetMs) => (float)(Math.Clamp(offsetMs, -RangeMs, RangeMs) / RangeMs * (Width / 2 - 4));

    /// <summary>One cut: a tick at its offset, coloured by its judgement.</summary>
    public void Add(double offsetMs, bool perfect)
    {
        var (image, _) = _ticks[_next];
        image.gameObject.SetActive(true);
        image.color = perfect ? NeonStyle.Cyan : NeonStyle.Lime;
        image.rect.anchoredPosition = new Vector2(XOf(offsetMs), 0);
        _ticks[_next] = (image, 0f);
        _next = (_next + 1) % _ticks.Count;

        cuts++;
        averageMs = cuts == 1 ? (float)offsetMs : averageMs + AverageWeight * ((float)offsetMs - averageMs);
        averageMarker.gameObject.SetActive(true);
        averageMarker.rect.anchoredPosition = new Vector2(XOf(averageMs), 0);
    }

    protected override void Update()
    {
        for (var k = 0; k < _ticks.Count; k++)
        {
            var (image, age) = _ticks[k];
            if (age >= TickSeconds) continue;
            age += Time.deltaTime;
            _ticks[k] = (image, age);
            image.rect.alpha = Math.Clamp(1f - age / TickSeconds, 0f, 1f);
            if (age >= TickSeconds) image.gameObject.SetActive(false);
        }
    }
}
