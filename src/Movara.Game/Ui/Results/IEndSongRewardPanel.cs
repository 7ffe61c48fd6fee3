namespace Movara.Game.Ui.Results;

/// <summary>A reward panel that opens with the results (star milestones, check-mark rewards).</summary>
public interface IEndSongRewardPanel
{
    void Init();
}
