using Movara.Game.Catalogue;

namespace Movara.Game.Tests.Play;

/// <summary>The committed catalogue, charts and embedded bucket, found from the test's output folder.</summary>
internal static class ShippedCatalogue
{
    public static string Root { get; } = FindRoot();

    public static string Songs => Path.Combine(Root, "assets", "data", "songs.json");
    public static string Charts => Path.Combine(Root, "assets", "charts");
    public static string Bucket => Path.Combine(Root, "assets", "bucket");

    /// <summary>A fresh load through the game's own loader, so every caller gets its own chart cursors.</summary>
    public static GameDataScriptable Load(Action<string> log) => GameDataScriptable.Load(Songs, Charts, log);

    public static string AudioPath(SongItemInfo song) => Path.Combine(Bucket, song.songInfo.folder, song.songInfo.fileName);

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Movara.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Movara.slnx not found above " + AppContext.BaseDirectory);
    }
}
