/*
 * Builds and fills one prize tile of the lucky spin. Create lays out the picture, name and amount
 * on a neon panel and hands them to the component, so a tile must come from it before either Init
 * can run. One Init shows a prize and the other the equipment item a prize gave; both write to the
 * same picture and texts, so the later call decides what is seen.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core;
using Movara.Game.Daily;
using Movara.Game.Locale;
using Movara.Game.Shop;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Daily;

/// <summary>One prize tile of the lucky spin: picture, name and amount.</summary>
public sealed class GiftSpinUI : Component
{
    public static readonly Vector2 Size = new(164, 196);

    public UIImage imgIcon { get; private set; } = null!;
    public UIText txtName { get; private set; } = null!;
    public UIText txtGold { get; private set; } = null!;
    public GiftSpinInfo? rewardInfo { get; private set; }

    public static GiftSpinUI Create(Transform parent, string name = "GiftTile")
    {
        var face = UIFactory.Image(parent, name, NeonStyle.PanelTop, 24);
        face.gradientBottom = NeonStyle.PanelBottom;
        face.borderWidth = 3;
        face.borderColor = NeonStyle.Magenta.WithAlpha(0.85f);
        face.shadow = new UIShadow(NeonStyle.Magenta.WithAlpha(0.55f), 20, Vector2.Zero);
        face.raycastTarget = false;
        face.rect.sizeDelta = Size;
        var t = face.transform;
        var icon = UiKit.Picture(t, "Icon", SpriteIds.Coin, new Vector2(80, 80));
        icon.rect.anchoredPosition = new Vector2(0, 10);
        var title = UIFactory.Text(t, "Name", "", 22, NeonStyle.TextSoft).AsData();
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(150, 28));
        var amount = UIFactory.Text(t, "Amount", "", 30, NeonStyle.Gold).AsData();
        amount.bold = true;
        amount.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(150, 36));
        var tile = face.gameObject.AddComponent<GiftSpinUI>();
        tile.imgIcon = icon;
        tile.txtName = title;
        tile.txtGold = amount;
        return tile;
    }

    /// <summary>A prize: its name and its gold, its lives when it gives no gold, "x1" for an item.</summary>
    public void Init(GiftSpinInfo info, string icon)
    {
        rewardInfo = info;
        imgIcon.sprite = icon;
        txtName.text = info.nameGift;
        // Gold wins over lives, and "x1" is kept for an item without gold. An item with 0 gold
        // shows "x1" even if it has lives, an item with 500 gold shows the 500, and a plain prize
        // with 0 gold and 3 lives shows the 3.
        txtGold.text = info.IsItem && info.rewardCoin == 0 ? ItemCount : GameExtend.ToMoney(info.rewardCoin != 0 ? info.rewardCoin : info.rewardLife);
    }

    private const string ItemCount = "x1";

    /// <summary>The equipment item a prize gave.</summary>
    public void Init(EquipItemInfo item)
    {
        // Leaves rewardInfo as it was, so a tile that showed a prize before still refers to that
        // prize.
        imgIcon.sprite = item.icon;
        txtName.text = "";
        txtGold.text = ItemCount;
    }
}
