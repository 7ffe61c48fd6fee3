namespace Movara.Game.Tests.Reminders;

/// <summary>The game's day and time, moved by the test.</summary>
internal sealed class MovableDate(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
