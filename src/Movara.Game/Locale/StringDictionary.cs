namespace Movara.Game.Locale;

/// <summary>
/// The game's own messages by key, in the current language (the texts live in the locale tables).
/// Leading and trailing spaces belong to the texts: callers join them with numbers as they are.
/// Full keys have a text in every column, STRING_304 only in English and Vietnamese, and the keys
/// from STRING_501 on only in English, so every language reads the English one.
/// </summary>
public static class StringDictionary
{
    // Fixed texts, the same in every language.
    public const string STRING_011 = " Combo";
    public const string STRING_051 = "Movara";

    public static string STRING_010 => Localization.Text("STRING_010");
    public static string STRING_012 => Localization.Text("STRING_012");
    public static string STRING_013 => Localization.Text("STRING_013");
    public static string STRING_014 => Localization.Text("STRING_014");
    public static string STRING_015 => Localization.Text("STRING_015");
    public static string STRING_016 => Localization.Text("STRING_016");
    public static string STRING_017 => Localization.Text("STRING_017");
    public static string STRING_018 => Localization.Text("STRING_018");
    public static string STRING_019 => Localization.Text("STRING_019");
    public static string STRING_022 => Localization.Text("STRING_022");
    public static string STRING_023 => Localization.Text("STRING_023");
    public static string STRING_024 => Localization.Text("STRING_024");
    public static string STRING_050 => Localization.Text("STRING_050");
    public static string STRING_052 => Localization.Text("STRING_052");
    public static string STRING_060 => Localization.Text("STRING_060");
    public static string STRING_061 => Localization.Text("STRING_061");
    public static string STRING_062 => Localization.Text("STRING_062");
    public static string STRING_064 => Localization.Text("STRING_064");
    public static string STRING_065 => Localization.Text("STRING_065");
    public static string STRING_066 => Localization.Text("STRING_066");
    public static string STRING_067 => Localization.Text("STRING_067");
    public static string STRING_068 => Localization.Text("STRING_068");
    public static string STRING_069 => Localization.Text("STRING_069");
    public static string STRING_070 => Localization.Text("STRING_070");
    public static string STRING_082 => Localization.Text("STRING_082");
    public static string STRING_083 => Localization.Text("STRING_083");
    public static string STRING_101 => Localization.Text("STRING_101");
    public static string STRING_102 => Localization.Text("STRING_102");
    public static string STRING_103 => Localization.Text("STRING_103");
    public static string STRING_104 => Localization.Text("STRING_104");
    public static string STRING_105 => Localization.Text("STRING_105");
    public static string STRING_106 => Localization.Text("STRING_106");
    public static string STRING_107 => Localization.Text("STRING_107");
    public static string STRING_108 => Localization.Text("STRING_108");
    public static string STRING_110 => Localization.Text("STRING_110");
    public static string STRING_113 => Localization.Text("STRING_113");
    public static string STRING_115 => Localization.Text("STRING_115");
    public static string STRING_116 => Localization.Text("STRING_116");
    public static string STRING_117 => Localization.Text("STRING_117");
    public static string STRING_118 => Localization.Text("STRING_118");
    public static string STRING_120 => Localization.Text("STRING_120");
    public static string STRING_121 => Localization.Text("STRING_121");
    public static string STRING_300 => Localization.Text("STRING_300");
    public static string STRING_301 => Localization.Text("STRING_301");
    public static string STRING_302 => Localization.Text("STRING_302");
    public static string STRING_303 => Localization.Text("STRING_303");
    public static string STRING_304 => Localization.Text("STRING_304");
    public static string STRING_500 => Localization.Text("STRING_500");
    public static string STRING_501 => Localization.Text("STRING_501");
    public static string STRING_503 => Localization.Text("STRING_503");
    public static string STRING_508 => Localization.Text("STRING_508");
    public static string STRING_509 => Localization.Text("STRING_509");
    public static string STRING_510 => Localization.Text("STRING_510");
    public static string STRING_511 => Localization.Text("STRING_511");
    public static string STRING_512 => Localization.Text("STRING_512");
    public static string STRING_513 => Localization.Text("STRING_513");
    public static string STRING_514 => Localization.Text("STRING_514");
    public static string STRING_515 => Localization.Text("STRING_515");
    /// <summary>A part of the game kept failing and the world switched it off.</summary>
    public static string PartSwitchedOff => Localization.Text("FAULT_SWITCHED_OFF");
    /// <summary>The sound device went away; the song plays on silently.</summary>
    public static string AudioDeviceLost => Localization.Text("AUDIO_DEVICE_LOST");
    /// <summary>A lost sound device is back and the song plays on it.</summary>
    public static string AudioDeviceBack => Localization.Text("AUDIO_DEVICE_BACK");

    /// <summary>
    /// The text of the current language from a row in column order: column 0 (English) when the
    /// language is not one of the columns or the row has no text there.
    /// </summary>
    public static string? DetechLanguage(IReadOnlyList<string?> locationString)
    {
        var column = Languages.ColumnOf(Localization.CurrentLanguage);
        if (column > 0 && column < locationString.Count && locationString[column] is { } text) return text;
        return locationString.Count > 0 ? locationString[0] : null;
    }
}
