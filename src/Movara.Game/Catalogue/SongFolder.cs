using Movara.Engine.Services.Network;

namespace Movara.Game.Catalogue;

/// <summary>
/// The local song folder (data folder + "GameMusic/"): a song counts as downloaded exactly when its
/// file is here. Names that would leave the folder are refused.
/// </summary>
public sealed class SongFolder
{
    public const string FolderName = "GameMusic";

    public SongFolder(string dataDirectory)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDirectory), FolderName) + "/";
    }

    /// <summary>The folder, ending in "/".</summary>
    public string Path { get; }

    /// <summary>The cached file of <paramref name="fileName"/>; null for a name that is not a plain file name.</summary>
    public string? PathOf(string fileName) => StorageName.IsPlain(fileName) ? Path + fileName : null;

    public bool Contains(string fileName) => PathOf(fileName) is { } path && File.Exists(path);

    public void Create() => Directory.CreateDirectory(Path);
}
