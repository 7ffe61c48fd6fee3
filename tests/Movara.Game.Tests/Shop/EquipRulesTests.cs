/*
 * Checks the rules for owning and equipping shop items against a small catalogue and a key-value
 * store. An unlock is a flag per item, stored under the kind's key followed by the id, while the
 * equipped choice is one title per kind, stored under the key alone. Reading the equipped item can
 * therefore write: if the title is missing or unknown, a fallback is equipped and stored. The
 * shared EquipmentWorld supplies manager, store and log, and xUnit builds a new one for each case.
 */
using Movara.Game.Shop;

namespace Movara.Game.Tests.Shop;

public sealed class EquipRulesTests : IDisposable
{
    private readonly EquipmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    // id, stored flag (null: absent), expected unlocked
    [InlineData(1, null, true)]    // price 0: unlocked without a flag
    [InlineData(1, 0, true)]
    [InlineData(3, null, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, false)]      // only exactly 1 unlocks
    [InlineData(303, 1, true)]
    public void Unlock_reads_the_price_and_the_flag_under_key_and_id(int id, int? flag, bool expected)
    {
        var item = _w.Item(id);
        if (flag is { } f) _w.Store.SetInt(item.key + id, f);
        Assert.Equal(expected, item.IsUnlock);
    }

    [Fact]
    public void Equipping_avatar_B_after_A_leaves_only_B_equipped()
    {
        // Avatar 301 is never unequipped by a call. A kind has a single stored title, so storing
        // that of 303 replaces it.
        _w.Manager.EquipItemById(301);
        _w.Manager.EquipItemById(303);

        Assert.Equal([303], _w.Manager.GetListAvatar().Where(a => a.IsEquip).Select(a => a.id));
        Assert.Equal("Robot", _w.Store.GetString(AvatarItemInfo.Key));
        // Other kinds are untouched.
        Assert.False(_w.Store.HasKey(FingerTrailShopInfo.Key));
    }

    /// <summary>
    /// Setting false is ignored, since a kind must keep one equipped item; the way to take an item
    /// off is to equip another of its kind.
    /// </summary>
    [Fact]
    public void Equip_false_changes_nothing()
    {
        var fox = _w.Item(301);
        fox.IsEquip = true;
        fox.IsEquip = false;
        Assert.True(fox.IsEquip);
    }

    /// <summary>
    /// Key, id of the fallback, and the line logged, where null means that the theme falls back
    /// silently. The first node skin is 402, not 401, because catalogue order counts and not the
    /// id. The avatar row expects one fixed id from a random pick, so it relies on that pick being
    /// repeatable.
    /// </summary>
    public static TheoryData<string, int, string?> Fallbacks => new()
    {
        { FingerTrailShopInfo.Key, 1, "Don't find Equip FingerTrail . Set Equip first FingerTrail" },
        { ThemeInfo.Key, 101, null },
        { AvatarItemInfo.Key, 302, "Don't find Equip Avatar . Set random Equip Avatar" },
        { NodeItemInfo.Key, 402, "Don't find Equip Node Skin . Set Equip first Node Skin" },
        { SlashSoundInfo.Key, 201, "Don't find Equip Fx Slash . Set Equip first Fx Slash" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void With_nothing_stored_each_kind_equips_its_fallback_and_logs(string key, int expectedId, string? logLine)
    {
        var equipped = Equipped(key);

        Assert.Equal(expectedId, equipped!.id);
        Assert.True(equipped.IsEquip);
        Assert.Equal(logLine == null ? [] : [logLine], _w.Log);
        // Repaired: the next read finds the stored choice and logs nothing more.
        Assert.Equal(expectedId, Equipped(key)!.id);
        Assert.Equal(logLine == null ? 0 : 1, _w.Log.Count);
    }

    /// <summary>
    /// A title that matches nothing, as after an item is renamed or a save is damaged, must be
    /// treated like a missing one and not lead to a null item.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void A_stored_title_that_matches_no_item_falls_back_too(string key, int expectedId, string? logLine)
    {
        _w.Store.SetString(key, "\u0000not a title\uFFFD");
        Assert.Equal(expectedId, Equipped(key)!.id);
        Assert.Equal(logLine == null ? 0 : 1, _w.Log.Count);
    }

    [Fact]
    public void The_equipped_item_is_the_one_stored_by_title()
    {
        _w.Manager.EquipItemById(403);
        Assert.Equal(403, _w.Manager.GetNodeSkin()!.id);
        Assert.Empty(_w.Log);
    }

    /// <summary>
    /// Reading the counter after three calls shows that an unknown id is dropped before the event
    /// is raised, not only before the store is written.
    /// </summary>
    [Fact]
    public void Operations_on_an_unknown_id_do_nothing_and_raise_nothing()
    {
        var events = _w.CountEquipEvents();
        _w.Manager.UnlockItemById(999);
        _w.Manager.EquipItemById(999);
        _w.Manager.UnlockAndEquip(999);
        Assert.Equal(0, events());
        Assert.Null(_w.Manager.GetItemById(999));
    }

    /// <summary>
    /// Two changes are made but listeners hear of them once. The flag's key is the kind's key with
    /// the id 3 appended, and the choice is stored as the title "Ember".
    /// </summary>
    [Fact]
    public void Unlock_and_equip_raises_one_event_and_stores_both()
    {
        var events = _w.CountEquipEvents();
        _w.Manager.UnlockAndEquip(3);

        Assert.Equal(1, events());
        Assert.Equal(1, _w.Store.GetInt("equipfingertrail3"));
        Assert.Equal("Ember", _w.Store.GetString(FingerTrailShopInfo.Key));
    }

    [Fact]
    public void The_catalogue_serves_every_item_in_kind_order_and_by_key()
    {
        // The order is that of the catalogue within a kind, not that of the ids: 3 comes before 2,
        // and 402 before 401. The fallbacks that take the first item depend on it.
        Assert.Equal([1, 3, 2, 101, 103, 102, 201, 202, 301, 302, 303, 402, 401, 403], _w.Manager.equipments.Select(i => i.id));
        Assert.Equal([101, 103, 102], _w.Manager.GetEquipmentsByKeyType(ThemeInfo.Key).Select(i => i.id));
        Assert.Empty(_w.Manager.GetEquipmentsByKeyType("nokind"));
    }

    [Fact]
    public void A_random_theme_for_play_is_equipped_at_once_locked_or_not()
    {
        var seen = new HashSet<int>();
        // Each draw must already be the current theme when it is read back. Forty draws from three
        // themes leave ample room for all of them to turn up, the locked ones included.
        for (var i = 0; i < 40; i++)
        {
            var theme = _w.Manager.GetRandomTheme()!;
            Assert.Equal(theme.id, _w.Manager.GetCurrTheme()!.id);
            seen.Add(theme.id);
        }
        Assert.Equal([101, 102, 103], seen.Order());
    }

    /// <summary>
    /// A key without an arm of its own ends in GetSlashFx, so a new kind needs its own arm here
    /// before it is added to Fallbacks.
    /// </summary>
    private EquipItemInfo? Equipped(string key) => key switch
    {
        FingerTrailShopInfo.Key => _w.Manager.GetFingerTrail(),
        ThemeInfo.Key => _w.Manager.GetCurrTheme(),
        AvatarItemInfo.Key => _w.Manager.GetAvatar(),
        NodeItemInfo.Key => _w.Manager.GetNodeSkin(),
        _ => _w.Manager.GetSlashFx(),
    };
}
