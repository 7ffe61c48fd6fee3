using System.Text.Json;
using System.Text.Json.Nodes;

namespace Movara.Desktop.Hosting;

/// <summary>The JSON a run leaves behind with --report, for tests and benchmarks.</summary>
internal static class RunReport
{
    /// <summary>
    /// <paramref name="frames"/> times whole frames (what the player sees, the swap and the frame-rate
    /// wait included), <paramref name="work"/> the input, update and draw calls within them.
    /// </summary>
    public static JsonObject Build(string? scene, FrameStats frames, FrameStats work, JsonNode? run, IReadOnlyList<string> errors, IReadOnlyList<string> warnings) =>
        new()
        {
            ["scene"] = scene,
            ["frames"] = work.count,
            ["frameMs"] = Percentiles(frames),
            ["workMs"] = Percentiles(work),
            ["run"] = run,
            ["errors"] = new JsonArray(errors.Select(e => (JsonNode?)e).ToArray()),
            ["warnings"] = new JsonArray(warnings.Select(w => (JsonNode?)w).ToArray()),
        };

    public static JsonObject Percentiles(FrameStats stats)
    {
        static double Round(double v) => Math.Round(v, 3);
        return new JsonObject
        {
            ["p50"] = Round(stats.Percentile(50)),
            ["p95"] = Round(stats.Percentile(95)),
            ["p99"] = Round(stats.Percentile(99)),
            ["max"] = Round(stats.Max()),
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
