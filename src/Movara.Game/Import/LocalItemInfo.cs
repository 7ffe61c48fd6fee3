namespace Movara.Game.Import;

/// <summary>One imported song of the local song list; the members are stored in this order.</summary>
public sealed class LocalItemInfo
{
    public const string FileScheme = "file://";

    /// <summary>The title as read from the file; duplicates are refused by it, exactly as stored.</summary>
    public string title { get; set; } = "";
    /// <summary>"file://" followed by the path as the chooser gave it.</summary>
    public string url { get; set; } = "";
    public int point { get; set; }
    public int star { get; set; }

    public static string UrlOf(string path) => FileScheme + path;

    /// <summary>The path behind a url; the text after the scheme is the path as chosen, not a percent-encoded URI.</summary>
    public static string PathOf(string url) => url.StartsWith(FileScheme, StringComparison.Ordinal) ? url[FileScheme.Length..] : url;

    /// <summary>
    /// The title as a row shows it: a tag's fixed-width fill (NULs, spaces) is not shown, and a tag
    /// that held only fill shows the file's name instead.
    /// </summary>
    public string ShownTitle()
    {
        var shown = title.TrimEnd('\0', ' ');
        return shown.Length > 0 ? shown : Path.GetFileName(PathOf(url));
    }
}
