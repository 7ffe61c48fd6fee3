namespace Movara.Game.Import;

/// <summary>One line of the file browser: a folder to open or a file to load.</summary>
public sealed record FolderEntry(string name, string path, bool isFolder);
