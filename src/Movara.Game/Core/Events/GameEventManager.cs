using Movara.Engine.Events;
using Movara.Game.Core.Types;

namespace Movara.Game.Core.Events;

/// <summary>
/// The hub through which the game's components talk without holding references to each other.
/// Every event exists from the first touch of the hub and is never replaced; <see cref="Reset"/>
/// only drops listeners, so references held by callers stay valid between tests.
/// Note indices are analysis frames; song ids are catalogue ids.
/// </summary>
public static class GameEventManager
{
    // Declared first: the field initialisers below register into it in textual order.
    private static readonly List<IBroadcastEvent> All = [];

    // Play: notes, slices, misses and score.

    /// <summary>Lane id, note index.</summary>
    public static readonly EventIntInt NodeCreateEvent = Add(new EventIntInt());
    /// <summary>Note index; a non-bomb note's cutting window opened.</summary>
    public static readonly EventInt NodePerfectMomentEvent = Add(new EventInt());
    /// <summary>Approach time in seconds, note index.</summary>
    public static readonly EventFloatInt ActiveSlideEvent = Add(new EventFloatInt());
    /// <summary>Name of the scene object a finger ray hit.</summary>
    public static readonly EventString CutNodeEvent = Add(new EventString());
    /// <summary>Finger index whose ray hit a note.</summary>
    public static readonly EventInt FingerCutNodeEvent = Add(new EventInt());
    /// <summary>Finger index whose ray hit nothing.</summary>
    public static readonly EventInt RemoveFingerCutNodeEvent = Add(new EventInt());
    /// <summary>Every cut, judged once; the slice, perfect, great, gift and bomb events follow from it.</summary>
    public static readonly BroadcastEvent<SliceJudgement> SliceJudgedEvent = Add(new BroadcastEvent<SliceJudgement>());
    /// <summary>Note index of a sliced non-bomb note.</summary>
    public static readonly EventInt PlayerSliceNodeEvent = Add(new EventInt());
    /// <summary>Note index of a perfect slice.</summary>
    public static readonly EventInt PlayerSlicePerfectEvent = Add(new EventInt());
    /// <summary>Note index of a great (not perfect) slice.</summary>
    public static readonly EventInt PlayerSliceGreatEvent = Add(new EventInt());
    /// <summary>A non-bomb note expired unsliced.</summary>
    public static readonly BroadcastEvent PlayerMissnodeEvent = Add(new BroadcastEvent());
    /// <summary>A bomb was sliced.</summary>
    public static readonly BroadcastEvent SlideBombEvent = Add(new BroadcastEvent());
    /// <summary>New multiplier, combos to its next step.</summary>
    public static readonly EventIntInt RatePointChangeEvent = Add(new EventIntInt());
    /// <summary>The combo streak that just ended.</summary>
    public static readonly EventInt NewComboEvent = Add(new EventInt());
    /// <summary>Final points of a normal song.</summary>
    public static readonly EventInt NewPointEvent = Add(new EventInt());
    /// <summary>Reward slices so far.</summary>
    public static readonly EventInt ComboRewardEvent = Add(new EventInt());
    /// <summary>Note index of a gift note being set up.</summary>
    public static readonly EventInt OnCreateNodeGift = Add(new EventInt());
    /// <summary>Note index of a sliced gift note.</summary>
    public static readonly EventInt OnSliceNodeGift = Add(new EventInt());
    /// <summary>Note index whose gift group earned a point.</summary>
    public static readonly EventInt OnGotPointGift = Add(new EventInt());
    /// <summary>Id of the equipment item the gift progress unlocked.</summary>
    public static readonly EventInt OnGotGiftProcess = Add(new EventInt());
    /// <summary>Z coordinate for the goal effect.</summary>
    public static readonly EventFloat UpdateZGoalEffectEvent = Add(new EventFloat());
    /// <summary>The clip's sample rate divided by 44,100.</summary>
    public static readonly EventFloat OnSongLoadedFrequency = Add(new EventFloat());
    /// <summary>High effects were switched off.</summary>
    public static readonly BroadcastEvent OffEffectEvent = Add(new BroadcastEvent());
    /// <summary>The end-of-song reward phase started.</summary>
    public static readonly BroadcastEvent AlertEndGameReward = Add(new BroadcastEvent());

