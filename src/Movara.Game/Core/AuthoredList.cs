using System.Text.Json;
using System.Text.Json.Serialization;

namespace Movara.Game.Core;

/// <summary>
/// Reads an authored data file that holds one list under a named property, entry by entry, so a
/// bad entry costs only itself. Enums are written by name; comments and trailing commas are allowed.
/// </summary>
public static class AuthoredList
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        Converters = { new JsonStringEnumConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The file's list under <paramref name="listName"/>; null, with a logged line ending in
    /// <paramref name="emptyNote"/>, when the file cannot be read or holds no such list. Dispose the document after use.
    /// </summary>
    public static JsonDocument? Open(string path, string listName, string entries, string emptyNote, Action<string> log, out JsonElement list)
    {
        list = default;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), DocumentOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log($"Cann't deserialize json {path}: {e.Message} {emptyNote}");
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty(listName, out list) || list.ValueKind != JsonValueKind.Array)
        {
            document.Dispose();
            log($"Cann't deserialize json {path}: \"{listName}\" must be a list of {entries}. {emptyNote}");
            return null;
        }
        return document;
    }

    /// <summary>One entry, or null with the reason when it does not parse or is null.</summary>
    public static T? Read<T>(JsonElement entry, out string? refusal) where T : class
    {
        T? value;
        try
        {
            value = entry.Deserialize<T>(JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            refusal = e.Message;
            return null;
        }
        refusal = value == null ? "the entry is null" : null;
        return value;
    }
}
