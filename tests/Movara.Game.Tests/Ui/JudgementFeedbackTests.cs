/*
 * Checks what the player sees after a cut: the judgement words, the early or late mark, the error
 * meter and the bomb flash. Each test starts a song in its own ScreensWorld, sends judgements
 * through Cut, Miss or the game events, and reads the state of the UI objects. Comfort settings
 * are written to the store before StartSong.
 */
using Movara.Game.Core.Events;
using Movara.Game.Core.Types;
using Movara.Game.Locale;
using Movara.Game.Ui.InGame;

namespace Movara.Game.Tests.Ui;

public sealed class JudgementFeedbackTests
{
    [Fact]
    public void One_judgement_word_shows_at_a_time()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var fx = game.World.FindObjectOfType<OrvelUiControl>()!;
        // The order matters: each expected list below reads perfect, great, miss.
        var words = new[] { fx.PerfectParticle, fx.GreatParticle, game.Hud.goAlertMiss };

        ScreensWorld.Cut(SliceResult.Perfect, 100, 0);
        ScreensWorld.Cut(SliceResult.Great, 110, 140);
        game.Frame();
        Assert.Equal([false, true, false], words.Select(w => w.isPlaying));
        game.Miss(1);
        Assert.Equal([false, false, true], words.Select(w => w.isPlaying));
        ScreensWorld.Cut(SliceResult.Perfect, 120, 10);
        game.Frame();
        Assert.Equal([true, false, false], words.Select(w => w.isPlaying));
    }

    [Fact]
    public void With_both_switches_off_no_mark_and_no_meter()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var feedback = game.World.FindObjectOfType<JudgementFeedback>()!;
        // A great cut at -120 would show EARLY with the mark switched on, so the hidden mark is
        // due to the switch.
        ScreensWorld.Cut(SliceResult.Great, 100, -120);
        game.Frame();
        Assert.False(feedback.mark.gameObject.activeSelf);
        Assert.False(feedback.meter.gameObject.activeSelf);
    }

    [Fact]
    public void The_mark_says_early_or_late_on_great_cuts_only_and_the_meter_ticks_every_cut()
    {
        using var game = new ScreensWorld();
        ComfortSettings.EarlyLateMark.Write(game.Store, true);
        ComfortSettings.HitErrorMeter.Write(game.Store, true);
        game.StartSong();
        var feedback = game.World.FindObjectOfType<JudgementFeedback>()!;
        Assert.True(feedback.meter.gameObject.activeSelf);

        ScreensWorld.Cut(SliceResult.Great, 100, -120);
        game.Frame();
        Assert.True(feedback.mark.gameObject.activeInHierarchy);
        Assert.Equal("EARLY", feedback.mark.text);
        ScreensWorld.Cut(SliceResult.Great, 110, 150);
        Assert.Equal("LATE", feedback.mark.text);
        ScreensWorld.Cut(SliceResult.Perfect, 120, 20);
        game.Frame();
        Assert.False(feedback.mark.gameObject.activeSelf);
        // A bomb is no timing.
        GameEventManager.SliceJudgedEvent.Invoke(new SliceJudgement(SliceResult.Bomb, 130, 4, TypeDirection.Bomb, 0, 0));

        // The cuts at -120, 150 and 20 make three; the bomb adds nothing.
        Assert.Equal(3, feedback.meter.cuts);
        Assert.True(feedback.meter.averageMarker.gameObject.activeSelf);
        // An error of -900 lands exactly on the left end of the scale, so values beyond the range
        // are held at the edge and don't run off the meter.
        Assert.Equal(-HitErrorMeter.XOf(HitErrorMeter.RangeMs), HitErrorMeter.XOf(-900));
        Assert.True(HitErrorMeter.XOf(-120) < 0 && HitErrorMeter.XOf(150) > 0);
    }

    [Fact]
    public void Reduced_motion_calms_the_bomb_flash()
    {
        using var game = new ScreensWorld();
        ComfortSettings.ReducedMotion.Write(game.Store, true);
        game.StartSong();
        var fx = game.World.FindObjectOfType<OrvelUiControl>()!;
        Assert.True(fx.reducedMotion);
        GameEventManager.SlideBombEvent.Invoke();
        game.Frame();
        // The lower bound makes sure the flash is still shown, only dimmer: an alpha of 0 would
        // fail just as one above the calm limit would.
        Assert.InRange(fx.BombParticle.rect.alpha, 0.01f, OrvelUiControl.CalmFlashAlpha);
    }
}
