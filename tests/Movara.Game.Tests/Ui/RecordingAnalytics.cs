/*
 * Keeps event names and screen changes in call order for tests to assert on, and ignores the
 * configuration and user calls.
 */
using Movara.Game.Flow;

namespace Movara.Game.Tests.Ui;

internal sealed class RecordingAnalytics : IAnalyticsClient
{
    /// <summary>
    /// Settable, so a test can choose what CheckDependencies reports.
    /// </summary>
    public AnalyticsStatus status { get; set; } = AnalyticsStatus.Available;
    public List<string> Events { get; } = [];
    public List<(string Screen, string Class)> Screens { get; } = [];

    public AnalyticsStatus CheckDependencies() => status;

    public void Configure(bool collectionEnabled, TimeSpan minimumSessionDuration, TimeSpan sessionTimeout) { }

    /// <summary>
    /// The parameter is dropped; tests can match the name alone.
    /// </summary>
    public void LogEvent(string name, string parameterName, string parameterValue) => Events.Add(name);

    public void SetUserProperty(string name, string value) { }

    public void SetUserId(string id) { }

    public void SetCurrentScreen(string screenName, string screenClass) => Screens.Add((screenName, screenClass));
}
