using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Style;

/// <summary>A setting's caption over a pill that reads ON (lit) or OFF (dark).</summary>
public static class SwitchPill
{
    public static UIButton Build(Transform parent, string name, string captionKey, Vector2 position, out GameObject showOn, out GameObject showOff)
    {
        var label = UiKit.Body(parent, name + "Caption", "", 28).Localize(captionKey);
        label.rect.Place(new Vector2(0.5f, 0.5f), position + new Vector2(0, 50), new Vector2(300, 40));
        var pill = UiKit.Button(parent, name, "", NeonStyle.Plate, new Vector2(200, 70), 30);
        pill.rect.anchoredPosition = position;
        var lit = UiKit.Title(pill.transform, "IsOn", "", 32, NeonStyle.Lime).Localize("COMMON_ON");
        lit.rect.Stretch();
        var dark = UiKit.Title(pill.transform, "IsOff", "", 32, NeonStyle.TextSoft.WithAlpha(0.6f)).Localize("COMMON_OFF");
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
