using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Movara.Bench.Suite;

/// <summary>One run of the real game program (movara.dll beside the benchmark) and the report it left.</summary>
public sealed class GameRun
{
    public required JsonNode report { get; init; }
    public required double wallSeconds { get; init; }

    /// <summary>Runs the program with <paramref name="args"/> and a report; the display comes from the environment (xvfb-run).</summary>
    public static GameRun Start(string reportFolder, TimeSpan limit, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "movara.dll");
        var report = Path.Combine(reportFolder, $"report-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--report");
        start.ArgumentList.Add(report);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"movara {string.Join(' ', args)} did not quit within {limit.TotalSeconds:0} s");
        }
        var wall = watch.Elapsed.TotalSeconds;
        _ = stdout.Result;
        if (process.ExitCode != 0 || !File.Exists(report))
            throw new InvalidOperationException($"movara {string.Join(' ', args)} failed (exit {process.ExitCode}): {stderr.Result}");
        var node = JsonNode.Parse(File.ReadAllText(report))!;
        File.Delete(report);
        var errors = node["errors"]!.AsArray();
        if (errors.Count > 0) throw new InvalidOperationException($"movara {string.Join(' ', args)} logged errors: {errors[0]}");
        return new GameRun { report = node, wallSeconds = wall };
    }

    /// <summary>A number at a path of the report ("song.frameMs.p99"); NaN when it is null or absent.</summary>
    public double Figure(string path)
    {
        JsonNode? node = report;
        foreach (var part in path.Split('.')) node = node?[part];
        return node is JsonValue v && v.TryGetValue<double>(out var d) ? d : double.NaN;
    }
}
