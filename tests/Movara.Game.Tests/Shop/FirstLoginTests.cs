/*
 * Covers DataManager.FirstLogin, which equips starting items and stores the app version, and must
 * leave the player's choices alone when it is called again. Each test gets its own EquipmentWorld,
 * whose first trail, theme and sound are 1, 101 and 201.
 */
using Movara.Game.Core.Prefs;
using Movara.Game.Shop;

namespace Movara.Game.Tests.Shop;

public sealed class FirstLoginTests : IDisposable
{
    private readonly EquipmentWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_first_start_equips_the_first_trail_sound_and_theme_and_stores_the_version()
    {
        _w.Manager.appVersion = "2.4.1";
        _w.Manager.FirstLogin();

        Assert.Equal(1, _w.Manager.GetFingerTrail()!.id);
        Assert.Equal(201, _w.Manager.GetSlashFx()!.id);
        Assert.Equal(101, _w.Manager.GetCurrTheme()!.id);
        Assert.Equal("2.4.1", _w.Store.GetString(PrefsKey.MY_VERSION));
        // Avatars and skins are left to their own fallbacks.
        Assert.False(_w.Store.HasKey(AvatarItemInfo.Key));
        Assert.False(_w.Store.HasKey(NodeItemInfo.Key));
        Assert.Empty(_w.Log);
    }

    [Fact]
    public void It_runs_once_so_a_later_home_visit_keeps_what_the_player_equipped()
    {
        // Trail 3 and theme 102 differ from the starting 1 and 101, so a second run that equipped
        // again would show below.
        _w.Manager.FirstLogin();
        _w.Manager.UnlockAndEquip(3);
        _w.Manager.EquipItemById(102);

        _w.Manager.FirstLogin();

        Assert.Equal(3, _w.Manager.GetFingerTrail()!.id);
        Assert.Equal(102, _w.Manager.GetCurrTheme()!.id);
    }
}
