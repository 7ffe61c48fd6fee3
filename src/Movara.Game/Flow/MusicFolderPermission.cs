namespace Movara.Game.Flow;

/// <summary>
/// On the desktop the storage permission is the music folder being readable. Asking for it
/// creates the folder when it is missing, so the next attempt can succeed.
/// </summary>
public sealed class MusicFolderPermission(string musicFolder) : IStoragePermission
{
    public string MusicFolder { get; } = musicFolder;

    /// <summary>The user's music folder (XDG), or ~/Music.</summary>
    public static string DefaultFolder()
    {
        var music = Environment.GetFolderPath(Environment.SpecialFolder.MyMusic);
        return string.IsNullOrEmpty(music)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Music")
            : music;
    }

    public bool IsGranted(string permission)
    {
        try
        {
            if (!Directory.Exists(MusicFolder)) return false;
            using var entries = Directory.EnumerateFileSystemEntries(MusicFolder).GetEnumerator();
            entries.MoveNext();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Request(string permission)
    {
        try
        {
            Directory.CreateDirectory(MusicFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Refused: the next attempt asks again and counts the refusal.
        }
    }
}
