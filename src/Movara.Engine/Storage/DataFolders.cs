namespace Movara.Engine.Storage;

/// <summary>
/// Where the game keeps the player's files. Data (store, song cache, logs, analytics) goes to
/// $XDG_DATA_HOME/movara or ~/.local/share/movara, settings to $XDG_CONFIG_HOME/movara or
/// ~/.config/movara; a data folder given on the command line replaces the first.
/// </summary>
public sealed class DataFolders
{
    public const string AppFolderName = "movara";

    public DataFolders(string dataDirectory, string configDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(configDirectory);
        DataDirectory = Path.GetFullPath(dataDirectory);
        ConfigDirectory = Path.GetFullPath(configDirectory);
    }

    public string DataDirectory { get; }
    public string ConfigDirectory { get; }

    public string StorePath => Path.Combine(DataDirectory, "store.db");
    /// <summary>The local song folder of downloaded catalogue audio.</summary>
    public string SongCacheDirectory => Path.Combine(DataDirectory, "GameMusic");
    public string LogDirectory => Path.Combine(DataDirectory, "logs");
    public string AnalyticsPath => Path.Combine(DataDirectory, "analytics.jsonl");
    public string SettingsPath => Path.Combine(ConfigDirectory, "settings.json");

    /// <summary>The XDG folders of this user, with an optional data folder in their place.</summary>
    public static DataFolders FromEnvironment(string? dataDirectoryOverride = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = string.IsNullOrEmpty(dataDirectoryOverride)
            ? Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolderName)
            : dataDirectoryOverride;
        var config = Path.Combine(XdgBase(environment("XDG_CONFIG_HOME"), home, ".config"), AppFolderName);
        return new DataFolders(data, config);
    }

    /// <summary>Creates the data and config folders and the folders inside the data folder.</summary>
    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(SongCacheDirectory);
        Directory.CreateDirectory(LogDirectory);
        Directory.CreateDirectory(ConfigDirectory);
    }

    // A relative XDG value is invalid by the XDG rules and is ignored.
    private static string XdgBase(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
