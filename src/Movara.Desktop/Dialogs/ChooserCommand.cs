using Movara.Engine.Services.Files;

namespace Movara.Desktop.Dialogs;

/// <summary>A chooser program and how its arguments are made from the dialog's options.</summary>
internal sealed record ChooserCommand(string program, Func<FileDialogOptions, IReadOnlyList<string>> arguments);
