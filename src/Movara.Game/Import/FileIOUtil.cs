namespace Movara.Game.Import;

/// <summary>
/// Finds song files under a folder and its subfolders. A whole drive can be huge or odd, so the
/// search skips folders it may not read, follows a folder link only to a folder it has not been
/// in (no loops), stops at a depth and a count, and reports its progress as it goes.
/// </summary>
public static class FileIOUtil
{
    public const int MaxDepth = 12;
    public const int MaxFiles = 2000;
    public const string Mp3Pattern = "*.mp3";

    /// <summary>
    /// The paths of the files matching <paramref name="pattern"/> under <paramref name="dir"/>, in
    /// the order the file system lists them, folder by folder. <paramref name="progress"/> hears
    /// the count found so far after each folder.
    /// </summary>
    public static List<string> SearchPath(string dir, string pattern = Mp3Pattern, Action<int>? progress = null,
        CancellationToken cancel = default, int maxDepth = MaxDepth, int maxFiles = MaxFiles)
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return found;
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var options = new EnumerationOptions
        {
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            AttributesToSkip = 0,
            RecurseSubdirectories = false,
        };
        var folders = new Stack<(string Path, int Depth)>();
        folders.Push((dir, 0));
        while (folders.Count > 0 && found.Count < maxFiles)
        {
            cancel.ThrowIfCancellationRequested();
            var (folder, depth) = folders.Pop();
            if (!visited.Add(RealPath(folder))) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, pattern, options))
                {
                    found.Add(file);
                    if (found.Count >= maxFiles) break;
                }
                if (depth < maxDepth)
                {
                    // Pushed in reverse so the folders are searched in the order they are listed.
                    var subfolders = Directory.EnumerateDirectories(folder, "*", options).ToList();
                    for (var i = subfolders.Count - 1; i >= 0; i--) folders.Push((subfolders[i], depth + 1));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed is left out; the rest of the drive still counts.
            }
            progress?.Invoke(found.Count);
        }
        return found;
    }

    /// <summary>The shown name of a found file: the part after its last "/" (or "\" when it has no "/").</summary>
    public static string TitleOf(string path)
    {
        var slash = path.LastIndexOf('/');
        if (slash < 0) slash = path.LastIndexOf('\\');
        return path[(slash + 1)..];
    }

    private static string RealPath(string folder)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            return info.LinkTarget == null ? info.FullName : (info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? info.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return folder;
        }
    }
}
