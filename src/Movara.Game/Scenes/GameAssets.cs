namespace Movara.Game.Scenes;

/// <summary>
/// Finds the authored assets folder (data, charts, the embedded bucket): MOVARA_ASSETS when set,
/// else an "assets" folder beside the program or in one of its parent folders (a source checkout).
/// </summary>
public static class GameAssets
{
    public const string EnvironmentVariable = "MOVARA_ASSETS";

    public static string Locate(Func<string, string?>? environment = null, string? startDirectory = null)
    {
        var configured = (environment ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        var start = startDirectory ?? AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        }
        return Path.Combine(start, "assets");
    }
}
