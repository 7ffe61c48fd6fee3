/*
 * Shows one avatar as a pressable tile and equips it on a press. Create builds the plate, picture
 * and padlock and wires the click; Init must follow, since until then there is no avatar and a
 * press does nothing. Init fixes the look, while the press handler checks the lock for itself.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Shop;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Shop;

/// <summary>One avatar of the avatar panel: its picture, dimmed and padlocked while locked; pressing an unlocked one equips it.</summary>
public sealed class AvatarItemUI : Component
{
    public const float Size = 132f;

    public UIImage icon { get; private set; } = null!;
    public GameObject goLock { get; private set; } = null!;
    public AvatarItemInfo? info { get; private set; }
    /// <summary>Alpha of a locked avatar's picture.</summary>
    public float opacityLock { get; set; } = 1f;

    public static AvatarItemUI Create(Transform parent, float opacityLock)
    {
        var back = UIFactory.Image(parent, "AvatarItem", NeonStyle.Plate, Size / 2);
        back.rect.sizeDelta = new Vector2(Size, Size);
        var button = back.gameObject.AddComponent<UIButton>();
        var picture = UiKit.Picture(back.transform, "Icon", SpriteIds.Glow, new Vector2(Size - 8, Size - 8));
        var padlock = UiKit.Picture(back.transform, "Lock", SpriteIds.IconLock, new Vector2(46, 46));
        padlock.rect.Place(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(46, 46), new Vector2(1, 0));
        var item = back.gameObject.AddComponent<AvatarItemUI>();
        item.icon = picture;
        item.goLock = padlock.gameObject;
        item.opacityLock = opacityLock;
        button.onClick += item.OnSelectAvatar;
        return item;
    }

    public void Init(AvatarItemInfo avatar)
    {
        info = avatar;
        icon.sprite = avatar.icon;
        var locked = !avatar.IsUnlock;
        // Only the picture is dimmed; the plate and the padlock keep their own colours.
        icon.color = Color4.White.WithAlpha(locked ? opacityLock : 1f);
        goLock.SetActive(locked);
    }

    /// <summary>An unlocked avatar: an interstitial, then it is equipped. A locked one does nothing.</summary>
    public void OnSelectAvatar()
    {
        // The pattern also fails on null, so a press before Init ends here too.
        if (info is not { IsUnlock: true }) return;
        // Each manager is optional on its own: with no ads manager the avatar is still equipped.
        AdsManager.GetInstance()?.ShowInterstital();
        DataManager.instance?.EquipItemById(info.id);
    }
}
