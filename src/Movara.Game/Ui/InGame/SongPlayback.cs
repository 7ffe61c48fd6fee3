using Movara.Engine.Events;
using Movara.Game.Chart;
using Movara.Game.Core.Services;
using Movara.Game.Play.Notes;

namespace Movara.Game.Ui.InGame;

/// <summary>The play scene's note controller as the game state and the HUD drive it.</summary>
public sealed class SongPlayback(NoteController controller) : IPlaybackControl
{
    public NoteController controller { get; } = controller;

    public int totalFrames => controller.analysisPlayer?.analysis?.frameCount ?? 0;

    public BroadcastEvent<int, float> timingUpdate => controller.timingUpdate;

    public void Pause() => controller.PauseSong();

    public void UnPause() => controller.UnPauseSong();
}
