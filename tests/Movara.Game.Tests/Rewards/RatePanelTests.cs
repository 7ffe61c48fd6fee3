/*
 * Opens the rating prompt over a home world and follows its two pages, the reward and the rating.
 * How many rewards were paid is kept in the store under KEY_COUNT_REWARD, and that count decides
 * which page an opening starts on. Opened addresses are collected in a list, so no browser is
 * involved.
 */
using Movara.Engine.UI;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Tests.Home;
using Movara.Game.Ui.Rewards;

namespace Movara.Game.Tests.Rewards;

/// <summary>The rating prompt: two paid openings, then the rating page; rating opens the store page once and for all.</summary>
public sealed class RatePanelTests : IDisposable
{
    private readonly HomeWorld _home = new();
    private readonly List<string> _urls = [];
    private readonly RateUsUIPanel _panel;

    public RatePanelTests()
    {
        // The services are put in place before the panel is created and started, with the popups
        // and analytics of the home world so that its records can be checked.
        HomeServices.Use(_home.World, new HomeServices { Popups = _home.Popups, Analytics = _home.Analytics, OpenUrl = _urls.Add });
        _panel = RateUsUIPanel.Create(UIFactory.Canvas(_home.World, "Panels").transform);
        _home.Frame();
    }

    public void Dispose() => _home.Dispose();

    private int Gold => _home.Store.GetInt(PrefsKey.PLAYER_GOLD, 0);

    [Fact]
    public void The_first_opening_pays_500_the_second_1000_and_later_ones_show_only_the_rating_page()
    {
        var paid = new List<int>();
        // The first two passes take the reward branch and the third goes to the rating page, so
        // paid ends with two entries.
        for (var opening = 0; opening < 3; opening++)
        {
            _panel.Show();
            if (_panel.goReward.activeSelf)
            {
                Assert.False(_panel.goRate.activeSelf);
                var before = Gold;
                _panel.btnGetReward.Click();
                paid.Add(Gold - before);
                // The rating page follows the reward after a delay: still hidden right after the
                // click, shown 1.1 s later.
                Assert.False(_panel.goRate.activeSelf);
                _home.Seconds(1.1);
                Assert.True(_panel.goRate.activeSelf);
            }
            else
            {
                Assert.True(_panel.goRate.activeSelf);
            }
            _panel.Hide();
        }
        Assert.Equal([500, 1000], paid);
        Assert.Equal(2, _home.Store.GetInt(RateUsUIPanel.KEY_COUNT_REWARD, 0));
    }

    [Fact]
    public void Rating_logs_it_marks_the_player_as_rated_opens_the_store_page_and_closes()
    {
        // A count of 2 means both rewards are paid, so the panel opens on the rating page.
        _home.Store.SetInt(RateUsUIPanel.KEY_COUNT_REWARD, 2);
        _panel.Show();
        _panel.btnRate.Click();
        Assert.Contains("USER_RATE", _home.Analytics.Events);
        Assert.Equal(1, _home.Store.GetInt(PrefsKey.PLAYER_RATE_GAME, 0));
        Assert.Equal([StorePage.Url], _urls);
        Assert.False(_panel.IsShown);
    }
}
