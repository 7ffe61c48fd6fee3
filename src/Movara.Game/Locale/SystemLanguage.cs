namespace Movara.Game.Locale;

/// <summary>
/// The desktop's language as a table name, from the POSIX locale variables in their order of
/// precedence (LC_ALL, LC_MESSAGES, LANG): "de_DE.UTF-8" is "German", "zh_TW" "Chinese (Traditional)",
/// "pt_BR" "Portuguese2". A language the tables lack keeps its code ("it"); none at all is null.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string? Name(Func<string, string?> environment)
    {
        var locale = Variables.Select(environment).FirstOrDefault(v => !string.IsNullOrWhiteSpace(v));
        if (locale == null) return null;
        // "en_GB.UTF-8@euro": the language and region only.
        var code = locale.Split('.', '@')[0].Replace('-', '_');
        if (code is "" or "C" or "POSIX") return null;
        var language = code.Split('_')[0];
        var match = Languages.All.FirstOrDefault(l => l.localeCodes.Contains(code))
            ?? Languages.All.FirstOrDefault(l => l.localeCodes.Contains(language));
        // Spanish outside Spain reads the Latin American column.
        if (match == null && language == "es") return "SpanishLatin";
        return match?.name ?? language;
    }
}
