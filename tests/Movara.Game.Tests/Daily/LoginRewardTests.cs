/*
 * Drives the login calendar from the push of its popup to the payout, and checks gold, alerts,
 * stored flags and the look of the cards. Dates, taken flags and the network are set before the
 * push, since the popup chooses its card from them when it opens. A plain collection takes effect
 * at once, while the doubled one goes through a local video that needs frames to load and play.
 * The popup, game, catalogue and store all belong to one world per test.
 */
using System.Globalization;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Daily;
using Movara.Game.Ui.Daily;

namespace Movara.Game.Tests.Daily;

/// <summary>The login calendar through its popup, on a calendar the test moves from day to day.</summary>
public sealed class LoginRewardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so gold, flags and date never
    /// carry over from one case to the next.
    /// </summary>
    private readonly DailyWorld _w = new();

    /// <summary>
    /// Needed because the game's managers are reached through statics, which the world resets here.
    /// </summary>
    public void Dispose() => _w.Dispose();

    private const string OutOfTurn = "Out of turn !";

    [Theory]
    // Dates collected on ("MM-DD": December 2026, January 2027) -> card taken each time ("-": out of turn).
    [InlineData("12-01 12-02 12-09 12-30", "1001 1002 1003 1004")]              // skipped days keep the cycle
    [InlineData("12-05 12-05 01-05 01-06", "1001 - - 1002")]                   // the same day number next month is still taken
    [InlineData("12-01 12-02 12-03 12-04 12-05 12-06 12-07 12-08 12-09", "1001 1002 1003 1004 1005 1006 1 1001 1002")]
    public void Each_day_of_the_month_takes_the_next_card_of_the_cycle(string dates, string cards)
    {
        // Running total expected over the whole row: the first one ends at 100 + 150 + 200 + 250 =
        // 700.
        var gold = 0;
        foreach (var (date, expected) in dates.Split(' ').Zip(cards.Split(' ')))
        {
            var month = int.Parse(date[..2], CultureInfo.InvariantCulture);
            // December belongs to 2026 and any other month to 2027, so "01-05" comes a month after
            // "12-05".
            _w.Calendar.Set(month == 12 ? 2026 : 2027, month, int.Parse(date[3..], CultureInfo.InvariantCulture));
            _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
            // Read before the click, because a successful collection closes the popup.
            var selected = _w.Login.selectedItem;

            _w.Login.btnCollect.Click();

            if (expected == "-")
            {
                Assert.Null(selected);
                Assert.Equal(DailyWorld.White(OutOfTurn), _w.AlertText);
                Assert.True(_w.Login.IsShown);
                // A refused click leaves the calendar open, so it is closed by hand before the
                // next date pushes it again.
                _w.Login.Close();
            }
            else
            {
                Assert.Equal(int.Parse(expected, CultureInfo.InvariantCulture), selected?.id);
                gold += selected!.number;
                Assert.False(_w.Login.IsShown);
                // Only the day of the month is stored. That is why 5 January is refused after a
                // collection on 5 December, while 6 January gives card 1002.
                Assert.Equal(_w.Calendar.Now.Day, _w.Store.GetInt(PrefsKey.LAST_DAY_LOGIN));
            }
            Assert.Equal(gold, _w.Gold);
            // Item cards such as 1003 raise an alert too, so it is cleared before the next visit.
            _w.Alert.Hide();
        }
    }

    [Fact]
    public void After_the_seventh_card_every_flag_clears()
    {
        var cards = _w.Catalogue.GameData.daily.itemsLogin;
        for (var day = 1; day <= 7; day++)
        {
            _w.Calendar.Set(2026, 12, day);
            _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
            _w.Login.OnClickCollect();
            // The count climbs from 1 to 6, then drops to 0 on the seventh day, as taking the last
            // card starts the cycle again.
            Assert.Equal(day < 7 ? day : 0, cards.Count(c => c.IsTaked));
        }
    }

    [Theory]
    [InlineData(false, 200)]
    [InlineData(true, 0)]
    public void The_double_of_a_100_gold_card_pays_200_only_for_a_watched_video(bool skipped, int gold)
    {
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
        // Only the world's first frame has run, far less than the half second a video takes to
        // load.
        Assert.False(_w.Login.btnX2.interactable);
        // The popup stays open during the load, so the button has to come alive by itself.
        _w.LoadVideo();
        Assert.True(_w.Login.btnX2.interactable);

        _w.Login.btnX2.Click();
        Assert.True(_w.AdService.IsShowing);
        if (skipped) _w.AdService.btnSkip.Click();
        else _w.WatchVideo();

        Assert.Equal(gold, _w.Gold);
        if (!skipped) Assert.Equal(DailyWorld.White("GREAT ! You had collect 200 Gold"), _w.AlertText);
        Assert.Equal(skipped, _w.Login.IsShown);
        // A skipped video leaves the day's card to take; a watched one uses it up.
        Assert.Equal(skipped, _w.Game.IsAvailableReward);
    }

    [Fact]
    public void A_doubled_item_card_pays_twice_its_gold_and_unlocks_two_items_in_one_alert()
    {
        _w.Calendar.Set(2026, 12, 3);
        // Marking the first two cards as taken makes 1003 the next in turn without playing two
        // earlier days.
        foreach (var id in new[] { 1001, 1002 }) _w.Store.SetInt(ItemLoginRewardInfo.KEY_TAKED + id, 1);
        var rates = new List<int>();
        GameEventManager.CollectDailyRewardEvent.AddListener(rates.Add);
        _w.LoadVideo();
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
        Assert.Equal(1003, _w.Login.selectedItem?.id);

        _w.Login.OnClickCollectBonus();
        _w.WatchVideo();

        // Card 1003 is worth 200 gold, so the double pays 400.
        Assert.Equal(400, _w.Gold);
        Assert.Equal([2], rates);
        // Free items are filtered out, so only priced ones that the card unlocked are counted.
        var unlocked = _w.Catalogue.equipments.Where(i => i.price > 0 && i.IsUnlock).ToList();
        Assert.Equal(2, unlocked.Count);
        // Both sides are sorted because the order in which the items were drawn need not be the
        // catalogue's.
        Assert.Equal(unlocked.Select(i => i.title).Order(), Plain(_w.AlertText).Split(" & ").Order());
        Assert.True(_w.Alert.icon1.gameObject.activeSelf);
        Assert.True(_w.Alert.icon2.gameObject.activeSelf);
    }

    [Fact]
    public void An_item_card_with_nothing_left_to_unlock_pays_its_gold_without_an_alert()
    {
        // With the whole catalogue unlocked, the card's item half has nothing to give.
        foreach (var item in _w.Catalogue.equipments) item.IsUnlock = true;
        _w.Calendar.Set(2026, 12, 3);
        foreach (var id in new[] { 1001, 1002 }) _w.Store.SetInt(ItemLoginRewardInfo.KEY_TAKED + id, 1);
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);

        _w.Login.OnClickCollect();

        Assert.Equal(200, _w.Gold);
        Assert.False(_w.Alert.IsShown);
    }

    [Fact]
    public void With_todays_card_taken_no_card_glows_and_no_button_works()
    {
        _w.Game.MarkRewardTaken();
        _w.LoadVideo();
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);

        Assert.Equal(7, _w.Login.cards.Count);
        Assert.All(_w.Login.cards, c => Assert.False(c.goHighLight.activeSelf));
        Assert.All(_w.Login.cards, c => Assert.False(c.btnMine.interactable));
        Assert.False(_w.Login.btnX2.interactable);
        // Called directly, past the disabled button, to show that the handler refuses as well.
        _w.Login.OnClickCollectBonus();
        Assert.False(_w.AdService.IsShowing);
        Assert.Equal(DailyWorld.White(OutOfTurn), _w.AlertText);
    }

    [Fact]
    public void The_cards_stand_four_then_three_showing_their_day_gold_picture_and_check_mark()
    {
        _w.Store.SetInt(ItemLoginRewardInfo.KEY_TAKED + 1001, 1);
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);

        var cards = _w.Login.cards;
        Assert.Equal([4, 3], new[] { _w.Login.tfParen.children.Count, _w.Login.tfParen2.children.Count });
        Assert.Equal("Day 1", cards[0].txtTitle.text);
        Assert.Equal("100", cards[0].txtNumber.text);
        Assert.True(cards[0].goPicked.activeSelf);
        Assert.False(cards[1].goPicked.activeSelf);
        // Card 1 is marked as taken, so the glow moves on to the second card.
        Assert.True(cards[1].goHighLight.activeSelf && cards[1].btnMine.interactable);
        Assert.Equal("item.coin", cards[1].imgIcon.sprite);
        // Card 1 shares its id with the first blade and shows the blade's picture.
        Assert.Equal(_w.Catalogue.GetItemById(1)!.icon, cards[6].imgIcon.sprite);
    }

    [Fact]
    public void Pressing_a_card_selects_it_and_only_it_glows()
    {
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
        _w.Login.cards[0].btnMine.Click();
        Assert.Equal(1001, _w.Login.selectedItem?.id);
        Assert.Equal([true, false, false, false, false, false, false], _w.Login.cards.Select(c => c.goHighLight.activeSelf));

        // No card has the id 999, so the selection ends up empty and the earlier glow goes out.
        GameEventManager.ClickItemDailyRewardEvent.Invoke(999);
        Assert.Null(_w.Login.selectedItem);
        Assert.All(_w.Login.cards, c => Assert.False(c.goHighLight.activeSelf));
    }

    [Fact]
    public void Without_a_network_nothing_is_collected()
    {
        _w.Network.reachable = false;
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);

        _w.Login.OnClickCollect();

        Assert.Equal(DailyWorld.White("Please Check Internet Connection !"), _w.AlertText);
        Assert.Equal(0, _w.Gold);
        // The refusal must not use up the day: the card can still be taken once the network is
        // back.
        Assert.True(_w.Game.IsAvailableReward);
    }

    [Fact]
    public void Closing_the_calendar_drops_its_video_listener_and_its_cards()
    {
        _w.Panels.PushPopupPanel(LoginRewardUI.PanelName);
        // Kept in a local, because closing empties the list and the card could not be reached
        // through it afterwards.
        var card = _w.Login.cards[0];
        _w.Login.OnClickCollectBonus();

        _w.Login.btnClose.Click();
        _w.Frame();

        Assert.Equal(0, GameEventManager.OnRewardVideoSuccessEvent.ListenerCount);
        Assert.True(card.IsDestroyed);
        Assert.Empty(_w.Login.cards);
    }

    // The alert's text without its colour tags.
    private static string Plain(string shown) => shown["<color=white>".Length..^"</color>".Length];
}
