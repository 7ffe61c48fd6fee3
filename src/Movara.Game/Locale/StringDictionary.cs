namespace Movara.Game.Locale;

/// <summary>
/// The game's own messages by key. Only the English column is filled so far; leading and
/// trailing spaces belong to the texts, callers join them with numbers as they are.
/// </summary>
public static class StringDictionary
{
    // Fixed texts, the same in every language.
    public const string STRING_011 = " Combo";
    public const string STRING_051 = "Movara";

    public static string STRING_052 => "Best music android game .";
    public static string STRING_082 => "Ad not ready yet";
    public static string STRING_083 => " Life !";
    public static string STRING_107 => "Not enough Cash ";
    public static string STRING_108 => "Buy Success";
    public static string STRING_110 => "Need More Life .";
    public static string STRING_115 => "Your life has full";
    public static string STRING_509 => "Not Enough Life";
    public static string STRING_510 => "Got :";
    public static string STRING_511 => ". Do you use it ? ";
    public static string STRING_512 => "Movara is a music game, so we want access to your music";
    public static string STRING_513 => "Movara miss access permission ! Please reinstall app then allow access to your device media and files.";
    public static string STRING_514 => "Fail To Download Music";
    public static string STRING_515 => "Permission Request";
    /// <summary>A part of the game kept failing and the world switched it off.</summary>
    public static string PartSwitchedOff => "Something went wrong, so part of the game was switched off to keep the rest running. If anything looks wrong, restart the game.";
}
