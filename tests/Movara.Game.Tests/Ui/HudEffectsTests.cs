/*
 * Follows the in-game effects that react to play: the ring around an approaching note, the
 * multiplier ring and the lights. Each test starts a song in a ScreensWorld and finds the effect
 * component in the world. It then acts through an event, through slices and misses, or through the
 * pause panel, and reads the resulting fill amounts, texts and particle states.
 */
using Movara.Game.Core.Events;
using Movara.Game.Ui.InGame;

namespace Movara.Game.Tests.Ui;

public sealed class HudEffectsTests
{
    [Fact]
    public void An_approaching_note_gets_a_ring_of_35_steps_that_empties_and_disappears()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var panel = game.World.FindObjectOfType<PerfaceUIPanel>()!;
        GameEventManager.ActiveSlideEvent.Invoke(0.8333f, 500);
        var ring = game.World.FindObjectOfType<ItemPerfectUI>()!;
        Assert.Equal(35, ring.frames);
        Assert.Equal(1, panel.ringsMade);
        game.Run(0.3);
        // About half the ring is left after 0.3 seconds. By 0.8 seconds it has run out, and its
        // object is destroyed and not merely hidden.
        Assert.InRange(ring.imgL.fillAmount, 0.4f, 0.6f);
        Assert.Equal(ring.imgL.fillAmount, ring.imgR.fillAmount);
        game.Run(0.5);
        Assert.True(ring.IsDestroyed);
    }

    [Fact]
    public void The_multiplier_ring_fills_towards_the_next_step_and_a_broken_combo_empties_it()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var fx = game.World.FindObjectOfType<OrvelUiControl>()!;

        // The eleventh slice steps the multiplier up.
        game.SlicePerfect(11);
        Assert.Equal(2, fx.CurrentRatePoint);
        Assert.Equal("x2", game.Hud.txtRate.text);
        // The fill counts slices since the last step, so it is back at 0 when the multiplier
        // reaches 2. Five further slices bring it to 5 / NextComboFull.
        Assert.Equal(0f, fx.RadarImage.fillAmount, 3);
        game.SlicePerfect(5, firstIndex: 1000);
        Assert.Equal(5f / fx.NextComboFull, fx.RadarImage.fillAmount, 3);

        game.Miss(1);
        // After a miss the control's own rate is 0 while the HUD text reads x1, so the two values
        // are not interchangeable.
        Assert.Equal(0, fx.CurrentRatePoint);
        Assert.Equal(0f, fx.RadarImage.fillAmount);
        Assert.Equal("x1", game.Hud.txtRate.text);
        Assert.True(fx.BombParticle.isPlaying);
    }

    [Fact]
    public void Switching_high_effects_off_hides_the_lights()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        var fx = game.World.FindObjectOfType<OrvelUiControl>()!;
        // The lights are started by hand; otherwise the checks below could pass just because they
        // had never been playing.
        fx.TopLightParticle.Play();
        fx.LoopParticle.Play();
        game.Hud.OnClickPause();
        game.Hud.goPausePanel.OnSwitchHiFX();
        Assert.False(fx.TopLightParticle.isPlaying);
        Assert.False(fx.LoopParticle.isPlaying);
    }
}
