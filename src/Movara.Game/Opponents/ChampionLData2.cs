using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Randomness;
using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;

namespace Movara.Game.Opponents;

/// <summary>
/// The league: eight entrants, the player in a random slot, knocked out in three rounds. Kept in
/// memory for the session as a world service, so it lasts across scene loads and not across a
/// restart. The other pairings are decided by a coin toss after each of the player's matches.
/// </summary>
public sealed class ChampionLData2
{
    public const string firstRoundName = "FIRST ROUND";
    public const string secondsRoundName = "SEMI ROUND";
    public const string thirdsRoundName = "FINAL ROUND";
    public const int DefaultBet = 100;
    public const int WinsToFinish = 3;

    private readonly World _world;

    public ChampionLData2(World world) => _world = world;

    public static ChampionLData2 Of(World world) => world.Services.GetOrAdd(() => new ChampionLData2(world));

    public CLState state { get; private set; } = CLState.Close;
    public List<ChampionInfo2> listChamp { get; } = [];
    public int maxChamp { get; } = 8;
    public int IdSlotPlayer { get; private set; }
    public int bet { get; private set; } = DefaultBet;
    public int countMatch { get; private set; }
    public int originIdPlayer { get; private set; }

    private GameRandom Random => _world.Random;
    private IKeyValueStore Store => GamePrefs.Of(_world);
    private string PlayerName => Store.GetString(PrefsKey.PLAYER_NAME, "");

    public string Round => countMatch switch
    {
        2 => secondsRoundName,
        3 => thirdsRoundName,
        _ => firstRoundName,
    };

    public void StartChampion(int stake)
    {
        bet = stake;
        var game = GameManager.instance;
        // The match results' gold lines are reckoned from the game's stake, as in PvP.
        if (game != null) game.Bet = stake;
        game?.AddGold(-stake);
        state = CLState.Open;
        SetupChamps();
    }

    public void SetupChamps()
    {
        listChamp.Clear();
        IdSlotPlayer = originIdPlayer = Random.Range(0, maxChamp);
        var data = DataManager.instance;
        for (var i = 0; i < maxChamp; i++)
        {
            var isPlayer = i == originIdPlayer;
            listChamp.Add(new ChampionInfo2
            {
                sprIcon = isPlayer ? data?.GetAvatar()?.icon : data?.GetRandomAvatar()?.icon,
                CharName = isPlayer ? PlayerName : NameLibrary.RandomName(Random),
                Slot = i,
                IdPairMatch = i,
            });
        }
    }

    public List<ChampionInfo2>? GetListChamp() => state == CLState.Open ? listChamp : null;

    public ChampionInfo2? GetMainChamp() => originIdPlayer < listChamp.Count ? listChamp[originIdPlayer] : null;

    private List<ChampionInfo2> Remaining() => listChamp.Where(c => !c.IsLose).ToList();

    /// <summary>The other member of the player's pair among the entrants still in; none when the player is in no pair.</summary>
    public ChampionInfo2? GetOpponentChamp()
    {
        var remaining = Remaining();
        var mate = IdSlotPlayer % 2 == 0 ? IdSlotPlayer + 1 : IdSlotPlayer - 1;
        if (IdSlotPlayer >= remaining.Count || mate >= remaining.Count) return null;
        var opponent = remaining[mate];
        GameLog.Of(_world).Info("Enemy :" + opponent);
        return opponent;
    }

    /// <summary>Records the player's match and decides the round; the title of the round just played.</summary>
    public string EndMatch(bool isWin)
    {
        countMatch++;
        SetResultChamps(isWin);
        return Round;
    }

    public void SetResultChamps(bool isPlayerWin)
    {
        var remaining = Remaining();
        for (var first = 0; first + 1 < remaining.Count; first += 2)
        {
            var a = remaining[first];
            var b = remaining[first + 1];
            if (first == IdSlotPlayer || first + 1 == IdSlotPlayer)
            {
                var (player, rival) = first == IdSlotPlayer ? (a, b) : (b, a);
                Decide(isPlayerWin ? player : rival, isPlayerWin ? rival : player);
            }
            else if (Random.Range(0, 2) == 1) Decide(a, b);
            else Decide(b, a);
        }
        UpdateSlotChamp();
    }

    private static void Decide(ChampionInfo2 winner, ChampionInfo2 loser)
    {
        winner.IsLose = false;
        winner.WinCount++;
        loser.IsLose = true;
    }

    /// <summary>The player's place among the entrants still in, found by the stored name (the last match wins).</summary>
    public void UpdateSlotChamp()
    {
        var remaining = Remaining();
        var name = PlayerName;
        for (var i = 0; i < remaining.Count; i++)
            if (remaining[i].CharName == name) IdSlotPlayer = i;
    }

    public int GetGoldWin() => Rounding.RoundToInt(bet * maxChamp * 0.9);

    public void FinishChampion()
    {
        GameManager.instance?.AddGold(GetGoldWin());
        GameEventManager.WinChampionsLeagueEvent.Invoke();
        Clear();
    }

    public void EndChampion() => Clear();

    public void Clear()
    {
        countMatch = 0;
        state = CLState.Close;
        listChamp.Clear();
    }
}
