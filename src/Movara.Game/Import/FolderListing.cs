using Movara.Engine.Services.Files;

namespace Movara.Game.Import;

/// <summary>
/// What the built-in file browser shows of one folder: its subfolders, then the files the
/// import's rules accept, each group by name. Hidden entries stay out; a folder that cannot be
/// read lists nothing and says so.
/// </summary>
public static class FolderListing
{
    public static (List<FolderEntry> Entries, bool Readable) List(string folder, FileDialogOptions rules, bool showAll)
    {
        var entries = new List<FolderEntry>();
        try
        {
            var info = new DirectoryInfo(folder);
            foreach (var sub in info.EnumerateDirectories().Where(d => !d.Name.StartsWith('.')).OrderBy(d => d.Name, StringComparer.OrdinalIgnoreCase))
                entries.Add(new FolderEntry(sub.Name, sub.FullName, true));
            foreach (var file in info.EnumerateFiles().Where(f => !f.Name.StartsWith('.') && rules.Accepts(f.Name, showAll)).OrderBy(f => f.Name, StringComparer.OrdinalIgnoreCase))
                entries.Add(new FolderEntry(file.Name, file.FullName, false));
            return (entries, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return ([], false);
        }
    }

    /// <summary>The folder above, or the folder itself at the root.</summary>
    public static string Parent(string folder) => Directory.GetParent(Path.TrimEndingDirectorySeparator(folder))?.FullName ?? folder;

    public static string HomeFolder() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
