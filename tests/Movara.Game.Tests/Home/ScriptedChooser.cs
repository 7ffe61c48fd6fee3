using Movara.Engine.Services.Files;

namespace Movara.Game.Tests.Home;

/// <summary>A desktop file chooser that answers what the test set (none by default) and remembers how it was asked.</summary>
internal sealed class ScriptedChooser : IFileDialog, IRemovableDrives
{
    public FileDialogResult Answer { get; set; } = FileDialogResult.Unavailable;
    public List<FileDialogOptions> Asked { get; } = [];
    /// <summary>The drives the drives' song list searches.</summary>
    public List<string> Drives { get; } = [];

    public Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel)
    {
        Asked.Add(options);
        return Task.FromResult(Answer);
    }

    public IReadOnlyList<string> GetDrives() => Drives;
}
