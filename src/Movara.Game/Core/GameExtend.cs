using System.Globalization;

namespace Movara.Game.Core;

/// <summary>The number and time formats every screen uses for gold, points and countdowns.</summary>
public static class GameExtend
{
    /// <summary>
    /// Below 10 (negatives included) plain decimal, otherwise at least two digits grouped in
    /// thousands with the current culture's separator: 7, 10, 1,000 (1.000 in German).
    /// </summary>
    public static string ToMoney(int money) =>
        money < 10
            ? money.ToString(CultureInfo.CurrentCulture)
            : string.Format(CultureInfo.CurrentCulture, "{0:0,0}", money);

    /// <summary>
    /// Minutes and seconds of the current hour as "mm : ss"; hours are dropped (3725 s is 02 : 05).
    /// A negative count means the countdown is over and reads 00 : 00.
    /// </summary>
    public static string ToMiniDateTime(long seconds)
    {
        var inHour = seconds <= 0 ? 0 : seconds % 3600;
        var m = inHour / 60;
        var s = inHour % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{m:00} : {s:00}");
    }
}
