namespace Movara.Game.Locale;

/// <summary>
/// One column of the text tables: the name the game knows it by, the table file that holds its
/// texts (two pairs of columns share a file), the label its settings button shows (in the
/// language itself), whether it reads right to left, and the desktop locale codes that select it.
/// </summary>
public sealed record LanguageInfo(string name, string file, string label, bool rightToLeft, IReadOnlyList<string> localeCodes);
