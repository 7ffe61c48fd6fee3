using Movara.Engine.Input;
using Movara.Engine.UI;

namespace Movara.Game.Tests.Ui;

/// <summary>The real pointer path in the play scene: overlays above the HUD keep its buttons from clicks meant for them.</summary>
public sealed class OverlayPointerTests : IDisposable
{
    private readonly ScreensWorld _game = new();

    public void Dispose() => _game.Dispose();

    private void Click(UIRect target)
    {
        // A 1280x720 screen is the reference canvas: canvas units are pixels.
        var at = target.worldRect.center;
        foreach (var down in new[] { false, true, false })
        {
            InputState.Of(_game.World).Push(new InputFrame { pointerPosition = at, pointerDown = down, screenWidth = 1280, screenHeight = 720 });
            _game.Frame();
        }
    }

    [Fact]
    public void The_pause_button_under_a_rewarded_video_does_not_pause_and_pauses_once_the_video_is_gone()
    {
        _game.StartSong();
        _game.Run(2);
        _game.Ads.ShowVideoReward();
        Assert.True(_game.AdService.IsShowing);

        Click(_game.Hud.btnPause.rect);
        Assert.False(_game.Hud.goPausePanel.IsShown);

        _game.AdService.btnSkip.Click();
        _game.Frame();
        Assert.False(_game.AdService.IsShowing);
        Click(_game.Hud.btnPause.rect);
        Assert.True(_game.Hud.goPausePanel.IsShown);
    }
}
