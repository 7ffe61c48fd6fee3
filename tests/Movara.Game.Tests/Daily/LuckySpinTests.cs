/*
 * Checks the lucky spin at two levels. The popup tests pay with gold or a video, let the tiles run
 * on the manual clock and then read the prize, the alert, the sounds and the analytics. The rule
 * tests build the draw logic directly, without the popup, to check bands, chances and missing
 * items. A world is made inside each test because the prize list is fixed when it is built. The
 * prize is settled when the spin starts, but gold, lives and alerts are checked after the run of
 * about 2.25 seconds.
 */
using Movara.Engine.Randomness;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Daily;
using Movara.Game.Shop;
using Movara.Game.Sound;
using Movara.Game.Ui.Daily;

namespace Movara.Game.Tests.Daily;

/// <summary>The lucky spin through its popup: its price, the daily videos, the draw and the tile run.</summary>
public sealed class LuckySpinTests
{
    /// <summary>
    /// One band covers the whole scale, and the catalogue holds a single note skin, 401, so a draw
    /// can only end there. No gold is set, so the prize itself is worth 0.
    /// </summary>
    private const string SkinPrize = """{ "nameGift": "Skin", "nameType": "equipnodeskin", "startRate": 0, "endRate": 99 }""";

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void A_gold_spin_costs_300(int gold, bool spins)
    {
        using var w = new DailyWorld();
        w.Game.AddGold(gold);
        w.Panels.PushPopupPanel(SpinUI.PanelName);

        w.Spin.btnGold.Click();

        Assert.Equal(spins, w.Spin.isSpinning);
        // Read before any frame runs: the price is gone at the click, while the 200 gold prize is
        // still to come.
        Assert.Equal(spins ? 0 : gold, w.Gold);
        if (!spins) Assert.Equal(DailyWorld.White("Not enough Spin Count"), w.AlertText);
    }

    [Fact]
    public void The_tiles_run_for_two_and_a_quarter_seconds_holding_the_panel_then_the_prize_pays()
    {
        using var w = new DailyWorld();
        w.Game.AddGold(300);
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        w.Spin.OnClickSpinByGold();
        Assert.Equal(8, w.Spin.tiles.Count);
        Assert.False(w.Spin.showGift.gameObject.activeSelf);

        w.Run(1.0);
        // A new tile leaves the deck every quarter second and lives half a second.
        var shown = w.Spin.tiles.Where(t => t.transform.localScale.X > 0.5f).ToList();
        // At one second, a tile every 0.25 s living 0.5 s gives about two in view; the range
        // leaves room for tiles just appearing or fading.
        Assert.InRange(shown.Count, 2, 4);
        Assert.Contains(shown, t => t.transform.localPosition != w.Spin.startPos);
        // Neither the close button nor the back key may shut the panel while the tiles run.
        w.Spin.btnClose.Click();
        Escape(w);
        Assert.True(w.Spin.IsShown);
        w.Spin.OnClickSpinByGold();
        // Still 0, so the prize of 200 is not paid before its tile lands.
        Assert.Equal(0, w.Gold);

        // With the frame spent in Escape this reaches about 2.22 s, just short of the 2.25 s run;
        // the next 0.1 s goes past it.
        w.Run(1.2);
        Assert.True(w.Spin.isSpinning);
        w.Run(0.1);
        Assert.False(w.Spin.isSpinning);
        Assert.Equal(200, w.Gold);
        // The other seven tiles of the deck are gone and the winner rests at the finish.
        var prize = Assert.Single(w.Spin.tiles);
        Assert.Equal(w.Spin.finishPos, prize.transform.localPosition);
        Assert.Equal("200", prize.txtGold.text);
        // One spin sound and one ROLL_SPIN event also prove that the second press during the run
        // started nothing.
        Assert.Equal([SoundIds.LuckySpin, SoundIds.CoinDrop], w.Sound.Played);
        Assert.Equal(["ROLL_SPIN"], w.Analytics.Events);
        Escape(w);
        Assert.False(w.Spin.IsShown);
    }

    // The back key as the game flow passes it on.
    private static void Escape(DailyWorld w)
    {
        // Raises the event itself, so no key press or input handling is involved; the frame lets
        // the panels react.
        GameEventManager.OnClickBackButtonEvent.Invoke();
        w.Frame();
    }

