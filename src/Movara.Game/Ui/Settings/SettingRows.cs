using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>The rows of a settings page: a caption at the left on a soft plate, its control at the right.</summary>
public static class SettingRows
{
    public const float Width = 800;
    public const float Height = 62;
    public const float Step = 72;
    private static readonly Vector2 PillSize = new(150, 50);
    private static readonly Vector2 StepButtonSize = new(58, 50);
    private const float ValueWidth = 170;

    /// <summary>An empty row <paramref name="row"/> rows down its page, with its caption.</summary>
    public static UIRect Row(Transform page, string name, string labelKey, float row)
    {
        var rect = UIFactory.Rect(page, name);
        rect.Place(new Vector2(0, 1), new Vector2(0, -row * Step), new Vector2(Width, Height), new Vector2(0, 1));
        var plate = UIFactory.Image(rect.transform, "Plate", NeonStyle.Plate, 18);
        plate.borderWidth = 1f;
        plate.borderColor = NeonStyle.Cyan.WithAlpha(0.18f);
        plate.rect.Stretch();
        var caption = UiKit.Body(rect.transform, "Caption", "", 26, TextAlign.Left).Localize(labelKey);
        caption.wrap = false;
        caption.rect.Stretch(24, 340, 0, 0);
        return rect;
    }

    /// <summary>A row with an ON/OFF pill at its right end.</summary>
    public static UIButton Switch(Transform page, string name, string labelKey, float row, out GameObject showOn, out GameObject showOff)
    {
        var rect = Row(page, name, labelKey, row);
        var pill = SwitchPill.Pill(rect.transform, "Pill", PillSize, out showOn, out showOff);
        pill.rect.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), PillSize, new Vector2(1, 0.5f));
        return pill;
    }

    /// <summary>A row with a value between a step down and a step up.</summary>
    public static (UIButton Down, UIButton Up, UIText Value) Stepper(Transform page, string name, string labelKey, float row, string down = "−", string up = "+")
    {
        var rect = Row(page, name, labelKey, row);
        var plus = StepButton(rect.transform, "Up", up);
        plus.rect.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), StepButtonSize, new Vector2(1, 0.5f));
        var value = UiKit.Title(rect.transform, "Value", "", 28, NeonStyle.Gold).AsData();
        value.rect.Place(new Vector2(1, 0.5f), new Vector2(-10 - StepButtonSize.X, 0), new Vector2(ValueWidth, Height), new Vector2(1, 0.5f));
        var minus = StepButton(rect.transform, "Down", down);
        minus.rect.Place(new Vector2(1, 0.5f), new Vector2(-10 - StepButtonSize.X - ValueWidth, 0), StepButtonSize, new Vector2(1, 0.5f));
        return (minus, plus, value);
    }

    private static UIButton StepButton(Transform parent, string name, string sign)
    {
        var button = UiKit.Button(parent, name, "", NeonStyle.Magenta, StepButtonSize, 34);
        UiKit.LabelOf(button).AsData().text = sign;
        return button;
    }

    /// <summary>A line of soft text across a page, for hints and figures.</summary>
    public static UIText Note(Transform page, string name, float row)
    {
        var note = UiKit.Body(page, name, "", 22, TextAlign.Left);
        note.rect.Place(new Vector2(0, 1), new Vector2(24, -row * Step), new Vector2(Width - 24, 40), new Vector2(0, 1));
        return note;
    }
}
