/*
 * Keeps event names in logged order for tests to compare.
 */
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

internal sealed class RecordingAnalytics : IAnalyticsLog
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);
}
