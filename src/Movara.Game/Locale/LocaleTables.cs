using System.Text.Json;

namespace Movara.Game.Locale;

/// <summary>
/// The texts of every column, key to text, read from one JSON file per table in the assets'
/// locale folder (a flat object; translators edit it as it stands). A missing or unreadable file
/// leaves its columns empty, so they read English, and says so once; English itself falls back to
/// the copy built into the game.
/// </summary>
public sealed class LocaleTables
{
    public const string Folder = "locale";
    private const string BuiltInEnglish = "Movara.Locale.English.json";

    private readonly IReadOnlyDictionary<string, string>[] _columns;

    public LocaleTables(Func<LanguageInfo, IReadOnlyDictionary<string, string>> tableOf)
    {
        var byFile = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        _columns = Languages.All.Select(l => byFile.TryGetValue(l.file, out var t) ? t : byFile[l.file] = tableOf(l)).ToArray();
    }

    /// <summary>The English texts built into the game: what a game without its assets shows.</summary>
    public static LocaleTables EnglishOnly() => new(l => l.name == Languages.English ? ReadBuiltInEnglish() : new Dictionary<string, string>());

    /// <summary>Reads every table file under <paramref name="assetsFolder"/>/locale.</summary>
    public static LocaleTables Load(string assetsFolder, Action<string> warn)
    {
        return new LocaleTables(l =>
        {
            var path = Path.Combine(assetsFolder, Folder, l.file + ".json");
            try
            {
                return Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                warn(l.name == Languages.English
                    ? $"The English texts ({path}) could not be read ({e.Message}); the built-in copy is used."
                    : $"The {l.name} texts ({path}) could not be read ({e.Message}); English is shown instead.");
                return l.name == Languages.English ? ReadBuiltInEnglish() : new Dictionary<string, string>();
            }
        });
    }

    /// <summary>The table of one column.</summary>
    public IReadOnlyDictionary<string, string> Column(int column) => _columns[column];

    /// <summary>The texts of a key in column order, null where a column has none.</summary>
    public string?[] Row(string key) => _columns.Select(c => c.TryGetValue(key, out var text) ? text : null).ToArray();

    /// <summary>A flat JSON object of string texts; anything else is refused whole.</summary>
    public static Dictionary<string, string> Parse(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(json)
        ?? throw new JsonException("The table is empty.");

    private static Dictionary<string, string> ReadBuiltInEnglish()
    {
        using var stream = typeof(LocaleTables).Assembly.GetManifestResourceStream(BuiltInEnglish)
            ?? throw new InvalidOperationException("The built-in English texts are missing from the game.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
