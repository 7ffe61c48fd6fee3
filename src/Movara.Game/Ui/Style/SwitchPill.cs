using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Style;

/// <summary>A setting's pill that reads ON (lit) or OFF (dark), alone or under its caption.</summary>
public static class SwitchPill
{
    public static readonly Vector2 Size = new(200, 70);

    public static UIButton Build(Transform parent, string name, string captionKey, Vector2 position, out GameObject showOn, out GameObject showOff)
    {
        var label = UiKit.Body(parent, name + "Caption", "", 28).Localize(captionKey);
        label.rect.Place(new Vector2(0.5f, 0.5f), position + new Vector2(0, 50), new Vector2(300, 40));
        var pill = Pill(parent, name, Size, out showOn, out showOff);
        pill.rect.anchoredPosition = position;
        return pill;
    }

    /// <summary>The pill alone, <paramref name="size"/> big, for a row that carries its own caption.</summary>
    public static UIButton Pill(Transform parent, string name, Vector2 size, out GameObject showOn, out GameObject showOff)
    {
        var pill = UiKit.Button(parent, name, "", NeonStyle.Plate, size, 30);
        var font = size.Y * 0.46f;
        var lit = UiKit.Title(pill.transform, "IsOn", "", font, NeonStyle.Lime).Localize("COMMON_ON");
        lit.rect.Stretch();
        var dark = UiKit.Title(pill.transform, "IsOff", "", font, NeonStyle.TextSoft.WithAlpha(0.6f)).Localize("COMMON_OFF");
        dark.rect.Stretch();
        // The "off" object is what shows while the setting is on (it offers to switch it off).
        showOff = lit.gameObject;
        showOn = dark.gameObject;
        return pill;
    }

    /// <summary>Shows the pill's state.</summary>
    public static void Show(bool on, GameObject showOn, GameObject showOff)
    {
        showOff.SetActive(on);
        showOn.SetActive(!on);
    }
}