    // Song start, end and navigation.

    /// <summary>Song id of the catalogue song being started.</summary>
    public static readonly EventInt PlaySongEvent = Add(new EventInt());
    /// <summary>A song is about to begin.</summary>
    public static readonly BroadcastEvent OnClickPlay = Add(new BroadcastEvent());
    /// <summary>Playback ended (raised 1.25 s after the clip's end).</summary>
    public static readonly BroadcastEvent SongEndedEvent = Add(new BroadcastEvent());
    /// <summary>The results phase started.</summary>
    public static readonly BroadcastEvent SongEndedFase2Event = Add(new BroadcastEvent());
    /// <summary>The endless run used up its allowed misses.</summary>
    public static readonly BroadcastEvent EndlessGameOverEvent = Add(new BroadcastEvent());
    /// <summary>The next-song card starts the next song.</summary>
    public static readonly BroadcastEvent ClickNextSong = Add(new BroadcastEvent());
    /// <summary>The player leaves play for the home scene.</summary>
    public static readonly BroadcastEvent BackToHomeEvent = Add(new BroadcastEvent());
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public static readonly BroadcastEvent OnClickBackButtonEvent = Add(new BroadcastEvent());
    /// <summary>The tutorial scene started.</summary>
    public static readonly BroadcastEvent TutorialStart = Add(new BroadcastEvent());

    // Catalogue, achievements, unlocks and home screen.

    /// <summary>Song id, new best points, star count.</summary>
    public static readonly Event3Int UpdateSongAchievement = Add(new Event3Int());
    /// <summary>A song's best points rose.</summary>
    public static readonly BroadcastEvent UpdateSongPointEvent = Add(new BroadcastEvent());
    /// <summary>A song reached three stars for the first time.</summary>
    public static readonly BroadcastEvent UnlockNextSongEvent = Add(new BroadcastEvent());
    /// <summary>Song id of a newly unlocked song.</summary>
    public static readonly EventInt CollectNewSongEvent = Add(new EventInt());
    /// <summary>Song id whose preview starts.</summary>
    public static readonly EventInt ListenSongEvent = Add(new EventInt());
    /// <summary>Shop tab index.</summary>
    public static readonly EventInt OnOpenShopEvent = Add(new EventInt());
    /// <summary>An item was unlocked or equipped.</summary>
    public static readonly BroadcastEvent ActionEquimentItemEvent = Add(new BroadcastEvent());
    /// <summary>The new player name.</summary>
    public static readonly EventString PlayerChangedName = Add(new EventString());
    /// <summary>A new UI language has been applied.</summary>
    public static readonly BroadcastEvent ChangeLanguageEvent = Add(new BroadcastEvent());
    /// <summary>Login-reward item id that was clicked.</summary>
    public static readonly EventInt ClickItemDailyRewardEvent = Add(new EventInt());

    // Loading and downloads.

    /// <summary>Single-shot: a catalogue song's audio is ready. Requesters clear, then subscribe.</summary>
    public static readonly BroadcastEvent OnNormalLoadFileFinish = Add(new BroadcastEvent());
    /// <summary>A preview's audio is ready.</summary>
    public static readonly BroadcastEvent OnLoadTestMusicFinish = Add(new BroadcastEvent());
    /// <summary>Success flag of a finished download.</summary>
    public static readonly EventBool DownloadFinishEvent = Add(new EventBool());
    /// <summary>Song id downloaded.</summary>
    public static readonly EventInt OnDownloadSuccess = Add(new EventInt());
    /// <summary>Song id whose download failed.</summary>
    public static readonly EventInt OnDownloadFail = Add(new EventInt());
    /// <summary>The bulk download panel opened.</summary>
    public static readonly BroadcastEvent UpdateResourceEvent = Add(new BroadcastEvent());

