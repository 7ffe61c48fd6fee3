namespace Movara.Game.Lives;

/// <summary>
/// Clock values of the lives timer: seconds since the Unix epoch, stored as decimal text.
/// Older saves hold a day-of-month clock (day × 86,400 + seconds of the day), which falls back
/// when a month begins; such a value is read as the latest matching moment not after now, so a
/// player who left on the 31st still gets the lives owed on the 1st.
/// </summary>
public static class LifeClock
{
    /// <summary>Largest day-of-month clock value (day 31, 23:59:59); every epoch value since 1970-02-02 is above it.</summary>
    public const long LastMonthClockValue = 31 * 86_400L + 86_399;

    public static long ValueOf(DateTimeOffset moment) => moment.ToUnixTimeSeconds();

    /// <summary>The day-of-month clock of older saves: day × 86,400 + hour × 3,600 + minute × 60 + second.</summary>
    public static long GetTimeBySetting(int day, int hour, int min, int seconds) =>
        day * 86_400L + hour * 3_600L + min * 60L + seconds;

    /// <summary>Reads a stored value; unreadable text and values no clock gives read as <paramref name="now"/>.</summary>
    public static long Parse(string stored, DateTimeOffset now)
    {
        if (!long.TryParse(stored, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            || value <= 0)
            return ValueOf(now);
        return value <= LastMonthClockValue ? FromMonthClock(value, now) : value;
    }

    public static string Format(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static long FromMonthClock(long value, DateTimeOffset now)
    {
        var monthStart = new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, now.Offset);
        var moment = monthStart.AddSeconds(value - 86_400);
        if (moment > now) moment = monthStart.AddMonths(-1).AddSeconds(value - 86_400);
        return ValueOf(moment > now ? now : moment);
    }
}
