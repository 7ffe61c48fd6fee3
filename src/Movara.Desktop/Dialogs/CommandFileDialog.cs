using System.Diagnostics;
using System.Text;
using Movara.Engine.Services.Files;

namespace Movara.Desktop.Dialogs;

/// <summary>
/// A chooser program (zenity, kdialog) found on the PATH, started directly with its arguments
/// as a list (no shell ever sees a name or a path); the path it prints is read back as plain text
/// and counts only when it names an existing regular file.
/// </summary>
internal sealed class CommandFileDialog(ChooserCommand command) : IFileDialog
{
    public static readonly ChooserCommand Zenity = new("zenity", options =>
    {
        var args = new List<string> { "--file-selection", "--title", options.title };
        foreach (var filter in FiltersInOrder(options))
            args.AddRange(["--file-filter", $"{filter.name} | {string.Join(' ', Globs(filter))}"]);
        if (options.showAllFiles) args.AddRange(["--file-filter", "All files | *"]);
        return args;
    });

    public static readonly ChooserCommand Kdialog = new("kdialog", options =>
    {
        var filters = FiltersInOrder(options).Select(f => $"{f.name} ({string.Join(' ', Globs(f))})").ToList();
        if (options.showAllFiles) filters.Add("All files (*)");
        return ["--title", options.title, "--getopenfilename", options.initialFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), string.Join('\n', filters)];
    });

    public async Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel)
    {
        var program = FindOnPath(command.program);
        if (program == null) return FileDialogResult.Unavailable;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var argument in command.arguments(options)) start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
        if (process == null) return FileDialogResult.Unavailable;
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        _ = process.StandardError.ReadToEndAsync(cancel);
        try
        {
            await process.WaitForExitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        // Exit 0 is a choice; 1 is a cancel; anything else means the chooser could not run here.
        return process.ExitCode switch
        {
            0 => FileDialogResult.FromChosenText(await output.ConfigureAwait(false)),
            1 => FileDialogResult.Cancelled,
            _ => FileDialogResult.Unavailable,
        };
    }

    /// <summary>The executable of that name in the first PATH folder holding one, or null.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                return candidate;
        }
        return null;
    }

    // The default filter first: both programs select the first one given.
    private static IEnumerable<FileDialogFilter> FiltersInOrder(FileDialogOptions options) =>
        options.DefaultFilter is { } first ? options.filters.Where(f => f != first).Prepend(first) : options.filters;

    private static IEnumerable<string> Globs(FileDialogFilter filter) =>
        filter.extensions.SelectMany(e => new[] { "*" + e, "*" + e.ToUpperInvariant() });
}
