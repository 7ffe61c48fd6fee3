/*
 * Builds the rank popup once, hidden, and refills its list each time it is shown. Create lays out
 * the shell and wires both ways of closing to CloseScaled. OnEnable then grows the card from
 * nothing and adds one row per entry of Rows, and OnDisable destroys them, so the rows live only
 * while the popup is on screen.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The rank ladder, opened from the header's rank: one row for each of Noob, Advance, Veteran and
/// Master with the stars it starts at, the player's rank marked. Legend, the top, has no row.
/// </summary>
public sealed class MedalUIPanel : PanelCore
{
    public const string PanelName = "MedalUIPanel";
    public const float ScaleSeconds = 0.35f;
    /// <summary>
    /// The order here is the order of the rows, since OnEnable passes the array index on as each
    /// row's place.
    /// </summary>
    public static readonly PlayerRank[] Rows = [PlayerRank.Noob, PlayerRank.Advance, PlayerRank.Veteran, PlayerRank.Master];

    public Transform tfParen { get; private set; } = null!;
    public Transform tfMain { get; private set; } = null!;
    public List<ItemMedalUI> items { get; } = [];

    public static MedalUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(560, 520), NeonStyle.Cyan);
        shell.Title("MEDAL_TITLE", 44, 44, new Vector2(480, 56));
        var hint = UiKit.Body(shell.Content, "Hint", "", 22).Localize("MEDAL_HINT");
        hint.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(480, 30));
        var rows = UIFactory.Rect(shell.Content, "Rows");
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(480, 360), new Vector2(0.5f, 1f));
        var close = shell.CloseButton();
        // The layer goes inactive before the component is added, because OnEnable uses tfMain and
        // tfParen, which are set only after AddComponent returns.
        shell.Layer.gameObject.SetActive(false);
        var panel = shell.Layer.gameObject.AddComponent<MedalUIPanel>();
        panel.tfMain = shell.Content;
        panel.tfParen = rows.transform;
        close.onClick += panel.CloseScaled;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(panel.CloseScaled));
        return panel;
    }

    protected override void OnEnable()
    {
        // Set on every opening, so the card grows from zero however the popup was last closed.
        tfMain.localScale = new Vector3(0, 0, 1);
        Tween.Scale(tfMain, Vector3.One, ScaleSeconds).SetRealTime();
        // With no DataManager the player counts as Noob.
        var current = DataManager.instance?.Player.Rank ?? PlayerRank.Noob;
        for (var i = 0; i < Rows.Length; i++)
        {
            var item = ItemMedalUI.Create(tfParen, i);
            item.Init(Rows[i], current);
            items.Add(item);
        }
    }

    protected override void OnDisable()
    {
        // OnEnable adds four new rows each time; without this a second opening would show eight.
        foreach (var item in items) World.Destroy(item.gameObject);
        items.Clear();
    }

    /// <summary>Shrinks the card away with the in-flash easing, then closes.</summary>
    public void CloseScaled() =>
        Tween.Scale(tfMain, new Vector3(0, 0, 1), ScaleSeconds, Ease.InFlash).SetRealTime().OnComplete(Close);
}
