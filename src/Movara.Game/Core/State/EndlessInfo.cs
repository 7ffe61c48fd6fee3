using Movara.Game.Core.Events;

namespace Movara.Game.Core.State;

/// <summary>The misses an endless run still allows; running out ends the run.</summary>
public sealed class EndlessInfo
{
    public const int AllowedMisses = 3;

    public int totalMiss { get; private set; } = AllowedMisses;

    /// <summary>Counts one miss and raises <see cref="GameEventManager.EndlessGameOverEvent"/> once none are left.</summary>
    public void CountMiss()
    {
        totalMiss--;
        if (totalMiss <= 0) GameEventManager.EndlessGameOverEvent.Invoke();
    }
}