    // Rewarded video: both single-shot, used with clear-then-subscribe.

    public static readonly BroadcastEvent OnRewardVideoSuccessEvent = Add(new BroadcastEvent());
    public static readonly BroadcastEvent OnRewardVideoSkippedEvent = Add(new BroadcastEvent());

    // Own music.

    /// <summary>Path of the chosen audio file.</summary>
    public static readonly EventString FileSelectedEvent = Add(new EventString());
    /// <summary>The local song list changed.</summary>
    public static readonly BroadcastEvent OnChangeLocalSongList = Add(new BroadcastEvent());
    /// <summary>Path of the imported song to play.</summary>
    public static readonly EventString PlayMyMusicEvent = Add(new EventString());
    /// <summary>Title of the imported song to play (raised right after <see cref="PlayMyMusicEvent"/>).</summary>
    public static readonly EventString PlayMyMusicEvent2 = Add(new EventString());
    /// <summary>The imported clip is ready.</summary>
    public static readonly BroadcastEvent ImportSuccess = Add(new BroadcastEvent());
    /// <summary>Path of the imported song whose score was stored.</summary>
    public static readonly EventString UpdatePointLocalSongEvent = Add(new EventString());

    // Lives.

    /// <summary>"current/maximum", e.g. 3/5.</summary>
    public static readonly EventString CounterLifeEvent = Add(new EventString());
    /// <summary>Text of the time left to the next life.</summary>
    public static readonly EventString CounterTimeEvent = Add(new EventString());
    /// <summary>Whether the regeneration timer runs.</summary>
    public static readonly EventBool ActiveCounterTimerEvent = Add(new EventBool());

    // Opponent modes.

    /// <summary>Whether the player won the match.</summary>
    public static readonly EventBool MatchEndEvent = Add(new EventBool());
    public static readonly BroadcastEvent WinPvpEvent = Add(new BroadcastEvent());
    public static readonly BroadcastEvent WinChampionsLeagueEvent = Add(new BroadcastEvent());

    // Held for completeness: nothing in the game both raises and reacts to these.

    public static readonly BroadcastEvent OnBeatEvent = Add(new BroadcastEvent());
    public static readonly EventInt OnCustomLevelSelect = Add(new EventInt());
    public static readonly BroadcastEvent UpdateChampionsInfo = Add(new BroadcastEvent());
    public static readonly EventInt ChampionLeagueWinEvent = Add(new EventInt());
    public static readonly BroadcastEvent DestroyHandTutorialEvent = Add(new BroadcastEvent());
    public static readonly EventInt NodeDestroyEvent = Add(new EventInt());
    public static readonly EventBool BGMusicPVP = Add(new EventBool());
    /// <summary>Points gained by one slice (raised by the player's score calculator).</summary>
    public static readonly EventInt PlusPointEvent = Add(new EventInt());
    public static readonly BroadcastEvent ChangeSlashSound = Add(new BroadcastEvent());
    public static readonly EventBool ChampionMatchEndEvent = Add(new EventBool());
    public static readonly EventInt CollectDailyRewardEvent = Add(new EventInt());
    /// <summary>Stars gained.</summary>
    public static readonly EventInt UpdateSongStarEvent = Add(new EventInt());
    public static readonly BroadcastEvent ThemeUpdateEvent = Add(new BroadcastEvent());

    /// <summary>Every event of the hub, in declaration order.</summary>
    public static IReadOnlyList<IBroadcastEvent> Events => All;

    /// <summary>Drops every listener of every event (tests, and a fresh world in one process).</summary>
    public static void Reset()
    {
        foreach (var e in All) e.RemoveAllListeners();
    }

    private static T Add<T>(T e) where T : IBroadcastEvent
    {
        All.Add(e);
        return e;
    }
}
