/*
 * Builds the run report as a JSON tree and saves it to disk. Build only gathers values and Write
 * only touches files; I/O failures in Write pass to the caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Movara.Desktop.Hosting;

/// <summary>The JSON a run leaves behind with --report, for tests and benchmarks.</summary>
internal static class RunReport
{
    /// <summary>
    /// The run node must not belong to another JSON tree, because a node can have only one parent.
    /// Percentiles cover the whole run and are nearest-rank: with 5 frames, p50 is the third
    /// smallest time.
    /// </summary>
    public static JsonObject Build(string? scene, FrameStats stats, JsonNode? run, IReadOnlyList<string> errors, IReadOnlyList<string> warnings)
    {
        static double Round(double v) => Math.Round(v, 3);
        return new JsonObject
        {
            ["scene"] = scene,
            ["frames"] = stats.count,
            ["frameMs"] = new JsonObject
            {
                ["p50"] = Round(stats.Percentile(50)),
                ["p95"] = Round(stats.Percentile(95)),
                ["p99"] = Round(stats.Percentile(99)),
                ["max"] = Round(stats.Max()),
            },
            ["run"] = run,
            ["errors"] = new JsonArray(errors.Select(e => (JsonNode?)e).ToArray()),
            ["warnings"] = new JsonArray(warnings.Select(w => (JsonNode?)w).ToArray()),
        };
    }

    /// <summary>Writes through a temporary file so a reader never sees half a report.</summary>
    public static void Write(string path, JsonObject report)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The temporary file sits beside the target, so the final move is a rename within one
        // folder and replaces an earlier report in one go.
        var temp = path + ".tmp";
        File.WriteAllText(temp, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, path, overwrite: true);
    }
}
