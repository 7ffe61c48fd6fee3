using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;

namespace Movara.Game.Quests;

/// <summary>
/// Keeps the eight lifetime counters the quests compare with their targets, from the game's
/// events, for the whole session. It is made after the game flow, so the song end's own readers
/// (the first-finish analytics) still see the count from before the song.
/// </summary>
public sealed class QuestManager : Component
{
    public static QuestManager? instance => Slot.instance;
    private static readonly InstanceSlot<QuestManager> Slot = new();

    private IKeyValueStore Store => GamePrefs.Of(World);

    /// <summary>The counter a quest type follows; <see cref="QuestType.Delete"/> and unknown types have none.</summary>
    public static string? CounterKey(QuestType type) => type switch
    {
        QuestType.Combo => PrefsKey.COMBO_MAX,
        QuestType.Point => PrefsKey.POINT_MAX,
        QuestType.PlayFinishSong => PrefsKey.FINISH_SONG_COUNT,
        QuestType.CollectSong => PrefsKey.COLLECT_SONG_COUNT,
        QuestType.SlideNode => PrefsKey.SLIDE_SUCCESS_COUNT,
        QuestType.MissNode => PrefsKey.MISS_COUNT,
        QuestType.PVP => PrefsKey.PVP_WIN_COUNT,
        QuestType.ChampionLeague => PrefsKey.WIN_CHAMPIONS_LEAGUE,
        _ => null,
    };

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void OnEnable()
    {
        Listen(GameEventManager.NewComboEvent, OnNewComboUpdate);
        Listen(GameEventManager.NewPointEvent, OnNewPointUpdate);
        Listen(GameEventManager.SongEndedEvent, OnFinishSong);
        Listen(GameEventManager.CollectNewSongEvent, OnBoughtSong);
        Listen(GameEventManager.PlayerSliceNodeEvent, OnSlideNode);
        Listen(GameEventManager.PlayerMissnodeEvent, OnMissNode);
        Listen(GameEventManager.WinPvpEvent, OnWinPvp);
        Listen(GameEventManager.WinChampionsLeagueEvent, OnWinChampionsLeague);
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void OnNewComboUpdate(int combo) => KeepLarger(PrefsKey.COMBO_MAX, combo);

    public void OnNewPointUpdate(int points) => KeepLarger(PrefsKey.POINT_MAX, points);

    /// <summary>Endless runs are not finished songs.</summary>
    public void OnFinishSong()
    {
        if (GameManager.instance?.IsEndless == true) return;
        AddOne(PrefsKey.FINISH_SONG_COUNT);
    }

    public void OnBoughtSong(int songId) => AddOne(PrefsKey.COLLECT_SONG_COUNT);

    public void OnSlideNode(int noteIndex) => AddOne(PrefsKey.SLIDE_SUCCESS_COUNT);

    public void OnMissNode() => AddOne(PrefsKey.MISS_COUNT);

    public void OnWinPvp() => AddOne(PrefsKey.PVP_WIN_COUNT);

    public void OnWinChampionsLeague() => AddOne(PrefsKey.WIN_CHAMPIONS_LEAGUE);

    private void AddOne(string key) => Store.SetInt(key, Store.GetInt(key, 0) + 1);

    private void KeepLarger(string key, int value)
    {
        if (value > Store.GetInt(key, 0)) Store.SetInt(key, value);
    }
}
