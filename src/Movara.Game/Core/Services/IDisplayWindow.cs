namespace Movara.Game.Core.Services;

/// <summary>The host's window as the settings change it: full screen or not, and the frame limiter. The settings keep the choices.</summary>
public interface IDisplayWindow
{
    bool isFullscreen { get; }

    void SetFullscreen(bool on);

    /// <summary>Frames per second the loop holds to; <see cref="FrameLimits.VSync"/> follows the display, <see cref="FrameLimits.Unlimited"/> none.</summary>
    void SetFrameLimit(int limit);
}
