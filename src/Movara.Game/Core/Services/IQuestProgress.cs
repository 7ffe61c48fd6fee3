namespace Movara.Game.Core.Services;

/// <summary>One quest's standing, for the home screen's quest badge.</summary>
public interface IQuestProgress
{
    bool IsFinish { get; }
    bool IsTakeReward { get; }
}
