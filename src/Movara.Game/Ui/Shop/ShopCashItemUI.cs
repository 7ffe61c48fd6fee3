/*
 * Draws one shop item as a wide plate whose right end shows one of three states: an Equip button,
 * an in-use marker or a lock group. Create builds all three up front and wires the button; Init
 * then takes an item and switches on the one that applies. A row does not follow later changes to
 * its item, so its owner must call Init again or build a new row.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Shop;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Shop;

/// <summary>
/// One row of the shop: the item's picture and title; Equip on an unlocked item not in use, the
/// in-use marker on the equipped one; a locked item shows its lock, where it is won and its worth.
/// </summary>
public sealed class ShopCashItemUI : Component
{
    public const float Height = 104f;

    public UIImage icon { get; private set; } = null!;
    public UIText txtTitle { get; private set; } = null!;
    public UIButton btnEquip { get; private set; } = null!;
    public GameObject goUsed { get; private set; } = null!;
    public GameObject goLock { get; private set; } = null!;
    public UIText txtPrice { get; private set; } = null!;
    public UIText txtSource { get; private set; } = null!;
    public EquipItemInfo? info { get; private set; }

    public static ShopCashItemUI Create(Transform parent, float width)
    {
        var plate = UIFactory.Image(parent, "ShopItem", NeonStyle.Plate, 18);
        plate.borderWidth = 1.5f;
        plate.borderColor = NeonStyle.Cyan.WithAlpha(0.25f);
        plate.rect.sizeDelta = new Vector2(width, Height);
        var t = plate.transform;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var picture = UiKit.Picture(t, "Icon", SpriteIds.Glow, new Vector2(84, 84));
        picture.rect.Place(left, new Vector2(14, 0), new Vector2(84, 84), left);
        var title = UIFactory.Text(t, "Title", "", 28, Color4.White, TextAlign.Left).AsData();
        title.bold = true;
        title.rect.Place(left, new Vector2(116, 16), new Vector2(380, 36), left);
        var source = UIFactory.Text(t, "Source", "", 20, NeonStyle.TextSoft, TextAlign.Left);
        source.rect.Place(left, new Vector2(116, -20), new Vector2(380, 28), left);

        var equip = UiKit.KeyedButton(t, "Equip", ShopTexts.Equip, NeonStyle.Lime, new Vector2(170, 62), 26);
        // The button, the marker and the lock group share this right-hand spot, which works
        // because Init leaves just one of them active.
        equip.rect.Place(right, new Vector2(-18, 0), new Vector2(170, 62), right);
        var used = UIFactory.Image(t, "Used", NeonStyle.Gold.WithAlpha(0.18f), 31);
        used.borderWidth = 2;
        used.borderColor = NeonStyle.Gold;
        used.rect.Place(right, new Vector2(-18, 0), new Vector2(170, 62), right);
        var usedText = UiKit.Title(used.transform, "Label", "", 24, NeonStyle.Gold).Localize(ShopTexts.Used);
        usedText.rect.Stretch();

        // An empty parent for padlock, coin and price, so a single SetActive shows or hides them
        // together. Within its 230 width the price ends at 56 + 110 = 166, short of the padlock,
        // which starts at 186.
        var locked = UIFactory.Rect(t, "Lock");
        locked.Place(right, new Vector2(-18, 0), new Vector2(230, 62), right);
        var padlock = UiKit.Picture(locked.transform, "Padlock", SpriteIds.IconLock, new Vector2(44, 44));
        padlock.rect.Place(right, Vector2.Zero, new Vector2(44, 44), right);
        var coin = UiKit.Picture(locked.transform, "Coin", SpriteIds.Coin, new Vector2(30, 30));
        coin.rect.Place(left, new Vector2(20, 0), new Vector2(30, 30), left);
        var price = UIFactory.Text(locked.transform, "Price", "", 24, NeonStyle.Gold, TextAlign.Left);
        price.bold = true;
        price.rect.Place(left, new Vector2(56, 0), new Vector2(110, 34), left);

        var row = plate.gameObject.AddComponent<ShopCashItemUI>();
        row.icon = picture;
        row.txtTitle = title;
        row.txtSource = source;
        row.btnEquip = equip;
        row.goUsed = used.gameObject;
        row.goLock = locked.gameObject;
        row.txtPrice = price;
        equip.onClick += row.OnClickEquip;
        return row;
    }

    public void Init(EquipItemInfo item)
    {
        info = item;
        txtTitle.text = item.title;
        icon.sprite = item.icon;
        var unlocked = item.IsUnlock;
        // Being equipped counts only on an unlocked item, which keeps the three states exclusive.
        // Unlocked and equipped gives the marker, unlocked alone gives the button, and locked
        // gives the lock group whatever IsEquip says.
        var equipped = unlocked && item.IsEquip;
        btnEquip.gameObject.SetActive(unlocked && !equipped);
        goUsed.SetActive(equipped);
        goLock.SetActive(!unlocked);
        // Set for unlocked items too, but seen only on locked ones, since the text sits inside the
        // lock group.
        txtPrice.text = GameExtend.ToMoney(item.price);
        // The source line lies outside the lock group, so it has to be blanked by hand once the
        // item is unlocked.
        txtSource.text = unlocked ? "" : ShopTexts.Source(item.source);
        icon.color = unlocked ? Color4.White : Color4.White.WithAlpha(0.55f);
    }

    public void OnClickEquip()
    {
        // Checks the item at the moment of the press; a row without an item, or with a locked one,
        // ignores it.
        if (info is { IsUnlock: true }) DataManager.instance?.EquipItemById(info.id);
    }
}
