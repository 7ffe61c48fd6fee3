namespace Movara.Game.Flow;

/// <summary>An analytics client: named events with one parameter, a user property, a user id and the current screen.</summary>
public interface IAnalyticsClient
{
    /// <summary>Whether everything the client needs is there; events are only logged when it is.</summary>
    AnalyticsStatus CheckDependencies();

    void Configure(bool collectionEnabled, TimeSpan minimumSessionDuration, TimeSpan sessionTimeout);

    void LogEvent(string name, string parameterName, string parameterValue);

    void SetUserProperty(string name, string value);

    void SetUserId(string id);

    void SetCurrentScreen(string screenName, string screenClass);
}
