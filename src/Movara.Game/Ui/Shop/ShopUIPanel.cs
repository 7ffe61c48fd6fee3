/*
 * Runs the shop popup around one number, currIndex, which picks the lit tab and the kind of item
 * listed. OpenTab is the single place that fills the list: tab clicks, enabling the panel and
 * equip events all go through it, and it discards the old rows first. The open-shop event only
 * stores the index, so it can choose a tab before the panel is shown. Gold is polled on a timer
 * while the panel updates, not driven by an event.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Shop;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Shop;

/// <summary>
/// The shop popup: a tab per kind (blades, skins, themes, slash sounds), one row per item in id
/// order, rebuilt whenever an item is unlocked or equipped, and the player's gold.
/// </summary>
public sealed class ShopUIPanel : PanelCore
{
    public const string PanelName = "ShopUIPnl";
    public const float GoldRefreshSeconds = 0.5f;
    private const float RowWidth = 900f;

    /// <summary>
    /// Matched by position with ShopTexts.Tabs and the names in NameTabGroups; reordering or
    /// extending one means changing all three.
    /// </summary>
    private static readonly string[] TabKeys = [FingerTrailShopInfo.Key, NodeItemInfo.Key, ThemeInfo.Key, SlashSoundInfo.Key];

    private readonly List<ShopCashItemUI> _rows = [];
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first check is due whatever the
    /// clock reads.
    /// </summary>
    private float _lastRefresh = float.NegativeInfinity;

    public int currIndex { get; private set; }
    public UIText txtGold { get; private set; } = null!;
    public UIRect parent { get; private set; } = null!;
    public UIScrollView scrollRect { get; private set; } = null!;
    /// <summary>The tab groups: blades (goBladeA), skins (goSkinA), themes (goTheme), sounds; the shown one is lit.</summary>
    public List<GameObject> tabGroups { get; } = [];
    public IReadOnlyList<ShopCashItemUI> rows => _rows;

    public static ShopUIPanel Create(Transform parentTransform)
    {
        var shell = PopupShell.Build(parentTransform, PanelName, new Vector2(1000, 640), NeonStyle.Cyan);
        shell.Title(ShopTexts.Title, 46, 44, new Vector2(400, 60));
        var t = shell.Content;
        var top = new Vector2(0.5f, 1f);

        var coin = UiKit.Picture(t, "Coin", SpriteIds.Coin, new Vector2(40, 40));
        coin.rect.Place(new Vector2(0, 1), new Vector2(44, -46), new Vector2(40, 40), new Vector2(0, 0.5f));
        var gold = UIFactory.Text(t, "Gold", "0", 30, NeonStyle.Gold, TextAlign.Left);
        gold.bold = true;
        gold.rect.Place(new Vector2(0, 1), new Vector2(92, -46), new Vector2(200, 40), new Vector2(0, 0.5f));

        var panel = Attach<ShopUIPanel>(shell);
        var size = new Vector2(200, 54);
        for (var i = 0; i < ShopTexts.Tabs.Length; i++)
        {
            // The click handler needs its own copy: a for loop shares one i among its lambdas, so
            // each tab would pass the final 4, which OpenTab clamps to 3.
            var index = i;
            var tab = UiKit.KeyedButton(t, "Tab" + i, ShopTexts.Tabs[i], NeonStyle.Magenta, size, 24);
            // Subtracting 1.5 centres four tabs: x is -324, -108, 108 and 324, leaving 16 between
            // tabs 200 wide. A fifth would need another offset.
            tab.rect.Place(top, new Vector2((i - 1.5f) * 216, -112), size);
            tab.onClick += () => panel.OpenTab(index);
            var lit = UIFactory.Image(tab.transform, "Lit", Color4.Clear, NeonStyle.ButtonRadius);
            // The frame covers the whole tab, so it must let the pointer through to the button
            // beneath.
            lit.raycastTarget = false;
            lit.borderWidth = 3;
            lit.borderColor = NeonStyle.Gold;
            lit.shadow = new UIShadow(NeonStyle.Gold.WithAlpha(0.6f), 18, Vector2.Zero);
            lit.rect.Stretch(-4, -4, -4, -4);
            panel.tabGroups.Add(lit.gameObject);
        }
        NameTabGroups(panel.tabGroups);

        var view = UIFactory.ScrollView(t, "Items", out var content, spacing: 10);
        view.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(RowWidth + 20, 450), new Vector2(0.5f, 0f));
        panel.txtGold = gold;
        panel.parent = content;
        panel.scrollRect = view;
        shell.CloseButton().onClick += panel.Close;
        panel.Wake();
        return panel;
    }

    private static void NameTabGroups(List<GameObject> groups)
    {
        // Needs at least as many names as there are tabs, or the loop runs past the end of the
        // array.
        string[] names = ["goBladeA", "goSkinA", "goTheme", "goSound"];
        for (var i = 0; i < groups.Count; i++) groups[i].name = names[i];
    }

    /// <summary>Listens for the header's tab choice from its creation on, shown or not.</summary>
    private void Wake() => GameEventManager.OnOpenShopEvent.AddListener(OnOpenShop);

    /// <summary>
    /// Paired with Wake, not with OnEnable: removing this listener in OnDisable would lose a tab
    /// choice made while the panel is hidden.
    /// </summary>
    protected override void OnDestroy() => GameEventManager.OnOpenShopEvent.RemoveListener(OnOpenShop);

    /// <summary>
    /// Stores the choice without drawing it; OnEnable opens it later. Out-of-range values go to the
    /// nearest end, so -1 gives 0 and 7 gives 3.
    /// </summary>
    private void OnOpenShop(int index) => currIndex = Math.Clamp(index, 0, TabKeys.Length - 1);

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventManager.ActionEquimentItemEvent.AddListener(OnEquipmentChanged);
        OpenTab(currIndex);
        RefreshGold();
    }

    protected override void OnDisable()
    {
        GameEventManager.ActionEquimentItemEvent.RemoveListener(OnEquipmentChanged);
        ClearRows();
    }

    protected override void Update()
    {
        // Unscaled time keeps the refresh going when the game's time scale is zero.
        if (Time.unscaledTime - _lastRefresh > GoldRefreshSeconds) RefreshGold();
    }

    public void OpenTab(int index)
    {
        ClearRows();
        currIndex = Math.Clamp(index, 0, TabKeys.Length - 1);
        for (var i = 0; i < tabGroups.Count; i++) tabGroups[i].SetActive(i == currIndex);
        // Without a data manager the list is simply empty, and the tab still lights.
        var items = DataManager.instance?.GetEquipmentsByKeyType(TabKeys[currIndex]) ?? [];
        foreach (var item in items.OrderBy(i => i.id))
        {
            var row = ShopCashItemUI.Create(parent.transform, RowWidth);
            row.Init(item);
            _rows.Add(row);
        }
        scrollRect.ScrollToTop();
    }

    /// <summary>
    /// Rebuilds every row, since equipping one item also changes the row of the item it replaces;
    /// the list returns to the top.
    /// </summary>
    private void OnEquipmentChanged() => OpenTab(currIndex);

    private void ClearRows()
    {
        foreach (var row in _rows) World.Destroy(row.gameObject);
        // Emptied along with the destruction, so that a later call, such as OnDisable after a tab
        // change, does not destroy the same rows again.
        _rows.Clear();
    }

    private void RefreshGold()
    {
        // Stamped on each refresh, including the one in OnEnable, so the next poll comes a full
        // interval later.
        _lastRefresh = (float)Time.unscaledTime;
        txtGold.text = GameExtend.ToMoney(GamePrefs.Of(World).GetInt(PrefsKey.PLAYER_GOLD, 0));
    }
}
