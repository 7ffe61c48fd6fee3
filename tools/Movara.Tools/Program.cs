/*
 * Looks up the first command-line argument in one table, runs the matching tool and returns its
 * result as the process exit code; the same table supplies the usage list when nothing matches.
 */
using Movara.Tools.Analyze;
using Movara.Tools.Charts;
using Movara.Tools.Foundry;
using Movara.Tools.Fuzz;
using Movara.Tools.OwnCharts;

namespace Movara.Tools;

/// <summary>Runs one tool by its name: <c>Movara.Tools COMMAND [ARGS]</c>.</summary>
public static class Program
{
    /// <summary>
    /// Keys match case-sensitively, so "Chart" is unknown. An entry here makes a tool both runnable
    /// and listed.
    /// </summary>
    private static readonly Dictionary<string, (Func<string[], int> Run, string Usage)> Commands = new()
    {
        ["analyze"] = (AnalyzeCommand.Run, AnalyzeCommand.Usage),
        ["onset-bench"] = (OnsetBenchCommand.Run, OnsetBenchCommand.Usage),
        ["own-chart-bench"] = (OwnChartBenchCommand.Run, OwnChartBenchCommand.Usage),
        ["foundry"] = (FoundryCommand.Run, FoundryCommand.Usage),
        ["check-charts"] = (ChartCheckCommand.Run, ChartCheckCommand.Usage),
        ["chart"] = (ChartCommand.Run, ChartCommand.Usage),
        ["fuzz"] = (FuzzCommand.Run, FuzzCommand.Usage),
        ["fuzz-worker"] = (FuzzWorker.Run, FuzzWorker.Usage),
    };

    public static int Main(string[] args)
    {
        // The slice drops the command name: "chart a.wav --seed 3" reaches ChartCommand.Run as
        // "a.wav --seed 3".
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command)) return command.Run(args[1..]);
        Console.Error.WriteLine(args.Length == 0 ? "No command given." : $"Unknown command \"{args[0]}\".");
        Console.Error.WriteLine("Commands:");
        foreach (var entry in Commands.Values) Console.Error.WriteLine("  " + entry.Usage);
        // Matches ChartCommand's code for bad arguments; its 1 means the file did not load.
        return 2;
    }
}
