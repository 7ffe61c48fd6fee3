namespace Movara.Game.Locale;

/// <summary>
/// The current language and the loaded tables, shared by the string dictionary and the screens'
/// keyed texts. Process-wide like the event hub, so <see cref="Reset"/> is part of the game's reset.
/// </summary>
public static class Localization
{
    private static LocaleTables? _tables;

    /// <summary>The current language's name as the tables know it; any other name reads English.</summary>
    public static string CurrentLanguage { get; set; } = Languages.English;

    /// <summary>The loaded tables; the built-in English until the game loads its assets.</summary>
    public static LocaleTables Tables
    {
        get => _tables ??= LocaleTables.EnglishOnly();
        set => _tables = value;
    }

    /// <summary>The current language reads right to left.</summary>
    public static bool RightToLeft => Languages.Find(CurrentLanguage)?.rightToLeft ?? false;

    /// <summary>Whether a language of this name is offered; a name without its region ("Chinese") matches its first region.</summary>
    public static bool HasLanguage(string? name) =>
        !string.IsNullOrEmpty(name) && (Languages.ColumnOf(name) >= 0 || Languages.All.Any(l => RegionLess(l.name) == name));

    /// <summary>The offered language a name stands for (its first region when it has none), or null.</summary>
    public static string? Resolve(string? name) =>
        Languages.ColumnOf(name) >= 0 ? name : Languages.All.FirstOrDefault(l => RegionLess(l.name) == name)?.name;

    /// <summary>The text of a key in the current language; English where the language has none, the key itself where no table has it.</summary>
    public static string Text(string key) => StringDictionary.DetechLanguage(Tables.Row(key)) ?? key;

    public static void Reset()
    {
        _tables = null;
        CurrentLanguage = Languages.English;
    }

    private static string RegionLess(string name)
    {
        var open = name.IndexOf(" (", StringComparison.Ordinal);
        return open < 0 ? name : name[..open];
    }
}