    [Fact]
    public void Three_video_spins_a_day_then_the_video_button_waits_for_the_next_day()
    {
        using var w = new DailyWorld();
        w.LoadVideo();
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        for (var spin = 1; spin <= 3; spin++)
        {
            Assert.True(w.Spin.btnReward.gameObject.activeSelf);
            w.Spin.btnReward.Click();
            w.WatchVideo();
            // The daily count goes up once the video has been watched, before the tiles have
            // landed.
            Assert.Equal(spin, w.Store.GetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY));
            w.Run(2.5);
            // Gold starts at 0 and grows by the full prize, 200, 400, 600, so a video spin costs
            // none.
            Assert.Equal(200 * spin, w.Gold);
            // Each video is used up by its showing, so the next one has to load before the button
            // can work again.
            w.LoadVideo();
        }
        Assert.False(w.Spin.btnReward.gameObject.activeSelf);

        // A rebuilt scene on the same date keeps the button hidden, because the count lives in the
        // store and not in the popup.
        w.VisitHome();
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        Assert.False(w.Spin.btnReward.gameObject.activeSelf);

        w.Calendar.Set(2026, 12, 2);
        w.VisitHome();
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        Assert.True(w.Spin.btnReward.gameObject.activeSelf);
        Assert.Equal(0, w.Store.GetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY));
        // The day of the month is what is stored, here 2 for 2 December.
        Assert.Equal(2, w.Store.GetInt(PrefsKey.LAST_LOGIN));
    }

    [Fact]
    public void A_skipped_video_gives_no_spin()
    {
        using var w = new DailyWorld();
        w.LoadVideo();
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        w.Spin.OnClickRewardSpin();
        w.AdService.btnSkip.Click();
        // Longer than a whole tile run, so a spin that started late would have paid by now.
        w.Run(3);
        Assert.False(w.Spin.isSpinning);
        Assert.Equal(0, w.Gold);
        Assert.Equal(0, w.Store.GetInt(PrefsKey.SPIN_VIDEO_REWARD_COUNT_PER_DAY));
    }

    [Fact]
    public void An_item_already_owned_is_changed_for_100_gold_without_an_unlock()
    {
        using var w = new DailyWorld(SkinPrize);
        var skin = w.Catalogue.GetItemById(401)!;
        skin.IsUnlock = true;
        w.Game.AddGold(300);
        w.Panels.PushPopupPanel(SpinUI.PanelName);

        w.Spin.OnClickSpinByGold();
        // The prize tile is the last of the deck and already carries its label before the run.
        Assert.Equal("x1", w.Spin.tiles[^1].txtGold.text);
        w.Run(2.5);

        // 300 - 300 for the spin + 100 for the exchange.
        Assert.Equal(100, w.Gold);
        Assert.True(w.Spin.lastPrize!.Exchanged);
        Assert.Equal(DailyWorld.White("Your already own \"Glass Orb\"Change to 100 Cash"), w.AlertText);
        Assert.Equal(["ROLL_SPIN", "ROLL_OVERRIDE_ITEM"], w.Analytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_item_is_unlocked_at_the_draw_and_offered_to_equip_when_the_tile_lands(bool equip)
    {
        using var w = new DailyWorld(SkinPrize);
        var skin = w.Catalogue.GetItemById(401)!;
        w.Game.AddGold(300);
        w.Panels.PushPopupPanel(SpinUI.PanelName);

        w.Spin.OnClickSpinByGold();
        // No frame has run yet: the item is owned from the draw on, and the tiles only reveal it.
        Assert.True(skin.IsUnlock);
        Assert.Equal(skin.icon, w.Spin.tiles[^1].imgIcon.sprite);
        w.Run(2.5);

        Assert.Equal(0, w.Gold);
        Assert.Equal(DailyWorld.White("New Item:Glass Orb"), w.AlertText);
        // Closing the first alert brings up the equip question, in the same alert panel.
        w.Alert.btnOnlyOK.Click();
        Assert.Equal(DailyWorld.White("Equip Now ?"), w.AlertText);
        (equip ? w.Alert.btnOK : w.Alert.btnCancel).Click();
        Assert.Equal(equip, skin.IsEquip);
        // The events are the same for both answers, as equipping adds none.
        Assert.Equal(["ROLL_SPIN", "ROLL_NEW_ITEM"], w.Analytics.Events);
    }

    [Fact]
    public void Lives_prizes_add_lives()
    {
        using var w = new DailyWorld("""{ "nameGift": "Lives", "icon": "item.heart", "rewardLife": 3, "startRate": 0, "endRate": 99 }""");
        // Taking 4 and winning 3 leaves one life fewer than at the start, here 4.
        w.Lives.AddLive(-4);
        w.Game.AddGold(300);
        w.Panels.PushPopupPanel(SpinUI.PanelName);
        w.Spin.OnClickSpinByGold();
        w.Run(2.5);
        Assert.Equal(4, w.Lives.Live);
        Assert.Equal("+3 Lives", w.Spin.txtGold.text);
    }

    // Bands: A 0..50, B 50..60, C 70..99; 60 to 70 lies in none.
    private const string Bands = """
      { "nameGift": "A", "rewardCoin": 1, "startRate": 0, "endRate": 50 },
      { "nameGift": "B", "rewardCoin": 2, "startRate": 50, "endRate": 60 },
      { "nameGift": "C", "rewardCoin": 3, "startRate": 70, "endRate": 99 }
    """;

    [Theory]
    [InlineData(0f, "A", false)]
    [InlineData(50f, "A", false)]   // a shared end goes to the earlier prize
    [InlineData(50.5f, "B", false)]
    [InlineData(65f, "A", true)]    // in no band: the first prize, and an error line
    [InlineData(70f, "C", false)]
    [InlineData(99f, "C", false)]   // the top of the scale falls in the band ending at 99
    public void The_draw_takes_the_first_band_holding_it(float r, string prize, bool logged)
    {
        using var w = new DailyWorld(Bands);
        var spin = Rules(w);
        // Both ends of a band count and the list is searched in order, so 50 fits A and B but goes
        // to A.
        Assert.Equal(prize, spin.PrizeAt(r).nameGift);
        Assert.Equal(logged ? ["Can't random item get first Item."] : [], w.Errors);
    }

    [Fact]
    public void A_prizes_chance_is_its_bands_width_over_99_and_a_seed_repeats_the_draws()
    {
        using var w = new DailyWorld(Bands);
        var spin = Rules(w);
        const int draws = 20000;
        // The world's seed makes this sample repeat exactly. The expected shares are A 60/99,
        // about 0.606, B 10/99, about 0.101, and C 29/99, about 0.293.
        var counts = Enumerable.Range(0, draws).Select(_ => spin.Draw()!.nameGift).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        // A also takes the unbanded 60..70.
        Assert.InRange(counts["A"] / (double)draws, 60 / 99.0 - 0.015, 60 / 99.0 + 0.015);
        Assert.InRange(counts["B"] / (double)draws, 10 / 99.0 - 0.015, 10 / 99.0 + 0.015);
        Assert.InRange(counts["C"] / (double)draws, 29 / 99.0 - 0.015, 29 / 99.0 + 0.015);

        // Two generators with the same seed, because sharing one would let the first series move
        // the second along.
        var first = Rules(w, new GameRandom(9));
        var second = Rules(w, new GameRandom(9));
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => first.Draw()!.nameGift).ToList(), Enumerable.Range(0, 50).Select(_ => second.Draw()!.nameGift).ToList());
    }

    [Fact]
    public void An_item_prize_whose_kind_has_no_items_gives_its_own_gold_and_logs()
    {
        using var w = new DailyWorld(SkinPrize);
        var spin = new LuckySpin(w.Game, w.Store, w.Data.daily.gifts, new NoItems(), w.World.Random, w.Errors.Add);
        var prize = spin.Resolve(w.Data.daily.gifts[0]);
        Assert.Null(prize.Item);
        // The skin prize sets no gold, so its own gold is 0 and the error line is the only trace
        // of the missing item.
        Assert.Equal(0, prize.Gold);
        Assert.Equal(["Cann't find equipments with type :equipnodeskin"], w.Errors);
    }

    /// <summary>
    /// Builds the draw rules on the world's own data, without the popup. Without a generator of its
    /// own the draw uses the world's seeded one, and error lines land in the world's list.
    /// </summary>
    private static LuckySpin Rules(DailyWorld w, GameRandom? random = null) =>
        new(w.Game, w.Store, w.Data.daily.gifts, w.Catalogue, random ?? w.World.Random, w.Errors.Add);

    /// <summary>
    /// A catalogue in which each lookup comes back empty, to reach the branch where a kind has no
    /// items.
    /// </summary>
    private sealed class NoItems : IRewardItems
    {
        public EquipItemInfo? GetItemById(int id) => null;
        public EquipItemInfo? GetRandomItemLock() => null;
        public List<EquipItemInfo> GetEquipmentsByKeyType(string key) => [];
        public void UnlockItemById(int id) { }
        public void EquipItemById(int id) { }
    }
}
