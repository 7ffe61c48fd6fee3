using Movara.Engine.Randomness;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Types;

namespace Movara.Game.Catalogue;

/// <summary>
/// The player's record: one <see cref="SongAchievement"/> per catalogue song, in authored order,
/// with the totals and the rank that follow from them.
/// </summary>
public sealed class PlayerInfo
{
    private readonly IKeyValueStore _store;

    public PlayerInfo(IKeyValueStore store, IEnumerable<int> songIds)
    {
        _store = store;
        listSongAchievement = songIds.Select(id => new SongAchievement(id, store)).ToList();
    }

    public static PlayerInfo FromCatalogue(IKeyValueStore store, GameDataScriptable data) =>
        new(store, data.ListSong.Select(s => s.id));

    public IReadOnlyList<SongAchievement> listSongAchievement { get; }

    public const string DefaultName = "NoName";

    public string Name => _store.GetString(PrefsKey.PLAYER_NAME, DefaultName);

    public int Gold
    {
        get => _store.GetInt(PrefsKey.PLAYER_GOLD, 0);
        set => _store.SetInt(PrefsKey.PLAYER_GOLD, value);
    }

    public int TotalStar => listSongAchievement.Sum(a => a.NumStar);
    public int TotalPoint => listSongAchievement.Sum(a => a.BestPoint);
    public PlayerRank Rank => RankOf(TotalStar);

    /// <summary>The highest rank whose star threshold is not above <paramref name="totalStar"/>.</summary>
    public static PlayerRank RankOf(int totalStar) => totalStar switch
    {
        >= (int)PlayerRank.Legend => PlayerRank.Legend,
        >= (int)PlayerRank.Master => PlayerRank.Master,
        >= (int)PlayerRank.Veteran => PlayerRank.Veteran,
        >= (int)PlayerRank.Advance => PlayerRank.Advance,
        _ => PlayerRank.Noob,
    };

    public SongAchievement? _GetSongAchievement(int idSong) => listSongAchievement.FirstOrDefault(a => a.Id == idSong);

    /// <summary>The song's achievement, or a fresh one (not added to the list) when the catalogue has none.</summary>
    public SongAchievement GetSongAchievement(int idSong) => _GetSongAchievement(idSong) ?? new SongAchievement(idSong, _store);

    /// <summary>Records a Normal-mode result; the first three-star result asks for the next song to be unlocked.</summary>
    public void UpdateSongAchievement(int idSong, int point, int numStar)
    {
        var achievement = _GetSongAchievement(idSong);
        if (achievement == null) return;

        var oldStar = achievement.NumStar;
        // Checked before anything is stored, so only the first three-star result frees a song.
        if (numStar >= 3 && oldStar <= 2) GameEventManager.UnlockNextSongEvent.Invoke();
        if (oldStar < numStar)
        {
            achievement.NumStar = numStar;
            GameEventManager.UpdateSongStarEvent.Invoke(numStar - oldStar);
        }
        if (achievement.BestPoint < point)
        {
            achievement.BestPoint = point;
            GameEventManager.UpdateSongPointEvent.Invoke();
            GameEventManager.UpdateSongAchievement.Invoke(idSong, point, numStar);
        }
    }

    /// <summary>The id of a uniformly random song without stars; null when every song has some.</summary>
    public int? GetRandomIdSongNoneAchievement(GameRandom random)
    {
        var none = listSongAchievement.Where(a => a.NumStar == 0).ToList();
        return none.Count == 0 ? null : random.Pick(none).Id;
    }
}
