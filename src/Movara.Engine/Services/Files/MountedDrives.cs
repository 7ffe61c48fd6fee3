namespace Movara.Engine.Services.Files;

/// <summary>
/// A desktop's removable storage: the volumes mounted under /media/$USER, /run/media/$USER and
/// /mnt (read from the kernel's mount table), then the music folder. When the mount table cannot
/// be read, the folders directly under those roots stand in for it.
/// </summary>
public sealed class MountedDrives(string mountTable, IReadOnlyList<string> roots, string musicFolder) : IRemovableDrives
{
    public const string KernelMountTable = "/proc/self/mounts";

    /// <summary>The current user's removable roots and music folder.</summary>
    public static MountedDrives ForCurrentUser(string musicFolder)
    {
        var user = Environment.UserName;
        return new MountedDrives(KernelMountTable, ["/media/" + user, "/run/media/" + user, "/mnt"], musicFolder);
    }

    public IReadOnlyList<string> GetDrives()
    {
        var drives = new List<string>();
        foreach (var point in MountPoints())
            if (roots.Any(root => IsUnder(point, root)) && !drives.Contains(point)) drives.Add(point);
        if (Directory.Exists(musicFolder) && !drives.Contains(musicFolder)) drives.Add(musicFolder);
        return drives;
    }

    private IEnumerable<string> MountPoints()
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(mountTable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return roots.SelectMany(SubfoldersOf);
        }
        return lines.Select(line => line.Split(' ')).Where(f => f.Length > 1).Select(f => Unescape(f[1]));
    }

    private static IEnumerable<string> SubfoldersOf(string root)
    {
        try
        {
            return Directory.Exists(root) ? Directory.GetDirectories(root) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool IsUnder(string point, string root) =>
        point == root || point.StartsWith(root.TrimEnd('/') + "/", StringComparison.Ordinal);

    // The mount table writes space, tab, newline and backslash as octal escapes (\040).
    private static string Unescape(string field)
    {
        if (!field.Contains('\\')) return field;
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < field.Length; i++)
        {
            if (field[i] == '\\' && IsOctal(field, i + 1))
            {
                text.Append((char)Convert.ToInt32(field.Substring(i + 1, 3), 8));
                i += 3;
            }
            else text.Append(field[i]);
        }
        return text.ToString();
    }

    private static bool IsOctal(string s, int at) =>
        at + 3 <= s.Length && s.Substring(at, 3).All(c => c is >= '0' and <= '7');
}
