namespace Movara.Tools.Charts;

/// <summary>The outcome of checking one chart: its problems (none when it is sound) and its tempo mix.</summary>
public sealed record ChartReport(IReadOnlyList<string> Problems, int Entries, double FastShare, double AverageShare, double SlowShare)
{
    public bool IsSound => Problems.Count == 0;
}
