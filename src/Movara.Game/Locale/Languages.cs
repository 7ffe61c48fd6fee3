namespace Movara.Game.Locale;

/// <summary>The seventeen text columns in table order; column 0 (English) stands in for any other name.</summary>
public static class Languages
{
    public const string English = "English";

    public static readonly IReadOnlyList<LanguageInfo> All =
    [
        new(English, "English", "English", false, ["en"]),
        new("Vietnamese", "Vietnamese", "Tiếng Việt", false, ["vi"]),
        new("ara", "Arabic", "العربية", true, ["ar"]),
        new("Chinese (Simplified)", "ChineseSimplified", "简体中文", false, ["zh", "zh_CN", "zh_SG"]),
        new("Chinese (Traditional)", "ChineseTraditional", "繁體中文", false, ["zh_TW", "zh_HK", "zh_MO"]),
        new("German", "German", "Deutsch", false, ["de"]),
        new("Hindi", "Hindi", "हिन्दी", false, ["hi"]),
        new("Japanese", "Japanese", "日本語", false, ["ja"]),
        new("Korean", "Korean", "한국어", false, ["ko"]),
        new("Malay", "Malay", "Bahasa Melayu", false, ["ms"]),
        new("French", "French", "Français", false, ["fr"]),
        new("Portuguese", "Portuguese", "Português (Portugal)", false, ["pt"]),
        new("Portuguese2", "Portuguese", "Português (Brasil)", false, ["pt_BR"]),
        new("Russian", "Russian", "Русский", false, ["ru"]),
        new("SpanishLatin", "Spanish", "Español (Latinoamérica)", false, []),
        new("Spanish", "Spanish", "Español (España)", false, ["es_ES"]),
        new("Thai", "Thai", "ไทย", false, ["th"]),
    ];

    /// <summary>The column of a language name, compared exactly; "Chinese" is the simplified column; -1 for any other name.</summary>
    public static int ColumnOf(string? name)
    {
        if (name == "Chinese") return 3;
        for (var i = 0; i < All.Count; i++)
            if (All[i].name == name) return i;
        return -1;
    }

    /// <summary>The language of a name, or null for a name the tables do not have.</summary>
    public static LanguageInfo? Find(string? name)
    {
        var column = ColumnOf(name);
        return column < 0 ? null : All[column];
    }

    /// <summary>The distinct table files, English first.</summary>
    public static IEnumerable<string> Files => All.Select(l => l.file).Distinct();
}
