/*
 * Covers how DataManager picks a locked item to offer: the weighted draw between avatars, trails
 * and themes, and the separate lookups for a trail, a skin or a theme. RewardBand is tested with
 * fixed numbers, while the random methods are called many times on the items of an EquipmentWorld.
 * Items are unlocked directly through IsUnlock to empty a kind.
 */
using Movara.Game.Catalogue;
using Movara.Game.Shop;

namespace Movara.Game.Tests.Shop;

public sealed class RewardPickTests : IDisposable
{
    private readonly EquipmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One item per kind is enough, as the draw test looks only at the type of the band's first
    /// item.
    /// </summary>
    private static readonly EquipItemInfo[] Avatars = [new AvatarItemInfo { id = 303 }];
    private static readonly EquipItemInfo[] Trails = [new FingerTrailShopInfo { id = 2 }];
    private static readonly EquipItemInfo[] Themes = [new ThemeInfo { id = 102 }];

    [Theory]
    // r, avatars locked, trails locked, themes locked, expected band ("" for none)
    [InlineData(0, true, true, true, "avatar")]
    [InlineData(44, true, true, true, "avatar")]
    [InlineData(45, true, true, true, "trail")]
    [InlineData(89, true, true, true, "trail")]
    [InlineData(90, true, true, true, "theme")]
    [InlineData(99, true, true, true, "theme")]
    [InlineData(10, false, true, true, "theme")]  // every avatar unlocked: a theme, never a trail
    [InlineData(10, false, true, false, "")]
    [InlineData(60, true, false, true, "theme")]  // no trail left: a theme
    [InlineData(60, true, false, false, "")]
    [InlineData(95, true, true, false, "")]
    public void The_draw_picks_its_band(int r, bool avatars, bool trails, bool themes, string expected)
    {
        // With all kinds locked, 0 to 44 gives avatars, 45 to 89 trails and 90 to 99 themes. An
        // empty avatar or trail band falls to themes, and if those are empty too the result is
        // empty.
        var band = DataManager.RewardBand(r, avatars ? Avatars : [], trails ? Trails : [], themes ? Themes : []);
        var kind = band.Count == 0 ? "" : band[0] switch
        {
            AvatarItemInfo => "avatar",
            FingerTrailShopInfo => "trail",
            _ => "theme",
        };
        Assert.Equal(expected, kind);
    }

    [Fact]
    public void With_every_avatar_trail_and_theme_unlocked_no_item_is_given_even_with_skins_and_sounds_locked()
    {
        // These are the priced trails, themes and avatar. Skins 401 and 403 and sound 202 stay
        // locked, yet must not be drawn.
        foreach (var id in new[] { 2, 3, 102, 103, 303 }) _w.Item(id).IsUnlock = true;
        for (var i = 0; i < 50; i++) Assert.Null(_w.Manager.GetRandomItemLock());
    }

    [Fact]
    public void A_reward_is_always_a_locked_item_of_the_three_kinds()
    {
        for (var i = 0; i < 100; i++)
        {
            var item = _w.Manager.GetRandomItemLock()!;
            Assert.False(item.IsUnlock);
            Assert.IsNotType<NodeItemInfo>(item);
            Assert.IsNotType<SlashSoundInfo>(item);
        }
    }

    [Fact]
    public void Locked_trails_and_skins_come_in_id_order_or_at_random()
    {
        Assert.Equal(2, _w.Manager.GetSlashLock(isSequence: true)!.id);
        Assert.Equal(401, _w.Manager.GetNodeSkinLock(isSequence: true)!.id);
        // Repeated draws are gathered in a set, which must hold both locked trails; it is sorted
        // before comparing because a set promises no order.
        var random = Enumerable.Range(0, 40).Select(_ => _w.Manager.GetSlashLock(isSequence: false)!.id).ToHashSet();
        Assert.Equal([2, 3], random.Order());

        _w.Item(2).IsUnlock = true;
        _w.Item(3).IsUnlock = true;
        Assert.Null(_w.Manager.GetSlashLock(isSequence: true));
        Assert.Null(_w.Manager.GetSlashLock(isSequence: false));
    }

    [Theory]
    // refused ids, expected trail, expected skin (0: none)
    [InlineData(new int[0], 2, 401)]
    [InlineData(new[] { 2, 401 }, 3, 403)]
    [InlineData(new[] { 2, 3, 401, 403 }, 0, 0)]
    [InlineData(new[] { 999 }, 2, 401)]
    public void The_refused_list_is_skipped(int[] lost, int trail, int skin)
    {
        // No item has id 0, so 0 can stand for null. Refusing 2 and 401 moves on to 3 and 403,
        // since skin 402 is free and not locked; an unknown id such as 999 changes nothing.
        Assert.Equal(trail, _w.Manager.GetSlashLock(lost)?.id ?? 0);
        Assert.Equal(skin, _w.Manager.GetNodeSkinLock(lost)?.id ?? 0);
    }

    [Fact]
    public void A_locked_theme_or_none()
    {
        // Either priced theme is a valid answer, so the test doesn't depend on the draw.
        Assert.Contains(_w.Manager.GetThemeLock()!.id, new[] { 102, 103 });
        _w.Item(102).IsUnlock = true;
        _w.Item(103).IsUnlock = true;
        Assert.Null(_w.Manager.GetThemeLock());
    }
}
