using Movara.Engine.Input;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Play.Demo;
using Movara.Game.Scenes;
using Movara.Game.Ui.InGame;

namespace Movara.Game.Tests.Play;

/// <summary>
/// After an autoplayed song the built-in player rubs the slice-reward coin through the real pointer
/// path for as long as the coin stands; the passes it makes are the bonus the results panel pays.
/// </summary>
public class AutoPlayerRewardTests
{
    [Fact]
    public void An_autoplayed_built_in_song_ends_with_bonus_gold_from_rubbing_the_coin_and_the_results_pay_it()
    {
        using var s = new PlayScenario();
        InGameScene.StartTestSong(s.World, autoplay: true, loadInBackground: false);
        s.PlayToEnd(TestSong.LengthSeconds + 10);
        Assert.Equal(3, s.Game.starHandle!.StarCount);
        var gold = s.Game.GetCurrGold();

        var (passes, mouseDownFrames, results) = RunToResults(s);

        var bonus = s.Game.numberGoldRewardSlice;
        var seconds = GameUI.instance!.ItemBigSliceReward!.timeSlice;
        Assert.Equal(4f, seconds);
        Assert.True(bonus > 0);
        Assert.Equal(Enumerable.Range(1, bonus), passes);
        // Every crossing pays; the coin's shake can shrink it off the pointer near the rim and swell it
        // back, which the rules count as a new entry, but never more than twice a crossing.
        var crossings = (int)(RewardSweep.PassesPerSecond * seconds);
        Assert.InRange(bonus, crossings - 1, 2 * crossings);
        Assert.InRange(mouseDownFrames, (int)(seconds * 60) - 1, (int)(seconds * 60) + 1);
        Assert.Equal(bonus, results.Bonus.currBonus);
        Assert.Equal("+" + bonus, results.Bonus.txtCashBonus.text);
        Assert.Equal(gold + bonus, s.Game.GetCurrGold());
    }

    [Fact]
    public void A_song_without_a_star_shows_no_coin_so_the_player_never_presses_and_nothing_is_paid()
    {
        using var s = new PlayScenario();
        s.Start([120, 150, 180], SongLevel.Normal);
        s.Player!.plan = _ => null;
        s.PlayToEnd();
        Assert.Equal(0, s.Game.starHandle!.StarCount);
        var gold = s.Game.GetCurrGold();

        var (passes, mouseDownFrames, results) = RunToResults(s);

        Assert.Empty(passes);
        Assert.Equal(0, mouseDownFrames);
        Assert.Equal(0, s.Game.numberGoldRewardSlice);
        Assert.False(results.Bonus.gameObject.activeSelf);
        Assert.Equal(gold, s.Game.GetCurrGold());
    }

    // From the song's end to the results panel, counting the passes and the frames the mouse was held down.
    private static (List<int> Passes, int MouseDownFrames, Movara.Game.Ui.Results.EndGameUI Results) RunToResults(PlayScenario s)
    {
        var passes = new List<int>();
        GameEventManager.ComboRewardEvent.AddListener(passes.Add);
        var results = GameUI.instance!.goEndPanel;
        var input = InputState.Of(s.World);
        var mouseDownFrames = 0;
        s.StepUntil(() =>
        {
            if (input.pointerDown) mouseDownFrames++;
            return results.gameObject.activeSelf;
        }, 10);
        // The player has let go by the time the results open.
        Assert.False(input.pointerDown);
        return (passes, mouseDownFrames, results);
    }
}
