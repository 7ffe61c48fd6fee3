using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Score;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Results;

/// <summary>
/// The results' row of figures under the score: the judgement counts, accuracy and the player's
/// timing (mean and spread), each on a small plate with its label above its value. The row keeps
/// the panel's corners free for the reward cards.
/// </summary>
public sealed class BreakdownUI : Component
{
    /// <summary>Centre of the row below the panel's centre.</summary>
    public const float RowY = -124f;
    private const float ChipWidth = 150f;
    private const float ChipGap = 10f;

    public UIText txtPerfect { get; private set; } = null!;
    public UIText txtGreat { get; private set; } = null!;
    public UIText txtMiss { get; private set; } = null!;
    public UIText txtAccuracy { get; private set; } = null!;
    public UIText txtTiming { get; private set; } = null!;
    public UIText txtSpread { get; private set; } = null!;

    public static BreakdownUI Create(Transform panel)
    {
        var root = UIFactory.Rect(panel, "Breakdown");
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(0, RowY), new Vector2(6 * ChipWidth + 5 * ChipGap, 48));
        root.blocksRaycasts = false;
        var ui = root.gameObject.AddComponent<BreakdownUI>();
        ui.txtPerfect = Chip(root.transform, 0, "HUD_PERFECT", NeonStyle.Cyan);
        ui.txtGreat = Chip(root.transform, 1, "HUD_GREAT", NeonStyle.Lime);
        ui.txtMiss = Chip(root.transform, 2, "HUD_MISS", NeonStyle.Danger);
        ui.txtAccuracy = Chip(root.transform, 3, "RESULTS_ACCURACY", NeonStyle.Gold);
        ui.txtTiming = Chip(root.transform, 4, "RESULTS_TIMING", NeonStyle.Magenta);
        ui.txtSpread = Chip(root.transform, 5, "RESULTS_SPREAD", NeonStyle.Magenta);
        return ui;
    }

    // A rounded plate: the label small in its colour on top, the value below it.
    private static UIText Chip(Transform parent, int index, string labelKey, Color4 accent)
    {
        var plate = UIFactory.Image(parent, labelKey, NeonStyle.Plate, 14);
        plate.raycastTarget = false;
        plate.borderWidth = 1.5f;
        plate.borderColor = accent.WithAlpha(0.5f);
        plate.rect.Place(new Vector2(0f, 0.5f), new Vector2(index * (ChipWidth + ChipGap), 0), new Vector2(ChipWidth, 48), new Vector2(0f, 0.5f));
        var label = UIFactory.Text(plate.transform, "Label", "", 13, accent).Localize(labelKey);
        label.bold = true;
        label.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -5), new Vector2(ChipWidth - 12, 16));
        var value = UiKit.Title(plate.transform, "Value", "0", 21, Color4.White).AsData();
        value.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(ChipWidth - 12, 24));
        return value;
    }

    public void Show(RunBreakdown breakdown)
    {
        txtPerfect.text = breakdown.perfect.ToString(CultureInfo.InvariantCulture);
        txtGreat.text = breakdown.great.ToString(CultureInfo.InvariantCulture);
        txtMiss.text = breakdown.miss.ToString(CultureInfo.InvariantCulture);
        txtAccuracy.text = breakdown.accuracyText;
        txtTiming.text = breakdown.meanText;
        txtSpread.text = breakdown.spreadText;
    }
}
