using Movara.Game.Boot;

namespace Movara.Desktop.Cli;

/// <summary>What the command line asked of the host, plus the options passed on to the game.</summary>
internal sealed record HostOptions
{
    /// <summary>The data folder given on the command line; null for the XDG default.</summary>
    public string? dataDirectory { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? frames { get; init; }
    /// <summary>Quit shortly after the song's end has been shown.</summary>
    public bool quitAfterSong { get; init; }
    public string? screenshotPath { get; init; }
    public string? reportPath { get; init; }
    /// <summary>Where the audio trace goes (the device, the heard sample per frame, the judged notes); null for none.</summary>
    public string? audioTracePath { get; init; }
    public int windowWidth { get; init; } = 1280;
    public int windowHeight { get; init; } = 720;
    public bool fullscreen { get; init; }
    /// <summary>--windowed or --fullscreen was given: the window for this run is the command line's, not the settings'.</summary>
    public bool windowGiven { get; init; }
    /// <summary>Frames per second the loop holds to (slow machines, checks that play at 20 or 30); null for the settings' frame limiter.</summary>
    public int? fps { get; init; }
    /// <summary>Which file chooser the import opens: "auto" tries the desktop's, then the game's own browser.</summary>
    public string fileChooser { get; init; } = "auto";
    /// <summary>The seed of the session's random source; null draws a new one at start.</summary>
    public int? seed { get; init; }
    public bool showHelp { get; init; }
    public LaunchOptions launch { get; init; } = new();
}
