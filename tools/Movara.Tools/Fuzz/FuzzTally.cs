/*
 * Gathers the figures of one run across its successive workers and formats them as the summary
 * line. Done is called on the thread that reads a worker's output while Count is called from the
 * polling loop, so the input counter is interlocked and one lock guards both the troubles and the
 * slowest time.
 */
using System.Globalization;

namespace Movara.Tools.Fuzz;

/// <summary>What one fuzz run did: inputs read, the slowest, the largest resident size, and what went wrong.</summary>
internal sealed class FuzzTally
{
    private long _executions;
    private double _slowestMs;
    private readonly Dictionary<string, int> _troubles = new(StringComparer.Ordinal);

    public long Executions => Interlocked.Read(ref _executions);
    public long PeakResident { get; set; }
    public int Findings { get; set; }

    public void Done(double milliseconds)
    {
        Interlocked.Increment(ref _executions);
        lock (_troubles) _slowestMs = Math.Max(_slowestMs, milliseconds);
    }

    public void Count(string trouble)
    {
        lock (_troubles) _troubles[trouble] = _troubles.GetValueOrDefault(trouble) + 1;
    }

    public string Line(string target, double minutes)
    {
        lock (_troubles)
        {
            // The fixed list prints zeros as well, such as "crash=2 hang=0", so the line keeps its
            // shape. A new kind of trouble must be added here to be shown.
            var troubles = string.Join(" ", new[] { "crash", "hang", "memory", "memory-unconfirmed" }.Select(t => $"{t}={_troubles.GetValueOrDefault(t)}"));
            return string.Create(CultureInfo.InvariantCulture,
                $"target={target} minutes={minutes:0.#} inputs={Executions} {troubles} findings={Findings} slowest_ms={_slowestMs:0.#} peak_rss_mb={PeakResident / (1024 * 1024)}");
        }
    }
}
