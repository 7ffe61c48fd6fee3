using Movara.Engine.Services.Files;

namespace Movara.Desktop.Dialogs;

/// <summary>
/// The desktop's file choosers in the order they are tried: the XDG desktop portal, then zenity,
/// then kdialog. A chooser that cannot be shown passes on to the next; when none can, the game
/// shows its own browser. A chosen file the import would not list is refused like a cancel.
/// </summary>
internal sealed class FileChoosers(IReadOnlyList<IFileDialog> choosers, Action<string> warn) : IFileDialog
{
    public const string Auto = "auto", Portal = "portal", Zenity = "zenity", Kdialog = "kdialog", Builtin = "builtin";
    public static readonly string[] Kinds = [Auto, Portal, Zenity, Kdialog, Builtin];

    public static FileChoosers Create(string kind, Action<string> warn)
    {
        IFileDialog[] all = [new PortalFileDialog(), new CommandFileDialog(CommandFileDialog.Zenity), new CommandFileDialog(CommandFileDialog.Kdialog)];
        IReadOnlyList<IFileDialog> chosen = kind switch
        {
            Portal => [all[0]],
            Zenity => [all[1]],
            Kdialog => [all[2]],
            Builtin => [],
            _ => all,
        };
        return new FileChoosers(chosen, warn);
    }

    public async Task<FileDialogResult> OpenFileAsync(FileDialogOptions options, CancellationToken cancel)
    {
        foreach (var chooser in choosers)
        {
            FileDialogResult result;
            try
            {
                result = await chooser.OpenFileAsync(options, cancel).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                warn($"The file chooser {chooser.GetType().Name} failed: {e.Message}");
                continue;
            }
            if (result.outcome == FileDialogOutcome.Unavailable) continue;
            if (result.outcome == FileDialogOutcome.Chosen && !options.Accepts(result.path!, showAll: true))
            {
                warn($"Refused {result.path}: the import does not take files of that kind.");
                return FileDialogResult.Cancelled;
            }
            return result;
        }
        return FileDialogResult.Unavailable;
    }
}
