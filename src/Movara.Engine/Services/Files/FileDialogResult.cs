namespace Movara.Engine.Services.Files;

/// <summary>How a file chooser ended; <see cref="path"/> is set only when a file was chosen.</summary>
public readonly record struct FileDialogResult(FileDialogOutcome outcome, string? path)
{
    public static FileDialogResult Cancelled => new(FileDialogOutcome.Cancelled, null);
    public static FileDialogResult Unavailable => new(FileDialogOutcome.Unavailable, null);

    /// <summary>
    /// A path a chooser printed, read back as plain text: only an absolute path of an existing
    /// regular file counts as a choice (a directory, a device, a pipe or an empty file does not).
    /// </summary>
    public static FileDialogResult FromChosenText(string? text)
    {
        var path = text?.TrimEnd('\r', '\n');
        return IsRegularFile(path) ? new FileDialogResult(FileDialogOutcome.Chosen, path) : Cancelled;
    }

    /// <summary>An existing file with content: devices and pipes report no size, directories are not files.</summary>
    public static bool IsRegularFile(string? path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || path.Contains('\0')) return false;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            return info.Exists && info.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
