using Movara.Engine.Core;

namespace Movara.Game.Home;

/// <summary>
/// A panel to open when the home screen comes up, asked for from a scene that has none (the
/// results' need-more-lives answer). Kept as a world service, so it crosses the scene load once.
/// </summary>
public sealed class HomeArrival
{
    private string? _panel;

    public static void Request(World world, string panelName)
    {
        var arrival = world.Services.Get<HomeArrival>();
        if (arrival == null) world.Services.Set(arrival = new HomeArrival());
        arrival._panel = panelName;
    }

    /// <summary>The panel asked for, once; null when none is waiting.</summary>
    public static string? Take(World world)
    {
        var arrival = world.Services.Get<HomeArrival>();
        var panel = arrival?._panel;
        if (arrival != null) arrival._panel = null;
        return panel;
    }
}
