/*
 * Lays out the avatar popup once and fills it afresh each time it is enabled. Create places the
 * fixed parts and wires the buttons; OnEnable subscribes to the equip and name events, reads the
 * current data and builds one tile per avatar. OnDisable undoes all of that, so the tiles live
 * only as long as the panel is shown. An equip event redraws the large picture alone and leaves
 * the list as it is.
 */
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Shop;

/// <summary>
/// The avatar popup: the equipped avatar, the star total and the name (with the change-name
/// button while no name has been chosen), and every avatar to pick from.
/// </summary>
public sealed class AvatarSelectPanel : PanelCore
{
    public const string PanelName = "AvatarSelectPnl";
    public const string NoName = "NoName";
    /// <summary>
    /// Tied to the 900 row width: six tiles of 132 with gaps of 16, starting at 14, end at 886; a
    /// seventh would end at 1034.
    /// </summary>
    private const int Columns = 6;

    /// <summary>
    /// Its count doubles as the index of the next tile, so it has to be emptied whenever the list
    /// content is destroyed.
    /// </summary>
    private readonly List<AvatarItemUI> _rows = [];

    public UIImage imgAvata { get; private set; } = null!;
    public UIText txtCount { get; private set; } = null!;
    public UIText txtName { get; private set; } = null!;
    public UIButton btnChangeName { get; private set; } = null!;
    public UIRect parent { get; private set; } = null!;
    public UIScrollView scrollRect { get; private set; } = null!;
    /// <summary>
    /// Handed to each tile as OnEnable creates it, so a new value shows only on tiles built
    /// afterwards.
    /// </summary>
    public float opacityLock { get; set; } = 0.35f;
    public IReadOnlyList<AvatarItemUI> rows => _rows;

    public static AvatarSelectPanel Create(Transform parentTransform)
    {
        var shell = PopupShell.Build(parentTransform, PanelName, new Vector2(1000, 640), NeonStyle.Magenta);
        shell.Title(ShopTexts.AvatarTitle, 42, 40, new Vector2(500, 56));
        var t = shell.Content;
        var topLeft = new Vector2(0, 1);
        var avatar = UiKit.Picture(t, "Avatar", SpriteIds.Glow, new Vector2(150, 150));
        avatar.rect.Place(topLeft, new Vector2(40, -84), new Vector2(150, 150), new Vector2(0, 1));
        var name = UiKit.Title(t, "Name", NoName, 40, Color4.White).AsData();
        name.align = TextAlign.Left;
        name.rect.Place(topLeft, new Vector2(214, -100), new Vector2(420, 56), new Vector2(0, 1));
        var star = UiKit.Picture(t, "Star", SpriteIds.Star, new Vector2(44, 44));
        star.rect.Place(topLeft, new Vector2(214, -170), new Vector2(44, 44), new Vector2(0, 1));
        var count = UIFactory.Text(t, "Stars", "0", 34, NeonStyle.Gold, TextAlign.Left);
        count.bold = true;
        count.rect.Place(topLeft, new Vector2(266, -168), new Vector2(160, 48), new Vector2(0, 1));
        var rename = UiKit.KeyedButton(t, "ChangeName", ShopTexts.ChangeName, NeonStyle.Cyan, new Vector2(250, 62), 24);
        rename.rect.Place(new Vector2(1, 1), new Vector2(-44, -150), new Vector2(250, 62), new Vector2(1, 0.5f));

        var view = UIFactory.ScrollView(t, "Avatars", out var content, spacing: 14);
        view.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(920, 350), new Vector2(0.5f, 0f));

        var panel = Attach<AvatarSelectPanel>(shell);
        panel.imgAvata = avatar;
        panel.txtName = name;
        panel.txtCount = count;
        panel.btnChangeName = rename;
        panel.parent = content;
        panel.scrollRect = view;
        rename.onClick += panel.OnClickChangeName;
        shell.CloseButton().onClick += panel.Close;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Both subscriptions are paired with the removals in OnDisable; without those, each
        // reopening would add the handlers again.
        GameEventManager.ActionEquimentItemEvent.AddListener(ShowAvatar);
        GameEventManager.PlayerChangedName.AddListener(ShowName);
        var data = DataManager.instance;
        ShowAvatar();
        // Read once per enabling; without a data manager the total shows as 0.
        txtCount.text = (data?.Player.TotalStar ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowName(GamePrefs.Of(World).GetString(PrefsKey.PLAYER_NAME, NoName));
        foreach (var avatar in data?.GetListAvatar() ?? [])
        {
            // RowFor runs before the tile is added, so the count is still this tile's own
            // zero-based index.
            var row = AvatarItemUI.Create(RowFor(_rows.Count), opacityLock);
            row.Init(avatar);
            _rows.Add(row);
        }
        scrollRect.ScrollToTop();
    }

    protected override void OnDisable()
    {
        GameEventManager.ActionEquimentItemEvent.RemoveListener(ShowAvatar);
        GameEventManager.PlayerChangedName.RemoveListener(ShowName);
        // Goes through the content's children, not _rows, because the row and slot objects
        // wrapping the tiles must go as well. ToArray takes a copy, so the loop does not depend on
        // the child list staying unchanged during destruction.
        foreach (var child in parent.transform.children.ToArray()) World.Destroy(child.gameObject);
        _rows.Clear();
    }

    /// <summary>Opens the name panel while the player has not chosen a name; afterwards does nothing.</summary>
    public void OnClickChangeName()
    {
        // The comparison binds tighter than ??, so the game manager's answer decides when there is
        // one, and the stored flag is consulted only without it. A flag never written reads as 0,
        // which allows the change.
        if (GameManager.GetInstance()?.CheckRenameAvailable() ?? GamePrefs.Of(World).GetInt(PrefsKey.CHANGE_NAME, 0) == 0)
            ManagerUI.instance?.PushPopupPanel(InsertNameUI.PanelName);
    }

    private void ShowAvatar()
    {
        var avatar = DataManager.instance?.GetAvatar();
        if (avatar != null) imgAvata.sprite = avatar.icon;
        // With no avatar the old sprite stays assigned, so a clear colour is what hides it.
        imgAvata.color = avatar == null ? Color4.Clear : Color4.White;
    }

    private void ShowName(string name)
    {
        txtName.text = name;
        btnChangeName.gameObject.SetActive(GamePrefs.Of(World).GetInt(PrefsKey.CHANGE_NAME, 0) == 0);
    }

    // The list stacks rows; each row holds up to six avatars side by side.
    private Transform RowFor(int index)
    {
        // Indexes 0, 6, 12 and so on open a new row. Index 0 does so too, which guarantees a child
        // for the lookup below.
        if (index % Columns == 0)
        {
            var row = UIFactory.Rect(parent.transform, "AvatarRow");
            row.sizeDelta = new Vector2(900, AvatarItemUI.Size);
        }
        // The last child is the row being filled, which holds only while nothing else is added to
        // the content.
        var current = parent.transform.children[^1];
        var slot = UIFactory.Rect(current, "Slot");
        // Index 7 is column 1 of the second row, so its slot starts at 14 + 1 * 148 = 162.
        slot.Place(new Vector2(0, 0.5f), new Vector2(14 + index % Columns * (AvatarItemUI.Size + 16), 0), new Vector2(AvatarItemUI.Size, AvatarItemUI.Size), new Vector2(0, 0.5f));
        return slot.transform;
    }
}
