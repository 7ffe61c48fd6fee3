namespace Movara.Engine.Services.Files;

public enum FileDialogOutcome
{
    /// <summary>The player chose an existing regular file.</summary>
    Chosen,
    /// <summary>The player closed the chooser without a choice.</summary>
    Cancelled,
    /// <summary>No chooser could be shown here; the caller offers its own.</summary>
    Unavailable,
}
