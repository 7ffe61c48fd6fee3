/*
 * Plays a league of eight entrants directly on its data object, without scenes or panels. The
 * constructor opens a league with a stake of 100 for a player named Nova, and each test then ends
 * matches, edits entrants or closes the league and reads the state back. The league belongs to the
 * world it is fetched from, while the preferences and other game state are static, so that state
 * is reset before and after each test.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Core.Prefs;
using Movara.Game.Opponents;

namespace Movara.Game.Tests.Opponents;

public sealed class ChampionLData2Tests : IDisposable
{
    private readonly World _world;
    private readonly ChampionLData2 _league;

    /// <summary>
    /// The order matters: the name must be in the store before the league starts, since the
    /// player's entrant takes it from there. The fixed seed 9 makes the draw repeatable.
    /// </summary>
    public ChampionLData2Tests()
    {
        GameStatics.ResetAll();
        _world = new World(new ManualClock(), 9);
        var store = new MemoryKeyValueStore();
        store.SetString(PrefsKey.PLAYER_NAME, "Nova");
        GamePrefs.Use(_world, store);
        _league = ChampionLData2.Of(_world);
        _league.StartChampion(100);
    }

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void Winning_rounds_halves_the_field_and_keeps_the_player_paired()
    {
        Assert.Equal(8, _league.listChamp.Count);
        Assert.Equal("Nova", _league.GetMainChamp()!.CharName);
        var titles = new List<string>();
        // The counts are the entrants left after each win: 8 become 4, then 2, then 1.
        foreach (var left in new[] { 4, 2, 1 })
        {
            // Fetched before `EndMatch`, because the result eliminates this entrant and the next
            // round pairs the player with someone else.
            var opponent = _league.GetOpponentChamp()!;
            Assert.NotEqual("Nova", opponent.CharName);
            titles.Add(_league.EndMatch(true));
            Assert.True(opponent.IsLose);
            Assert.Equal(left, _league.listChamp.Count(c => !c.IsLose));
        }
        Assert.Equal(["FIRST ROUND", "SEMI ROUND", "FINAL ROUND"], titles);
        Assert.Equal(3, _league.GetMainChamp()!.WinCount);
        // Three wins on the stake of 100 are worth 720 in total.
        Assert.Equal(720, _league.GetGoldWin());
        // Each entrant that is still in won every round so far.
        Assert.All(_league.listChamp.Where(c => !c.IsLose), c => Assert.Equal(3, c.WinCount));
    }

    [Fact]
    public void A_lost_match_eliminates_the_player_and_lets_the_rival_win()
    {
        var opponent = _league.GetOpponentChamp()!;
        _league.EndMatch(false);
        Assert.True(_league.GetMainChamp()!.IsLose);
        // The rival is credited with the win the player missed: still in, with one win.
        Assert.Equal((false, 1), (opponent.IsLose, opponent.WinCount));
    }

    [Fact]
    public void A_rival_with_the_players_name_later_among_the_remaining_is_taken_as_the_players_place()
    {
        var player = _league.GetMainChamp()!;
        // A namesake in the other half, which survives its match whatever the coin says.
        var namesake = _league.listChamp.First(c => c.Slot / 4 != player.Slot / 4);
        namesake.CharName = "Nova";
        // Flipping the lowest bit of a slot gives its first-round partner: 4 pairs with 5, 7 with
        // 6. This relies on the list being ordered by slot.
        var mate = _league.listChamp[namesake.Slot ^ 1];
        mate.IsLose = true;
        _league.UpdateSlotChamp();
        var remaining = _league.listChamp.Where(c => !c.IsLose).ToList();
        // `IdSlotPlayer` counts positions among the entrants still in, not original slots, and
        // with two entrants named Nova the later position wins.
        Assert.Equal(remaining.LastIndexOf(remaining.Last(c => c.CharName == "Nova")), _league.IdSlotPlayer);
        Assert.Same(namesake.Slot > player.Slot ? namesake : player, remaining[_league.IdSlotPlayer]);
    }

    [Fact]
    public void Clearing_keeps_the_stake_and_the_players_slot_and_closes_the_league()
    {
        var slot = _league.originIdPlayer;
        // Closing resets the state and the match count, but the stake and the player's original
        // slot must still be readable afterwards.
        _league.EndChampion();
        Assert.Equal((CLState.Close, 0, 100, slot), (_league.state, _league.countMatch, _league.bet, _league.originIdPlayer));
        Assert.Null(_league.GetListChamp());
    }
}
