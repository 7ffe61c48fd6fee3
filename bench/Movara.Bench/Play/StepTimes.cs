/*
 * Collects frame times and reports percentiles, sorting a copy for each query so that the recorded
 * order stays untouched.
 */
using System.Globalization;

namespace Movara.Bench.Play;

/// <summary>Per-frame times in milliseconds and their percentiles (nearest rank).</summary>
public sealed class StepTimes
{
    private readonly List<double> _ms = [];

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.Order().ToList();
        // Four samples at p 50 give rank 2, the second smallest; the clamp below makes p 0 return
        // the minimum.
        var rank = (int)Math.Ceiling(p / 100 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames {Count}  step ms p50 {Percentile(50):0.000}  p95 {Percentile(95):0.000}  p99 {Percentile(99):0.000}  max {Percentile(100):0.000}");
}
