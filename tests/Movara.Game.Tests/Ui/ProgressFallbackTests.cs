/*
 * Drives the song player's frame reports by hand to check the percentage text and the fallback
 * that finishes a song stuck at its last frame. Both paths start from timingUpdate, and the
 * recorded analytics events tell a fallback finish from a normal one.
 */
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Ui;

/// <summary>The progress line, and the fallback that ends a song whose end never came.</summary>
public sealed class ProgressFallbackTests
{
    /// <summary>
    /// StartSong gives the player 3000 frames, so 30 frames make one percent and 1260 / 3000 is 42
    /// %.
    /// </summary>
    [Theory]
    [InlineData(0, "Neon Test - 0 %")]
    [InlineData(1260, "Neon Test - 42 %")]
    [InlineData(15, "Neon Test - 0 %")] // 0.5 % rounds to the even 0
    [InlineData(45, "Neon Test - 2 %")] // 1.5 % rounds to the even 2
    public void The_progress_line_shows_the_title_and_the_rounded_percentage(int frame, string expected)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.Song.timingUpdate.Invoke(frame, 0f);
        Assert.Equal(expected, game.Hud.tmpTimer.text);
    }

    [Fact]
    public void Reaching_100_percent_without_an_end_ends_the_song_once_two_seconds_later()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.SlicePerfect(ScreensWorld.SongNotes);
        var phaseTwo = 0;
        var feverBanners = 0;
        GameEventManager.SongEndedFase2Event.AddListener(() => phaseTwo++);
        GameEventManager.AlertEndGameReward.AddListener(() => feverBanners++);

        // The end is reported on 30 frames in a row, yet it must start one fallback. These frames
        // take 0.5 s, and the 1.6 s below bring the total to 2.1 s, just past the two-second wait.
        for (var i = 0; i < 30; i++)
        {
            game.Song.timingUpdate.Invoke(game.Song.totalFrames + i, 0f);
            game.Frame();
        }
        Assert.False(game.Hud.isFinishSong);
        game.Run(1.6);
        Assert.True(game.Hud.isFinishSong);
        Assert.Contains("BUG_FINISH_SONG", game.Analytics.Events);
        Assert.Single(game.Runs.Records);

        // The real end arriving late changes nothing.
        game.EndSong();
        // Seven seconds cover the reward phase and the results of a three-star song, so a second
        // finish would show up in the counts.
        game.Run(7.0);
        Assert.Equal(1, phaseTwo);
        Assert.Equal(1, feverBanners);
        Assert.Single(game.Runs.Records);
        Assert.Single(game.Analytics.Events, e => e == "SONG_FINISH_3_STAR");
        Assert.True(game.Hud.goEndPanel.gameObject.activeSelf);
    }

    [Fact]
    public void When_the_end_came_first_the_fallback_does_nothing()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.EndSong();
        game.Song.timingUpdate.Invoke(game.Song.totalFrames, 0f);
        // Four seconds is twice the fallback's wait.
        game.Run(4.0);
        Assert.DoesNotContain("BUG_FINISH_SONG", game.Analytics.Events);
        Assert.Single(game.Runs.Records);
    }
}
