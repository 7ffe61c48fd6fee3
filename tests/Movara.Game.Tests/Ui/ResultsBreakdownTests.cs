/*
 * Checks the title, counts, accuracy, timing and new-best mark of the results panel. A test starts
 * a song in ScreensWorld, sets the earlier best, raises judged cuts or misses, and then calls
 * OpenResults, which ends the song and waits for the panel. The earlier best has to be set before
 * the song ends.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Ui;

/// <summary>The results' headline and figures after a run on the manual clock.</summary>
public sealed class ResultsBreakdownTests
{
    private static Movara.Game.Ui.Results.EndGameUI OpenResults(ScreensWorld game)
    {
        // Eight seconds, 480 frames, let the panel open and its figures finish before they are
        // read.
        game.EndSong();
        game.Run(8);
        var results = game.Hud.goEndPanel;
        Assert.True(results.gameObject.activeSelf);
        return results;
    }

    [Fact]
    public void A_run_of_misses_without_a_star_is_a_failed_song_with_its_counts()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.Hud.goEndPanel.previousBest = 5000;
        ScreensWorld.Cut(SliceResult.Great, 100, -80);
        game.Miss(9);
        var results = OpenResults(game);

        Assert.Equal("SONG FAILED", results.txtTitle.text);
        Assert.Equal(("0", "1", "9"), (results.breakdown.txtPerfect.text, results.breakdown.txtGreat.text, results.breakdown.txtMiss.text));
        // One great and nine misses: 3.3 % fits a great worth a third of a perfect, 1/3 over ten
        // notes.
        Assert.Equal("3.3 %", results.breakdown.txtAccuracy.text);
        Assert.Equal("-80 ms", results.breakdown.txtTiming.text);
        Assert.False(results.goNewBest.gameObject.activeSelf);
    }

    [Fact]
    public void A_clean_run_shows_its_timing_and_a_new_best_over_the_one_kept_before()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.Hud.goEndPanel.previousBest = 1000;
        // The sum is 100, so the mean is +10 ms. The squared deviations add up to 2000; over ten
        // notes that is 200, whose root is 14.1. Dividing by nine would show 15. The array needs
        // an entry for each of the SongNotes cuts.
        var offsets = new[] { -20.0, 0, 20, 40, 10, 10, 10, 10, 10, 10 };
        for (var i = 0; i < ScreensWorld.SongNotes; i++) ScreensWorld.Cut(SliceResult.Perfect, 100 + 10 * i, offsets[i]);
        var results = OpenResults(game);

        Assert.Equal("ALL PERFECT!", results.txtTitle.text);
        Assert.Equal("100.0 %", results.breakdown.txtAccuracy.text);
        Assert.Equal("+10 ms", results.breakdown.txtTiming.text);
        Assert.Equal("±14 ms", results.breakdown.txtSpread.text);
        Assert.True(results.goNewBest.gameObject.activeSelf);
        Assert.Equal("NEW BEST", results.goNewBest.text);
    }

    [Fact]
    public void No_new_best_below_the_kept_one_and_the_tally_starts_again_with_the_next_run()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        // No score can exceed this, so the mark must stay hidden.
        game.Hud.goEndPanel.previousBest = int.MaxValue;
        ScreensWorld.Cut(SliceResult.Great, 100, 150);
        var results = OpenResults(game);
        Assert.False(results.goNewBest.gameObject.activeSelf);
        Assert.Equal(1, game.Game.timing.count);

        // Raising the start event is enough to clear the tally; no scene is loaded here.
        GameEventManager.PlaySongEvent.Invoke(ScreensWorld.SongId);
        Assert.Equal((0, 0.0), (game.Game.timing.count, game.Game.timing.meanMs));
    }
}
