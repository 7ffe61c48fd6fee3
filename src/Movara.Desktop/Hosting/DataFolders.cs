/*
 * Picks the user data folder: "movara" under XDG_DATA_HOME when that holds a rooted path,
 * otherwise under .local/share in the user's home.
 */
namespace Movara.Desktop.Hosting;

/// <summary>The per-user folders of the XDG base directory rules.</summary>
internal static class DataFolders
{
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "movara");
    }
}
