using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Tests.Home;

namespace Movara.Game.Tests.Daily;

/// <summary>The login calendar opens by itself on the first home screen of a day whose card is still to take.</summary>
public sealed class LoginCalendarOfferTests : IDisposable
{
    private readonly HomeWorld _home = new(withTutorialScene: false);

    public void Dispose() => _home.Dispose();

    [Theory]
    // days of the visits, the day of the last collection (0: never) -> visits that opened it
    [InlineData("1", 0, "1")]
    [InlineData("1 1 1", 0, "1")]
    [InlineData("1 1 2 2 3", 0, "1 2 3")]
    [InlineData("5 6", 5, "6")]              // today's card already taken
    public void Once_a_day_while_the_reward_waits(string days, int collectedOn, string opened)
    {
        _home.Store.SetInt(MusicMapUIPanel.LOGIN_OFFER_DAY, 0);
        _home.Store.SetInt(PrefsKey.LAST_DAY_LOGIN, collectedOn);
        var openedOn = new List<string>();
        foreach (var day in days.Split(' '))
        {
            _home.Calendar.Set(2026, 12, int.Parse(day, System.Globalization.CultureInfo.InvariantCulture));
            Visit();
            if (_home.Popups.Panels.Contains(MusicMapUIPanel.LoginPanel)) openedOn.Add(day);
        }
        Assert.Equal(opened, string.Join(" ", openedOn));
    }

    [Fact]
    public void A_popup_already_asked_for_keeps_its_turn_and_the_calendar_waits()
    {
        _home.Store.SetInt(MusicMapUIPanel.LOGIN_OFFER_DAY, 0);
        HomeArrival.Request(_home.World, "MoreLifeUIPnl");
        Visit();
        Assert.Equal(["MoreLifeUIPnl"], _home.Popups.Panels);

        Visit();
        Assert.Equal([MusicMapUIPanel.LoginPanel], _home.Popups.Panels);
    }

    private void Visit()
    {
        _home.Popups.Clear();
        var panel = _home.Parts.map.gameObject;
        panel.SetActive(false);
        panel.SetActive(true);
    }
}
