namespace Movara.Desktop.Hosting;

/// <summary>Milliseconds per frame, kept for percentiles (the host keeps one for whole frames, one for their work).</summary>
internal sealed class FrameStats(int capacity = 0)
{
    private readonly List<double> _all = new(capacity);

    public int count => _all.Count;
    public double last => _all.Count == 0 ? 0 : _all[^1];

    public void Add(double milliseconds) => _all.Add(milliseconds);

    /// <summary>Nearest-rank percentile over the frames so far (or the last <paramref name="window"/>).</summary>
    public double Percentile(double p, int window = int.MaxValue)
    {
        if (_all.Count == 0) return 0;
        var start = Math.Max(0, _all.Count - window);
        var sorted = _all.GetRange(start, _all.Count - start);
        sorted.Sort();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public double Max() => _all.Count == 0 ? 0 : _all.Max();
}
