namespace Movara.Tools.Foundry.Catalogue;

/// <summary>Folder and file names from the catalogue become paths on disk; only plain names may,
/// so an entry can never write outside the bucket.</summary>
public static class BucketPath
{
    public static bool IsSafeName(string name) =>
        name.Length > 0 && name.Length <= 120 && name != "." && name != ".." && !name.StartsWith('.') &&
        name.IndexOfAny(['/', '\\', '\0', ':']) < 0 && name.All(c => !char.IsControl(c)) && name.Trim() == name;

    public static string Combine(string root, string folder, string fileName)
    {
        if (!IsSafeName(folder) || !IsSafeName(fileName)) throw new ArgumentException($"unsafe bucket name '{folder}/{fileName}'");
        return Path.Combine(root, folder, fileName);
    }
}
