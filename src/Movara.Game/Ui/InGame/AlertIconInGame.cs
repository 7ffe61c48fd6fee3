/*
 * Adds a visible picture to the message box: Create has the base class build the shared box, then
 * turns on the icon slot that Build leaves hidden and narrows the text beside it.
 */
using Movara.Engine.Core;
using Movara.Engine.UI;

namespace Movara.Game.Ui.InGame;

/// <summary>The in-game message box with a picture beside the text (a won item).</summary>
public sealed class AlertIconInGame : AlertInGame
{
    public UIImage imgIcon { get; private set; } = null!;

    public static new AlertIconInGame Create(Transform parent)
    {
        var alert = Build<AlertIconInGame>(parent, "AlertIconInGame", out var icon);
        icon.gameObject.SetActive(true);
        alert.imgIcon = icon;
        // With centred pivots the text spans -120 to 260, clear of the icon at -248 to -152.
        alert.txtContent.rect.anchoredPosition = new System.Numerics.Vector2(70, 40);
        alert.txtContent.rect.sizeDelta = new System.Numerics.Vector2(380, 140);
        return alert;
    }

    public void ShowIconAlert(string icon, string content, Action<bool>? callback, bool isCancel)
    {
        imgIcon.sprite = icon;
        // The last argument keeps this box in the middle position.
        ShowText(content, callback, isCancel, false);
    }
}
