namespace Movara.Game.Core.Prefs;

/// <summary>
/// Names of the shared keys in the key-value store. The strings are what existing saves hold, so
/// they never change. Read defaults belong to each reader; the comment gives the usual one.
/// </summary>
public static class PrefsKey
{
    /// <summary>int, default 0: the player's gold.</summary>
    public const string PLAYER_GOLD = "p_gold";
    /// <summary>string, default "NoName": the player's display name.</summary>
    public const string PLAYER_NAME = "p_name";
    /// <summary>int, default 1: 1 until the first-start language choice has been applied.</summary>
    public const string LANGUAGE_FIRST_SETUP = "languagefirstsetup";
    /// <summary>string, default "English": the UI language the player (or the first start) chose.</summary>
    public const string LANGUAGE = "selectedlanguage";
    /// <summary>int, default 0: day of the month of the last spin-day check.</summary>
    public const string LAST_LOGIN = "p_last_login";
    /// <summary>int, default 0: day of the month on which the daily login bonus was last taken.</summary>
    public const string LAST_DAY_LOGIN = "p_day_login";
    /// <summary>int, default 1: the tutorial is still offered.</summary>
    public const string ENABLE_TUTORIAL = "enabletutorial";
    /// <summary>int, default 0: spins earned by video today.</summary>
    public const string SPIN_VIDEO_REWARD_COUNT_PER_DAY = "spinvideorewardcount";
    /// <summary>int, default 0: best combo ever.</summary>
    public const string COMBO_MAX = "combomax";
    /// <summary>int, default 0: best score ever.</summary>
    public const string POINT_MAX = "pointmax";
    /// <summary>int, default 0: songs finished outside endless runs.</summary>
    public const string FINISH_SONG_COUNT = "finishsong";
    /// <summary>int, default 0: songs unlocked.</summary>
    public const string COLLECT_SONG_COUNT = "collectsong2";
    /// <summary>int, default 0: notes missed.</summary>
    public const string MISS_COUNT = "misscount";
    /// <summary>int, default 0: notes sliced.</summary>
    public const string SLIDE_SUCCESS_COUNT = "slidesuccesscount";
    /// <summary>int, default 0: leagues won.</summary>
    public const string WIN_CHAMPIONS_LEAGUE = "winchampionsleague";
    /// <summary>int, default 0: slash sounds on.</summary>
    public const string SOUND_FX_ON_OFF = "soundfxonoff";
    /// <summary>int, default 100: the music's volume in percent (home music and previews; no panel sets it yet).</summary>
    public const string MUSIC_VOLUME = "musicvolume";
    /// <summary>int, default 1: high effects on.</summary>
    public const string HIGH_EFFECT_ON_OFF = "hifxonoff";
    /// <summary>int, default the maximum lives: current lives.</summary>
    public const string LIFE = "currlifenumber";
    /// <summary>string, default the current clock value: start of the running regeneration period.</summary>
    public const string LIFE_START_TIME_COUNTER = "lifetimecounterstring";
    /// <summary>int, default 0: the player has opened the store rating page.</summary>
    public const string PLAYER_RATE_GAME = "boolplayerrategame";
    /// <summary>int, default 0: id of the song last started or unlocked.</summary>
    public const string ID_NEW_UNLOCK_SONG = "lastsongunlock";
    /// <summary>string: version of the game that last ran.</summary>
    public const string MY_VERSION = "myversion";
    /// <summary>int, default 0: 1 once the player has chosen a name.</summary>
    public const string CHANGE_NAME = "changename";
    /// <summary>int, default 0: PvP matches won.</summary>
    public const string PVP_WIN_COUNT = "pvpwincount";
    /// <summary>int, default 0: PvP matches played.</summary>
    public const string PVP_TOTAL_MATCH = "pvptotalmatch";
    /// <summary>int, default 0: the PvP unlock notice has been shown.</summary>
    public const string UNLOCK_PVP = "unlockpvpfunction";
    /// <summary>int, default 0: the league unlock notice has been shown.</summary>
    public const string UNLOCK_CHAMPIONS_LEAGUE = "unlockchampionsleaguefunction";
    /// <summary>int, default 1: the first bonus lives (at a star total of 10) are still to be given.</summary>
    public const string BONUS_LIFE_6_STAR = "bonuslife6star";
    /// <summary>int, default 1: the second bonus lives (at a star total of 25) are still to be given.</summary>
    public const string BONUS_LIFE_20_STAR = "bonuslife20star";
    /// <summary>int, default 0: how many early-game item offers have been shown.</summary>
    public const string FIRST_PLAY_ITEM = "firstplayitem";
    /// <summary>int, default 0: storage permission requests made.</summary>
    public const string ASK_PERMISSION_COUNT = "askpermissioncount";
    /// <summary>int, default 0: check-mark reward progress.</summary>
    public const string COUNT_ENDGAME_REWARD_2 = "countendgamereward2";
    /// <summary>int, default 0: star reward progress.</summary>
    public const string COUNT_STAR_REWARD = "countestarreward";
    /// <summary>string, default empty: reward items the player let go.</summary>
    public const string LIST_LOSE_ITEM = "listloseitem";
    /// <summary>int, default 0: star rewards taken.</summary>
    public const string COUNT_TAKE_FROM_STORE_STAR = "counttakefromstorestar";
}
