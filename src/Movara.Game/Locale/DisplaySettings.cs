using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Services;

namespace Movara.Game.Locale;

/// <summary>
/// The window as the player left it, kept in the store: full screen or a window of a size, and the
/// frame limiter. The host reads them at start (its command line wins for that run) and writes them
/// when the player changes them.
/// </summary>
public static class DisplaySettings
{
    public static readonly SettingSwitch Fullscreen = new("displayfullscreen", false, "SETTINGS_FULLSCREEN");
    public const string WindowWidthKey = "displaywindowwidth";
    public const string WindowHeightKey = "displaywindowheight";
    public const string FrameLimitKey = "displayframelimit";
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The window size last left, or null when none was kept (or it is too small to be one).</summary>
    public static (int Width, int Height)? WindowSize(IKeyValueStore store)
    {
        var w = store.GetInt(WindowWidthKey, 0);
        var h = store.GetInt(WindowHeightKey, 0);
        return w >= MinWidth && h >= MinHeight && w <= 16384 && h <= 16384 ? (w, h) : null;
    }

    public static void KeepWindowSize(IKeyValueStore store, int width, int height)
    {
        if (width < MinWidth || height < MinHeight) return;
        store.SetInt(WindowWidthKey, width);
        store.SetInt(WindowHeightKey, height);
    }

    public static int FrameLimit(IKeyValueStore store) => FrameLimits.Valid(store.GetInt(FrameLimitKey, FrameLimits.Default));

    public static void KeepFrameLimit(IKeyValueStore store, int limit) => store.SetInt(FrameLimitKey, FrameLimits.Valid(limit));
}
