namespace Movara.Engine.Services.Files;

/// <summary>No platform chooser (headless runs, tests): the game shows its own browser.</summary>
public sealed class NoFileDialog : IFileDialog
{
    public Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel) =>
        Task.FromResult(FileDialogResult.Unavailable);
}
