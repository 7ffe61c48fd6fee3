using Movara.Engine.Core;
using Movara.Game.Flow;

namespace Movara.Game.Home;

/// <summary>Analytics events through the game's analytics log of the world, when one is registered.</summary>
public sealed class FlowAnalytics(World world) : IAnalyticsLog
{
    public void LogEvent(string name) => GameAnalytics.Of(world)?.Log(name);
}
