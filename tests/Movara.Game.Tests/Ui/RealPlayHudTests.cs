/*
 * Plays scripted notes through the real play scene and checks that the HUD follows the song's
 * progress, pause, end and replay. PlayScenario supplies the world and the steps, and the HUD is
 * read from the static GameUI.instance once the song has started. A replay puts a new HUD in that
 * static, so a reference taken earlier still means the old one.
 */
using Movara.Game.Chart;
using Movara.Game.Core.State;
using Movara.Game.Core;
using Movara.Game.Play.Notes;
using Movara.Game.Tests.Play;
using Movara.Game.Ui.InGame;

namespace Movara.Game.Tests.Ui;

/// <summary>The HUD over the real play scene: the note controller, its song player and the built-in player.</summary>
public sealed class RealPlayHudTests
{
    /// <summary>
    /// Evenly spaced note positions: Every(120, 30, 12) gives 120, 150 and so on up to 450.
    /// </summary>
    private static int[] Every(int from, int step, int count) => [.. Enumerable.Range(0, count).Select(i => from + i * step)];

    // The play scene builds its own HUD.
    private static PlayScenario WithHud() => new();

    [Fact]
    public void A_played_song_fills_the_progress_line_and_opens_the_results_with_its_stars_and_score()
    {
        using var s = WithHud();
        s.Start(Every(120, 30, 12), SongLevel.Easy, seconds: 16);
        var hud = GameUI.instance!;
        Assert.IsType<SongPlayback>(s.Game.playback);

        s.StepUntil(() => hud.tmpTimer.text.EndsWith(" 50 %", StringComparison.Ordinal), 30);
        Assert.StartsWith("Scenario - ", hud.tmpTimer.text);
        s.PlayToEnd(40);
        // The results open some time after the song's end, not in the same step.
        Assert.False(hud.goEndPanel.gameObject.activeSelf);

        var stars = s.Game.starHandle!.StarCount;
        Assert.Equal(3, stars);
        // The limit grows with the stars earned: 3 + 1 + 2 + 0.5 gives 6.5 here.
        s.StepUntil(() => hud.goEndPanel.gameObject.activeSelf, stars + 1 + 2 + 0.5);
        s.StepUntil(() => hud.goEndPanel.txtPoint.text == GameExtend.ToMoney(s.Game.pointHandle!.Point), 3);
        s.StepUntil(() => hud.goEndPanel.Stars.All(star => star.gameObject.activeSelf), 3);
        Assert.Equal(1, s.Ended);
    }

    [Fact]
    public void Pausing_the_real_song_holds_its_frame_until_the_countdown_ends()
    {
        using var s = WithHud();
        s.Start(Every(120, 30, 20), SongLevel.Easy, seconds: 20);
        var hud = GameUI.instance!;
        s.StepUntil(() => s.Controller.currentFrame > 150, 20);

        hud.OnClickPause();
        var held = s.Controller.currentFrame;
        for (var i = 0; i < 120; i++) s.Step();
        Assert.Equal(held, s.Controller.currentFrame);

        hud.OnClickResume();
        // The song must still be held after 150 steps of countdown and must have moved within the
        // 60 that follow.
        for (var i = 0; i < 150; i++) s.Step();
        Assert.Equal(held, s.Controller.currentFrame);
        for (var i = 0; i < 60; i++) s.Step();
        Assert.True(s.Controller.currentFrame > held);
        Assert.Equal(1f, s.World.Time.timeScale);
    }

    [Fact]
    public void A_replay_follows_the_new_song_not_the_one_left_behind()
    {
        using var s = WithHud();
        s.Start(Every(120, 30, 12), SongLevel.Easy, seconds: 16);
        var first = GameUI.instance!;
        s.StepUntil(() => first.tmpTimer.text.EndsWith(" 20 %", StringComparison.Ordinal), 20);

        first.OnClickReplay();
        // Both conditions are needed: the static may be empty between the two scenes, and until
        // then it still holds the first HUD.
        s.StepUntil(() => GameUI.instance != first && GameUI.instance != null, 5);
        var second = GameUI.instance!;
        Assert.Same(NoteController.GetInstance(), ((SongPlayback)s.Game.playback!).controller);
        // The first song was left at 20 %, so reading 10 % here shows that progress began again.
        s.StepUntil(() => second.tmpTimer.text.EndsWith(" 10 %", StringComparison.Ordinal), 20);
    }
}
