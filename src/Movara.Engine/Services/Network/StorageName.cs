namespace Movara.Engine.Services.Network;

/// <summary>
/// Object and file names from the catalogue or the bucket must be single plain names: anything
/// that could climb out of the folder it is joined to, or hide in it, is refused.
/// </summary>
public static class StorageName
{
    public static bool IsPlain(string? name)
    {
        // A leading dot also covers "." and "..", and keeps hidden files (".mp3") out of the song folder.
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith('.')) return false;
        if (name.Contains('/') || name.Contains('\\') || name.Contains(':')) return false;
        if (Path.IsPathRooted(name)) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        foreach (var c in name)
            if (char.IsControl(c)) return false;
        return true;
    }

    /// <summary>Throws with a message naming the refused value.</summary>
    public static string Require(string? name, string what)
    {
        if (!IsPlain(name)) throw new ArgumentException($"Refused {what} name '{name}': it must be a plain name inside its folder.", what);
        return name!;
    }
}
