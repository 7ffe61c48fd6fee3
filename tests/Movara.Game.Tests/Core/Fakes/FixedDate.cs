/*
 * Holds time at one given instant, with UTC as local zone.
 */
namespace Movara.Game.Tests.Core.Fakes;

internal sealed class FixedDate(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
