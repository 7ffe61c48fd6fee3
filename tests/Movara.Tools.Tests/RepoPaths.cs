/*
 * Climbs from the test binaries' folder to the nearest one holding Movara.slnx and builds the
 * asset paths from it.
 */
namespace Movara.Tools.Tests;

/// <summary>Finds the committed assets from the test's output folder.</summary>
internal static class RepoPaths
{
    /// <summary>
    /// Searched once, when the type is initialised; a failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Catalogue => Path.Combine(Root, "assets", "data", "songs.json");
    public static string Charts => Path.Combine(Root, "assets", "charts");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Movara.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Movara.slnx not found above " + AppContext.BaseDirectory);
    }
}
