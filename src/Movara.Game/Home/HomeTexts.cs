/*
 * Names the keys of the home and import texts and looks them up through Localization. Most
 * constants are keys that still need a lookup, by Get or a Localize call; the last group holds
 * finished English sentences. The static members build or fix the key themselves and return text
 * ready to show. The class keeps no state, so each lookup goes to Localization again.
 */
using Movara.Game.Core.Types;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// The table keys the home screens use, read in the current language (a key no table has reads as
/// the key itself), and the few texts the game shows as they stand in every language.
/// </summary>
public sealed class HomeTexts : ITextTable
{
    /// <summary>
    /// The value has to match a table key exactly. A mistyped one still compiles and shows up on
    /// screen as the raw key.
    /// </summary>
    public const string Tutorial = "STRING_060";
    public const string AdNotReady = "STRING_082";
    public const string BuySong = "STRING_101";
    public const string GoldUnit = "STRING_102";
    public const string NotEnoughCash = "STRING_107";
    public const string NeedMoreLife = "STRING_110";
    public const string CheckNetwork = "STRING_113";
    public const string Require = "STRING_116";
    public const string StarUnit = "STRING_117";
    public const string GiftFiveLives = "STRING_118";
    public const string RankBeginner = "STRING_300";
    public const string RankAmateur = "STRING_301";
    public const string RankProfession = "STRING_302";
    public const string RankSupperStar = "STRING_303";
    public const string UploadNote = "STRING_304";
    public const string UpdateResource = "STRING_500";
    public const string NewItem = "STRING_501";
    public const string CheckInternet = "STRING_503";
    public const string LoadingOtherSong = "STRING_508";

    // Own music: the level and storage pickers, the file browser and the drives' song list.
    public const string LevelTitle = "IMPORT_LEVEL_TITLE";
    public const string LevelHint = "IMPORT_LEVEL_HINT";
    /// <summary>
    /// ImportPopupTemplates lists these four from easy to legend, and the place in that list
    /// decides the level number a button sends.
    /// </summary>
    public const string LevelEasy = "IMPORT_LEVEL_EASY";
    public const string LevelNormal = "IMPORT_LEVEL_NORMAL";
    public const string LevelHard = "IMPORT_LEVEL_HARD";
    public const string LevelLegend = "IMPORT_LEVEL_LEGEND";
    public const string DiskTitle = "IMPORT_DISK_TITLE";
    public const string DiskPrimary = "IMPORT_DISK_PRIMARY";
    /// <summary>
    /// The hint keys are separate from the tile names, because each storage tile shows both: the
    /// name as the button's label and the hint in a smaller text.
    /// </summary>
    public const string DiskPrimaryHint = "IMPORT_DISK_PRIMARY_HINT";
    public const string DiskDrives = "IMPORT_DISK_DRIVES";
    public const string DiskDrivesHint = "IMPORT_DISK_DRIVES_HINT";
    public const string BrowserUp = "IMPORT_BROWSER_UP";
    public const string BrowserHome = "IMPORT_BROWSER_HOME";
    public const string BrowserMusic = "IMPORT_BROWSER_MUSIC";
    public const string BrowserAudioOnly = "IMPORT_BROWSER_AUDIO";
    public const string BrowserAllFiles = "IMPORT_BROWSER_ALL";
    public const string BrowserCancel = "IMPORT_BROWSER_CANCEL";
    public const string BrowserEmpty = "IMPORT_BROWSER_EMPTY";
    public const string BrowserUnreadable = "IMPORT_BROWSER_UNREADABLE";
    public const string BrowserKeys = "IMPORT_BROWSER_KEYS";
    public const string BrowserMore = "IMPORT_BROWSER_MORE";
    public const string DrivesTitle = "IMPORT_DRIVES_TITLE";
    public const string DrivesSearching = "IMPORT_DRIVES_SEARCHING";
    public const string DrivesFound = "IMPORT_DRIVES_FOUND";
    public const string DrivesNone = "IMPORT_DRIVES_NONE";

    // Texts the game shows as they are, in every language.
    public const string OtherTaskDownloading = "OOP! Other task downloading .";
    public const string WaitOtherTask = "Wait for other task downloading.";
    public const string InternetLost = "Please check your Internet Connection";
    public const string NewBattleMode = "New Battle Mode";
    public const string NewChampionsLeague = "New Champions League";
    /// <summary>
    /// The caller fills {0} with the name of the kept file; shown without formatting, the braces
    /// would appear in the message.
    /// </summary>
    public const string StoreDamaged = "Your saved progress could not be read, so the game started fresh. The old file was kept as {0}.";
    public const string StoreDiskFull = "The disk is full, so progress cannot be saved. It is kept while the game runs and saved as soon as there is space again.";
    public const string StoreReadOnly = "The data folder cannot be written, so progress cannot be saved. Your saved progress is shown; what you earn now is kept only until you quit.";
    public const string StoreLocked = "Another program is holding the saved progress. What you earn is kept while the game runs and saved once it lets go.";
    /// <summary>
    /// The text offers both OK and Cancel, so the alert that shows it needs its cancel button, and
    /// {0} has to be filled with what identifies the other copy.
    /// </summary>
    public const string StoreOtherCopy = "Another copy of Movara ({0}) is using this data folder. Play on read-only (nothing you do here is saved) with OK, or quit with Cancel.";
    /// <summary>
    /// {0} takes the reason for the failure.
    /// </summary>
    public const string StoreFault = "Progress could not be saved ({0}). It is kept while the game runs and saved with the next change that succeeds.";

    /// <summary>A song's level and genre names in the current language.</summary>
    public static string LevelName(SongLevel level) => Localization.Text("LEVEL_" + level.ToString().ToUpperInvariant());
    /// <summary>
    /// Works like LevelName: Piano becomes GENRE_PIANO. The invariant upper-casing matters, since
    /// Turkish rules would turn the i into a dotted capital and miss the key.
    /// </summary>
    public static string GenreName(MusicGenal genre) => Localization.Text("GENRE_" + genre.ToString().ToUpperInvariant());

    /// <summary>
    /// A property and not a constant, so the text is looked up at each read and follows a change of
    /// language.
    /// </summary>
    public static string DownloadForEndless => Localization.Text("HOME_ENDLESS_NEEDS_SONG");
    public static string SongWithoutNotes => Localization.Text("HOME_SONG_WITHOUT_NOTES");

    public string Get(string key) => Localization.Text(key);
}
