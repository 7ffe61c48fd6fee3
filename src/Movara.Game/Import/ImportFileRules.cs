using Movara.Engine.Services.Files;

namespace Movara.Game.Import;

/// <summary>What the import's file choosers list and how they are labelled; the built-in browser and the song search use the same rules.</summary>
public static class ImportFileRules
{
    public const string Title = "Load File";
    public const string LoadLabel = "Load";

    /// <summary>The decoder reads OGG too, so the audio filter offers it beside MP3 and WAV.</summary>
    public static readonly FileDialogFilter Audio = new("Audio", [".mp3", ".wav", ".ogg"]);

    public static readonly FileDialogOptions Options = new()
    {
        title = Title,
        acceptLabel = LoadLabel,
        filters = [Audio],
        showAllFiles = true,
        defaultExtension = ".mp3",
        excludedExtensions = [".lnk", ".tmp", ".zip", ".rar", ".exe"],
    };
}
