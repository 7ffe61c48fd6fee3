namespace Movara.Game.Home;

/// <summary>Analytics events written as log lines.</summary>
public sealed class LoggedAnalytics(Action<string> log) : IAnalyticsLog
{
    public void LogEvent(string name) => log("analytics " + name);
}
