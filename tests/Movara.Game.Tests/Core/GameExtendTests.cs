/*
 * Checks the text formats for money and countdowns, running each under a chosen culture, since
 * separators depend on the current one.
 */
using System.Globalization;
using Movara.Game.Core;

namespace Movara.Game.Tests.Core;

public class GameExtendTests
{
    private static string InCulture(string culture, Func<string> format)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // The old culture is restored even if formatting throws, so later code on the thread is
        // unaffected.
        try { return format(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Grouping applies from 10 upwards, so negative amounts stay plain: -12000 has no separator.
    /// </summary>
    [Theory]
    [InlineData("en-US", 7, "7")]
    [InlineData("en-US", 9, "9")]
    [InlineData("en-US", 10, "10")]
    [InlineData("en-US", 999, "999")]
    [InlineData("en-US", 1000, "1,000")]
    [InlineData("en-US", 2500000, "2,500,000")]
    [InlineData("en-US", -5, "-5")]
    [InlineData("en-US", -12000, "-12000")]
    [InlineData("de-DE", 1000, "1.000")]
    [InlineData("de-DE", 2500000, "2.500.000")]
    [InlineData("de-DE", 9, "9")]
    public void MoneyGroupsThousandsWithTheCulturesSeparatorFromTenUp(string culture, int money, string expected)
    {
        Assert.Equal(expected, InCulture(culture, () => GameExtend.ToMoney(money)));
    }

    /// <summary>
    /// Whole hours are dropped: 3725 seconds is 1 hour, 2 minutes and 5 seconds, shown as "02 :
    /// 05". Negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(65, "01 : 05")]
    [InlineData(600, "10 : 00")]
    [InlineData(599, "09 : 59")]
    [InlineData(3725, "02 : 05")]
    [InlineData(3600, "00 : 00")]
    [InlineData(9, "00 : 09")]
    [InlineData(10, "00 : 10")]
    [InlineData(0, "00 : 00")]
    [InlineData(-30, "00 : 00")]
    public void CountdownShowsMinutesAndSecondsOfTheHour(long seconds, string expected)
    {
        Assert.Equal(expected, InCulture("de-DE", () => GameExtend.ToMiniDateTime(seconds)));
    }
}
