using Movara.Engine.UI;

namespace Movara.Game.Locale;

/// <summary>How scene builders tie their texts to the tables.</summary>
public static class TextKeys
{
    /// <summary>Shows the text of <paramref name="key"/> (its placeholders filled with <paramref name="values"/>) now and after every language change.</summary>
    public static UIText Localize(this UIText text, string key, params object[] values)
    {
        var keyed = text.gameObject.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        keyed.key = key;
        keyed.values = values;
        keyed.Refresh();
        return text;
    }

    /// <summary>Marks a text as data (names, titles, numbers), not words of the game.</summary>
    public static UIText AsData(this UIText text)
    {
        if (text.gameObject.GetComponent<DataText>() == null) text.gameObject.AddComponent<DataText>();
        return text;
    }

    /// <summary>The text of a key with its placeholders ({0}, {1}) filled in.</summary>
    public static string Format(string key, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Text(key), values);
}
