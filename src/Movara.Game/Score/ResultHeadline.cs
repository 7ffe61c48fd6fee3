namespace Movara.Game.Score;

/// <summary>What the results panel says happened, with its table key.</summary>
public enum ResultHeadline
{
    /// <summary>Every wave cut at its perfect moment, nothing missed.</summary>
    AllPerfect,
    /// <summary>Nothing missed and the combo never broken.</summary>
    FullCombo,
    /// <summary>At least one star (or an endless run that lasted the song).</summary>
    Clear,
    /// <summary>No star.</summary>
    Failed,
    /// <summary>An endless run that ran out of misses.</summary>
    GameOver,
}
