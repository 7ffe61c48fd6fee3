namespace Movara.Desktop.Hosting;

/// <summary>
/// Where shared pictures go: the desktop's pictures folder (XDG_PICTURES_DIR, from the environment
/// or the user-dirs.dirs file), else ~/Pictures, else the game's data folder. Only a folder that
/// exists is taken, so nothing new appears in the player's home.
/// </summary>
internal static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    public static string Find(Func<string, string?> env, string dataDir)
    {
        var home = env("HOME");
        foreach (var candidate in new[] { env(Variable), FromUserDirs(env, home), home == null ? null : Path.Combine(home, "Pictures") })
        {
            if (!string.IsNullOrEmpty(candidate) && Path.IsPathRooted(candidate) && Directory.Exists(candidate)) return candidate;
        }
        return dataDir;
    }

    // The file holds shell-style lines: XDG_PICTURES_DIR="$HOME/Pictures".
    private static string? FromUserDirs(Func<string, string?> env, string? home)
    {
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config)) config = home == null ? null : Path.Combine(home, ".config");
        if (config == null) return null;
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith(Variable + "=", StringComparison.Ordinal)) continue;
                var value = line[(Variable.Length + 1)..].Trim('"');
                return home == null ? (value.Contains("$HOME", StringComparison.Ordinal) ? null : value) : value.Replace("$HOME", home, StringComparison.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }
}
