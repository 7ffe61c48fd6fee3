/*
 * Builds one column of the match result and fills it from a PlayerPvPInfo. Create lays out every
 * element, then adds the component and hands it the references Init writes to, so a column must
 * come from Create before Init is called. Init can run again on the same column, as it overwrites
 * each text and colour it sets. It leaves the crown alone, which stays hidden until the holder of
 * goCrown turns it on.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>One side's column on the match result: the crown when it won, result, picture, name, points, combo and its gold line.</summary>
public sealed class PlayerPvPUI : Component
{
    public UIText txtResult { get; private set; } = null!;
    public UIText txtName { get; private set; } = null!;
    public UIText txtPoint { get; private set; } = null!;
    public UIText txtComboCount { get; private set; } = null!;
    public UIText txtGold { get; private set; } = null!;
    public UIImage imgIcon { get; private set; } = null!;
    public GameObject goCrown { get; private set; } = null!;

    /// <summary>The picture to show when the info has none (both sides leave it empty).</summary>
    public string? fallbackIcon { get; set; }

    public static PlayerPvPUI Create(Transform parent, string name, Vector2 position, Color4 accent)
    {
        var column = UIFactory.Image(parent, name, NeonStyle.Plate, 26);
        column.borderWidth = 2;
        column.borderColor = accent.WithAlpha(0.7f);
        column.rect.Place(new Vector2(0.5f, 0.5f), position, new Vector2(330, 404));
        var t = column.transform;
        // Every row below hangs from the column's top centre, so a more negative y lies further
        // down. The offsets are fixed by hand: combo at -302 is point's -268 less its height of
        // 34. Making one row taller means moving those under it.
        var top = new Vector2(0.5f, 1f);

        var crown = UiKit.Title(t, "Crown", "♛", 64, NeonStyle.Gold).AsData();
        crown.rect.Place(top, new Vector2(0, 8), new Vector2(100, 74));
        var result = UiKit.Title(t, "Result", "", 44, accent).AsData();
        result.rect.Place(top, new Vector2(0, -62), new Vector2(300, 50));
        // The 52 is half the ring's side of 104, which rounds it into a circle. The picture inside
        // is 92 wide, leaving 12 of the ring's width for its edge.
        var ring = UIFactory.Image(t, "IconRing", accent.WithAlpha(0.25f), 52);
        ring.borderWidth = 3;
        ring.borderColor = accent;
        ring.rect.Place(top, new Vector2(0, -116), new Vector2(104, 104));
        var icon = UiKit.Picture(ring.transform, "Icon", "", new Vector2(92, 92));
        var player = UIFactory.Text(t, "Name", "", 30, Color4.White).AsData();
        player.bold = true;
        // A long name stays on one line instead of running down into the points row.
        player.wrap = false;
        player.rect.Place(top, new Vector2(0, -226), new Vector2(310, 40));
        var point = UiKit.Body(t, "Point", "", 26).AsData();
        point.rect.Place(top, new Vector2(0, -268), new Vector2(310, 34));
        var combo = UiKit.Body(t, "Combo", "", 26).AsData();
        combo.rect.Place(top, new Vector2(0, -302), new Vector2(310, 34));
        var gold = UiKit.Title(t, "Gold", "", 34, NeonStyle.Gold).AsData();
        gold.rect.Place(top, new Vector2(0, -344), new Vector2(310, 44));

        var ui = column.gameObject.AddComponent<PlayerPvPUI>();
        ui.txtResult = result;
        ui.txtName = player;
        ui.txtPoint = point;
        ui.txtComboCount = combo;
        ui.txtGold = gold;
        ui.imgIcon = icon;
        ui.goCrown = crown.gameObject;
        // Hidden from the start, so a column whose side did not win needs no further step.
        crown.gameObject.SetActive(false);
        return ui;
    }

    public void Init(PlayerPvPInfo info)
    {
        txtResult.text = Localization.Text(info.isWin ? "OPP_WIN" : "OPP_LOSE");
        // Replaces the accent colour Create gave the result, so after Init it shows win or loss
        // and not the side.
        txtResult.color = info.isWin ? NeonStyle.Lime : NeonStyle.Danger;
        txtName.text = info.name;
        // Label and number are joined without a space, so any gap between them has to come from
        // the localized text.
        txtPoint.text = Localization.Text("OPP_POINT") + GameExtend.ToMoney(info.point);
        txtComboCount.text = Localization.Text("OPP_COMBO") + GameExtend.ToMoney(info.maxCombo);
        // The sign comes from isWin and not from the number, so gold is expected as a plain
        // amount: a lost stake of 100 is passed as 100 and reads " - 100".
        txtGold.text = (info.isWin ? " + " : " - ") + GameExtend.ToMoney(info.gold);
        txtGold.color = info.isWin ? NeonStyle.Gold : NeonStyle.Danger;
        // Only a null icon gives way to the fallback; if both are null, ShowIcon receives null.
        var icon = info.icon ?? fallbackIcon;
        VersusSide.ShowIcon(imgIcon, icon);
    }
}
