namespace Movara.Game.Home;

/// <summary>
/// The string keys the home screens use, with their English texts. Serves as the table until the
/// game's string dictionary is registered; a key it lacks reads as the key itself.
/// </summary>
public sealed class HomeTexts : ITextTable
{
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

    // Texts the game shows as they are, in every language.
    public const string OtherTaskDownloading = "OOP! Other task downloading .";
    public const string WaitOtherTask = "Wait for other task downloading.";
    public const string InternetLost = "Please check your Internet Connection";
    public const string NewBattleMode = "New Battle Mode";
    public const string NewChampionsLeague = "New Champions League";
    public const string HundredCash = " 100 Cash";
    public const string DownloadForEndless = "Download a song first to play Endless.";
    public const string SongWithoutNotes = "This song's notes could not be read, so it cannot be played. No life was spent.";

    private static readonly Dictionary<string, string> English = new()
    {
        [Tutorial] = "New to the game? Let's start Tutorials",
        [AdNotReady] = "Ad not ready yet",
        [BuySong] = "Do you want to Buy this Song ? ",
        [GoldUnit] = " Gold",
        [NotEnoughCash] = "Not enough Cash ",
        [NeedMoreLife] = "Need More Life .",
        [CheckNetwork] = "Please check your Network Connection.",
        [Require] = "Require ",
        [StarUnit] = " Star ",
        [GiftFiveLives] = "Oh! We have a small Gift for you ! + 5 Live",
        [RankBeginner] = "BEGINNER",
        [RankAmateur] = "AMATEUR",
        [RankProfession] = "PROFESSION",
        [RankSupperStar] = "SUPPER STAR",
        [UploadNote] = "In this mode, the nodes will be created automatically.Sometimes they will not be perfect",
        [UpdateResource] = "Update Resource ",
        [NewItem] = "New Item:",
        [CheckInternet] = "Please Check Internet Connection !",
        [LoadingOtherSong] = "Loading other song",
    };

    public string Get(string key) => English.TryGetValue(key, out var text) ? text : key;
}
