namespace Movara.Engine.Services.Files;

/// <summary>How a file chooser is set up: its title and button, what it lists, where it starts.</summary>
public sealed record FileDialogOptions
{
    public required string title { get; init; }
    public required string acceptLabel { get; init; }
    public IReadOnlyList<FileDialogFilter> filters { get; init; } = [];
    /// <summary>Offer a choice that lists every file (the excluded extensions still stay out).</summary>
    public bool showAllFiles { get; init; }
    /// <summary>The extension whose filter is selected first.</summary>
    public string? defaultExtension { get; init; }
    /// <summary>Never listed, whatever filter is chosen.</summary>
    public IReadOnlyList<string> excludedExtensions { get; init; } = [];
    /// <summary>Where the chooser opens; null leaves it to the chooser.</summary>
    public string? initialFolder { get; init; }

    /// <summary>The filter a chooser selects first: the one holding the default extension, else the first.</summary>
    public FileDialogFilter? DefaultFilter =>
        filters.FirstOrDefault(f => defaultExtension != null && f.extensions.Contains(defaultExtension)) ?? filters.FirstOrDefault();

    /// <summary>Whether a file name is listed: never an excluded one; with <paramref name="showAll"/> any other, else one of the filters' extensions.</summary>
    public bool Accepts(string fileName, bool showAll)
    {
        var extension = Path.GetExtension(fileName).ToLowerInvariant();
        if (excludedExtensions.Contains(extension)) return false;
        return (showAll && showAllFiles) || filters.Any(f => f.extensions.Contains(extension));
    }
}
