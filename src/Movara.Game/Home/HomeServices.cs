using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Files;
using Movara.Engine.Services.Network;
using Movara.Game.Flow;

namespace Movara.Game.Home;

/// <summary>
/// The services the home screens and the next-song card talk to, registered once per world. The
/// host (or a test) sets the real ones; what it leaves out falls back to a quiet local stand-in,
/// so the screens also run headless.
/// </summary>
public sealed class HomeServices
{
    public required IPopupHost Popups { get; init; }
    public IRewardedVideo Video { get; init; } = new NoRewardedVideo();
    public IAnalyticsLog Analytics { get; init; } = new LoggedAnalytics(GameLog.StandardError.Info);
    public ITextTable Texts { get; init; } = new HomeTexts();
    public IMusicPlayer Music { get; init; } = new SilentMusicPlayer();
    public INetworkReachability Network { get; init; } = new AlwaysReachable();
    /// <summary>The desktop's file chooser; without one the import shows the game's own browser.</summary>
    public IFileDialog Files { get; init; } = new NoFileDialog();
    /// <summary>Where the import looks for songs besides the chooser.</summary>
    public IRemovableDrives Drives { get; init; } = MountedDrives.ForCurrentUser(MusicFolderPermission.DefaultFolder());
    /// <summary>Opens a web page (the game's store page).</summary>
    public Action<string> OpenUrl { get; init; } = _ => { };
    public Action<string> Log { get; init; } = GameLog.StandardError.Info;

    public static void Use(World world, HomeServices services) => world.Services.Set(services);

    /// <summary>The registered services, or local stand-ins that load scenes directly.</summary>
    public static HomeServices Of(World world) =>
        world.Services.GetOrAdd(() => new HomeServices
        {
            Popups = new DirectPopupHost(world, GameLog.Of(world).Info),
            Analytics = new LoggedAnalytics(GameLog.Of(world).Info),
            Log = GameLog.Of(world).Info,
            Network = world.Services.Get<INetworkReachability>() ?? new AlwaysReachable(),
        });
}
