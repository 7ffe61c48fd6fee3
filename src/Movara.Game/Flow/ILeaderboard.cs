namespace Movara.Game.Flow;

/// <summary>A leaderboard service; reports are skipped until it is initialised.</summary>
public interface ILeaderboard
{
    bool IsInitialised { get; }

    void ReportScore(string board, long score);
}
