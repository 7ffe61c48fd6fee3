namespace Movara.Game.Home;

/// <summary>Named analytics events (tab clicks, mode starts).</summary>
public interface IAnalyticsLog
{
    void LogEvent(string name);
}
