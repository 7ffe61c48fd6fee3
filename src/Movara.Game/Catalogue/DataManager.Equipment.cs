using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Daily;
using Movara.Game.Shop;

namespace Movara.Game.Catalogue;

/// <summary>The equipment operations: the kinds' lists, unlocking and equipping, the equipped item of each kind, random picks for rewards.</summary>
public sealed partial class DataManager
{
    private readonly IKeyValueStore _store;

    /// <summary>Every item: trails, themes, slash sounds, avatars, skins; built when the catalogue starts.</summary>
    public List<EquipItemInfo> equipments { get; private set; } = [];

    /// <summary>The running version, stored at the first start.</summary>
    public string appVersion { get; set; } = typeof(DataManager).Assembly.GetName().Version?.ToString() ?? "1.0.0";

    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);
    private EquipmentData Equipment => GameData.equipment;

    public List<FingerTrailShopInfo> GetListFingerTrail() => Equipment.fingerTrails;
    public List<ThemeInfo> GetListTheme() => Equipment.themes;
    public List<SlashSoundInfo> GetListSoundSlice() => Equipment.slashs;
    public List<NodeItemInfo> GetListSkinNode() => Equipment.nodesSkin;
    public List<AvatarItemInfo> GetListAvatar() => Equipment.avatars;

    /// <summary>The lucky spin's prizes in authored order.</summary>
    public List<GiftSpinInfo> GetListItemSpin() => GameData.daily.gifts;

    public EquipItemInfo? GetItemById(int id) => Items.FirstOrDefault(i => i.id == id);

    public List<EquipItemInfo> GetEquipmentsByKeyType(string key) => Items.Where(i => i.key == key).ToList();

    public void UnlockItemById(int id)
    {
        if (GetItemById(id) is not { } item) return;
        item.IsUnlock = true;
        GameEventManager.ActionEquimentItemEvent.Invoke();
    }

    public void EquipItemById(int id)
    {
        if (GetItemById(id) is not { } item) return;
        item.IsEquip = true;
        GameEventManager.ActionEquimentItemEvent.Invoke();
    }

    public void UnlockAndEquip(int id)
    {
        if (GetItemById(id) is not { } item) return;
        item.IsUnlock = true;
        item.IsEquip = true;
        GameEventManager.ActionEquimentItemEvent.Invoke();
    }

    public FingerTrailShopInfo? GetFingerTrail() => Equipped(Equipment.fingerTrails, 0, "Don't find Equip FingerTrail . Set Equip first FingerTrail");
    public ThemeInfo? GetCurrTheme() => Equipped(Equipment.themes, 0, null);
    public AvatarItemInfo? GetAvatar() => Equipped(Equipment.avatars, 1, "Don't find Equip Avatar . Set random Equip Avatar");
    public NodeItemInfo? GetNodeSkin() => Equipped(Equipment.nodesSkin, 0, "Don't find Equip Node Skin . Set Equip first Node Skin");
    public SlashSoundInfo? GetSlashFx() => Equipped(Equipment.slashs, 0, "Don't find Equip Fx Slash . Set Equip first Fx Slash");

    /// <summary>A random theme of the whole list, locked or not, equipped at once.</summary>
    public ThemeInfo? GetRandomTheme()
    {
        if (Equipment.themes.Count == 0) return null;
        var theme = World.Random.Pick(Equipment.themes);
        theme.IsEquip = true;
        return theme;
    }

    public AvatarItemInfo? GetRandomAvatar() => Equipment.avatars.Count == 0 ? null : World.Random.Pick(Equipment.avatars);

    /// <summary>
    /// A locked item for a reward: 45 in 100 an avatar, 45 a finger trail (a theme when none is
    /// left), 10 a theme; an avatar draw with every avatar unlocked gives a theme. Never a skin or a sound.
    /// </summary>
    public EquipItemInfo? GetRandomItemLock()
    {
        var band = RewardBand(World.Random.Range(0, 100), Locked(Equipment.avatars), Locked(Equipment.fingerTrails), Locked(Equipment.themes));
        return band.Count == 0 ? null : World.Random.Pick(band);
    }

    /// <summary>The locked items a reward draw r (0..99) picks among; empty gives nothing.</summary>
    public static IReadOnlyList<EquipItemInfo> RewardBand(int r, IReadOnlyList<EquipItemInfo> lockedAvatars,
        IReadOnlyList<EquipItemInfo> lockedTrails, IReadOnlyList<EquipItemInfo> lockedThemes)
    {
        if (r <= 44 && lockedAvatars.Count > 0) return lockedAvatars;
        if (r is >= 45 and <= 89 && lockedTrails.Count > 0) return lockedTrails;
        return lockedThemes;
    }

    public FingerTrailShopInfo? GetSlashLock(bool isSequence) => LockedPick(Equipment.fingerTrails, isSequence);
    public FingerTrailShopInfo? GetSlashLock(IReadOnlyCollection<int> listLoseItem) => FirstLockedNotLost(Equipment.fingerTrails, listLoseItem);
    public NodeItemInfo? GetNodeSkinLock(bool isSequence) => LockedPick(Equipment.nodesSkin, isSequence);
    public NodeItemInfo? GetNodeSkinLock(IReadOnlyCollection<int> listLoseItem) => FirstLockedNotLost(Equipment.nodesSkin, listLoseItem);

    public ThemeInfo? GetThemeLock()
    {
        var locked = Locked(Equipment.themes);
        return locked.Count == 0 ? null : World.Random.Pick(locked);
    }

    /// <summary>
    /// The first start's grants: the first finger trail, slash sound and theme unlocked and equipped,
    /// and the version stored. Once only: a later visit must not take back what the player equipped.
    /// </summary>
    public void FirstLogin()
    {
        if (_store.HasKey(PrefsKey.MY_VERSION)) return;
        foreach (var first in new EquipItemInfo?[] { Equipment.fingerTrails.FirstOrDefault(), Equipment.slashs.FirstOrDefault(), Equipment.themes.FirstOrDefault() })
        {
            if (first == null) continue;
            first.IsUnlock = true;
            first.IsEquip = true;
        }
        _store.SetString(PrefsKey.MY_VERSION, appVersion);
        GameEventManager.ActionEquimentItemEvent.Invoke();
    }

    // Before the catalogue starts the lists are read straight from the data.
    private IEnumerable<EquipItemInfo> Items => equipments.Count > 0 ? equipments : Equipment.All;

    private T? Equipped<T>(List<T> list, int fallback, string? logText) where T : EquipItemInfo
    {
        var equipped = list.FirstOrDefault(i => i.IsEquip);
        if (equipped != null) return equipped;
        if (list.Count == 0) return null;
        // A fresh profile has nothing stored: a warning, not a fault.
        if (logText != null) Log.Warning(logText);
        var item = list[Math.Min(fallback, list.Count - 1)];
        item.IsEquip = true;
        return item;
    }

    private static List<T> Locked<T>(IEnumerable<T> items) where T : EquipItemInfo => items.Where(i => !i.IsUnlock).ToList();

    private T? LockedPick<T>(IEnumerable<T> items, bool isSequence) where T : EquipItemInfo
    {
        var locked = Locked(items.OrderBy(i => i.id));
        if (locked.Count == 0) return null;
        return isSequence ? locked[0] : World.Random.Pick(locked);
    }

    private static T? FirstLockedNotLost<T>(IEnumerable<T> items, IReadOnlyCollection<int> listLoseItem) where T : EquipItemInfo =>
        items.OrderBy(i => i.id).FirstOrDefault(i => !i.IsUnlock && !listLoseItem.Contains(i.id));
}
