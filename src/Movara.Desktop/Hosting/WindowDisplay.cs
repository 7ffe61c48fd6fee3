using Movara.Desktop.Cli;
using Movara.Engine.Storage;
using Movara.Game.Core.Services;
using Movara.Game.Locale;
using Raylib_cs;

namespace Movara.Desktop.Hosting;

/// <summary>
/// Full screen, the window's size and the frame limiter: started from the settings the player left
/// (the command line wins for its run), changed by F11, Alt+Enter and the settings panel, and kept.
/// </summary>
internal sealed class WindowDisplay(IKeyValueStore store) : IDisplayWindow
{
    private (int Width, int Height) _windowed = (1280, 720);

    public bool isFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Puts the window as the command line or, where it says nothing, the settings ask.</summary>
    public void Start(HostOptions options)
    {
        _windowed = (options.windowWidth, options.windowHeight);
        var fullscreen = options.fullscreen;
        if (!options.windowGiven)
        {
            if (DisplaySettings.WindowSize(store) is { } kept)
            {
                _windowed = kept;
                Raylib.SetWindowSize(kept.Width, kept.Height);
            }
            fullscreen = DisplaySettings.Fullscreen.Read(store);
        }
        Apply(options.fps ?? DisplaySettings.FrameLimit(store));
        if (fullscreen) Switch(true);
    }

    /// <summary>F11 and Alt+Enter: the other mode, kept for the next start.</summary>
    public void Toggle()
    {
        var on = !isFullscreen;
        Switch(on);
        DisplaySettings.Fullscreen.Write(store, on);
    }

    public void SetFullscreen(bool on) => Switch(on);

    public void SetFrameLimit(int limit) => Apply(FrameLimits.Valid(limit));

    /// <summary>Keeps the window's size for the next start, unless the command line chose it for this run.</summary>
    public void KeepWindowSize(HostOptions options)
    {
        if (options.windowGiven) return;
        var (w, h) = isFullscreen ? _windowed : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DisplaySettings.KeepWindowSize(store, w, h);
    }

    private void Switch(bool on)
    {
        if (on == isFullscreen) return;
        if (on)
        {
            _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
    }

    // A rate of its own runs without the display's sync, or 144 could never show on a 60 Hz screen.
    private static void Apply(int limit)
    {
        if (limit == FrameLimits.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
            return;
        }
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(limit);
    }
}
