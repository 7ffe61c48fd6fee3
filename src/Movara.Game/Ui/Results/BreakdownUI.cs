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
/// The results' two columns beside the stars: the judgement counts at the left, accuracy and the
/// player's timing (mean and spread) at the right.
/// </summary>
public sealed class BreakdownUI : Component
{
    public const float ColumnX = 380f;
    private const float FirstRowY = -118f;
    private const float RowGap = 52f;

    public UIText txtPerfect { get; private set; } = null!;
    public UIText txtGreat { get; private set; } = null!;
    public UIText txtMiss { get; private set; } = null!;
    public UIText txtAccuracy { get; private set; } = null!;
    public UIText txtTiming { get; private set; } = null!;
    public UIText txtSpread { get; private set; } = null!;

    public static BreakdownUI Create(Transform panel)
    {
        var root = UIFactory.Rect(panel, "Breakdown");
        root.Stretch();
        root.blocksRaycasts = false;
        var ui = root.gameObject.AddComponent<BreakdownUI>();
        ui.txtPerfect = Row(root.transform, -ColumnX, 0, "HUD_PERFECT", NeonStyle.Cyan);
        ui.txtGreat = Row(root.transform, -ColumnX, 1, "HUD_GREAT", NeonStyle.Lime);
        ui.txtMiss = Row(root.transform, -ColumnX, 2, "HUD_MISS", NeonStyle.Danger);
        ui.txtAccuracy = Row(root.transform, ColumnX, 0, "RESULTS_ACCURACY", NeonStyle.Gold);
        ui.txtTiming = Row(root.transform, ColumnX, 1, "RESULTS_TIMING", NeonStyle.Magenta);
        ui.txtSpread = Row(root.transform, ColumnX, 2, "RESULTS_SPREAD", NeonStyle.Magenta);
        return ui;
    }

    // A rounded plate with its label at the left and its value at the right.
    private static UIText Row(Transform parent, float x, int row, string labelKey, Color4 accent)
    {
        var plate = UIFactory.Image(parent, labelKey, NeonStyle.Plate, 20);
        plate.raycastTarget = false;
        plate.borderWidth = 1.5f;
        plate.borderColor = accent.WithAlpha(0.5f);
        plate.rect.Place(new Vector2(0.5f, 1f), new Vector2(x, FirstRowY - row * RowGap), new Vector2(230, 44));
        var label = UIFactory.Text(plate.transform, "Label", "", 19, accent, TextAlign.Left).Localize(labelKey);
        label.bold = true;
        label.rect.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(120, 36), new Vector2(0f, 0.5f));
        var value = UiKit.Title(plate.transform, "Value", "0", 26, Color4.White).AsData();
        value.align = TextAlign.Right;
        value.rect.Place(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(110, 38), new Vector2(1f, 0.5f));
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
