namespace Movara.Game.Tests.Daily;

/// <summary>The local calendar as the test sets it: any day, moved forward or back.</summary>
internal sealed class CalendarClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Noon of that day, so no time zone turns it into another.</summary>
    public void Set(int year, int month, int day) => Now = new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero);
}
