using Movara.Engine.Core;

namespace Movara.Game.Flow;

/// <summary>
/// How the game logs its analytics: each event waits for the client's readiness check and is
/// dropped with an error line when the client is not ready. A service of the world; a world
/// without one logs nothing.
/// </summary>
public sealed class GameAnalytics(IAnalyticsClient client, Action<string> errorLog)
{
    public const string ScreenClassInGame = "In Game";

    public IAnalyticsClient client { get; } = client;

    public static void Use(World world, GameAnalytics analytics) => world.Services.Set(analytics);

    /// <summary>Analytics kept as JSON lines in the player's data folder; problems go to <paramref name="log"/>.</summary>
    public static GameAnalytics InDataFolder(string dataDirectory, Action<string> log) =>
        new(new JsonLinesAnalytics(Path.Combine(dataDirectory, JsonLinesAnalytics.FileName), TimeProvider.System, log), log);

    public static GameAnalytics? Of(World world) => world.Services.Get<GameAnalytics>();

    /// <summary>Logs an event with one parameter named and valued as the event.</summary>
    public void Log(string eventName)
    {
        if (!Ready()) return;
        client.LogEvent(eventName, eventName, eventName);
    }

    public void SetScreen(string screenName, string screenClass)
    {
        if (!Ready()) return;
        client.SetCurrentScreen(screenName, screenClass);
    }

    private bool Ready()
    {
        var status = client.CheckDependencies();
        if (status == AnalyticsStatus.Available) return true;
        errorLog("Could not resolve all analytics dependencies: " + status);
        return false;
    }
}
