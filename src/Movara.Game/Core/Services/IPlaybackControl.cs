namespace Movara.Game.Core.Services;

/// <summary>The running song's playback, as the game state needs it to stop a lost endless run.</summary>
public interface IPlaybackControl
{
    void Pause();
}
