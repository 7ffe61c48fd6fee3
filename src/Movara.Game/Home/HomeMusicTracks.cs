namespace Movara.Game.Home;

/// <summary>
/// The home's background tracks: free catalogue songs from the embedded bucket, so no extra audio
/// ships with the game. A calm piano song for the home, an electronic one for PvP matchmaking.
/// </summary>
public static class HomeMusicTracks
{
    public const string Home = "home";
    public const string Pvp = "pvp";

    private static readonly Dictionary<string, string> Files = new()
    {
        [Home] = "Paper Boats.mp3",
        [Pvp] = "Neon Drive.mp3",
    };

    /// <summary>The file of a track under the assets folder; null for a name that is not a track.</summary>
    public static string? FileOf(string assetsDirectory, string trackName) =>
        Files.TryGetValue(trackName, out var file) ? Path.Combine(assetsDirectory, "bucket", "Music", file) : null;
}
