namespace Movara.Engine.Services.Files;

/// <summary>
/// The platform's file chooser. The call may block a worker thread for as long as the player
/// browses, so callers await it and hand the answer back to the main thread themselves.
/// </summary>
public interface IFileDialog
{
    Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel);
}
