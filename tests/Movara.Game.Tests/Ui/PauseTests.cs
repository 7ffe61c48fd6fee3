/*
 * Checks what pausing does to the song and the game clock, and what the pause panel offers. The
 * tests build a ScreensWorld, start a song, open the panel by button, event, key or direct call,
 * then read the panel, the fake song's counters and the time scale. A normal song halts and needs
 * a countdown to go on, while a song with an opponent keeps running behind the panel.
 */
using Movara.Engine.Input;
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Ui;

public sealed class PauseTests
{
    [Fact]
    public void Pause_in_a_normal_song_stops_game_time_and_resume_counts_down_on_real_time()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var hud = game.Hud;

        hud.btnPause.Click();
        Assert.True(hud.goPausePanel.IsShown);
        Assert.Equal(0f, game.World.Time.timeScale);
        Assert.True(game.Song.IsPaused);
        // Taken after the pause, so sixty more frames must leave this value exactly unchanged.
        var gameTime = game.World.Time.time;
        game.Run(1.0);
        Assert.Equal(gameTime, game.World.Time.time);

        hud.goPausePanel.btnResume.Click();
        Assert.False(hud.goPausePanel.IsShown);
        var shown = new List<string>();
        // 240 frames at 1/60 s make four seconds of real time, enough for the four labels and the
        // return to play.
        for (var i = 0; i < 4 * 60; i++)
        {
            game.Frame();
            // A label is kept when it differs from the last one, so the 60 or so frames showing
            // "3" add a single entry. The empty-list test must come first because shown[^1] throws
            // on an empty list.
            if (hud.goCounterResume.gameObject.activeSelf && (shown.Count == 0 || shown[^1] != hud.txtCounterResume.text))
                shown.Add(hud.txtCounterResume.text);
            if (i == 170)
            {
                // Three seconds in: still counting, the song still held.
                Assert.Equal(0f, game.World.Time.timeScale);
                Assert.True(game.Song.IsPaused);
            }
        }
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.False(hud.goCounterResume.gameObject.activeSelf);
        Assert.Equal(1f, game.World.Time.timeScale);
        Assert.False(game.Song.IsPaused);
        Assert.Equal(1, game.Song.UnPauses);
        Assert.True(game.World.Time.time > gameTime);
    }

    [Theory]
    [InlineData(ModePlay.PvP)]
    [InlineData(ModePlay.Champion)]
    public void Pause_with_an_opponent_keeps_the_song_and_the_clock_running(ModePlay mode)
    {
        using var game = new ScreensWorld();
        game.StartSong(mode);
        var hud = game.Hud;

        GameEventManager.OnClickBackButtonEvent.Invoke();
        Assert.True(hud.goPausePanel.IsShown);
        Assert.Equal(1f, game.World.Time.timeScale);
        Assert.Equal(0, game.Song.Pauses);
        Assert.False(hud.goPausePanel.btnReplay.interactable);

        // The song was never held, so resuming shows no countdown and the UnPauses counter stays
        // at zero.
        hud.goPausePanel.btnResume.Click();
        game.Frame();
        Assert.False(hud.goCounterResume.gameObject.activeSelf);
        Assert.Equal(0, game.Song.UnPauses);
    }

    [Fact]
    public void The_back_key_pauses_like_the_pause_button()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var input = InputState.Of(game.World);
        input.Push(new InputFrame { keysPressed = new HashSet<InputKey> { InputKey.Escape } });
        game.Frame();
        // An empty frame replaces the key press so that Escape doesn't stay held for later frames.
        input.Push(InputFrame.Empty);
        Assert.True(game.Hud.goPausePanel.IsShown);
        Assert.Equal(0f, game.World.Time.timeScale);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void Replay_is_greyed_with_its_reason_when_no_life_is_left(int livesLeft, bool replayUsable, bool reasonShown)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        // AddLive takes a difference: with 5 lives and a target of 1 it is given -4.
        game.Game.AddLive(livesLeft - game.Lives.Live);
        game.Hud.OnClickPause();
        var pause = game.Hud.goPausePanel;
        Assert.Equal(replayUsable, pause.btnReplay.interactable);
        Assert.Equal(reasonShown, pause.txtReplayLocked.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_pause_switches_flip_the_stored_settings_and_switching_effects_off_hides_the_lights()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var pause = game.Hud.goPausePanel;
        game.Hud.OnClickPause();
        Assert.True(pause.goFXOn.activeSelf);
        Assert.True(pause.goEffectOff.activeSelf);
        var offEvents = 0;
        GameEventManager.OffEffectEvent.AddListener(() => offEvents++);

        pause.btnSlashSound.Click();
        pause.btnHighEffects.Click();
        // The fallbacks are the opposite of the expected values, so a key that was never written
        // fails the check. Sound effects switched off are stored as 1, high effects switched off
        // as 0.
        Assert.Equal(1, game.Store.GetInt("soundfxonoff", 0));
        Assert.Equal(0, game.Store.GetInt("hifxonoff", 1));
        Assert.True(pause.goFXOff.activeSelf);
        Assert.True(pause.goEffectOn.activeSelf);
        Assert.Equal(1, offEvents);

        // Switching the effects back on must not raise the off event again.
        pause.btnHighEffects.Click();
        Assert.Equal(1, offEvents);
    }
}
