namespace Movara.Tools.Analyze.Scoring;

/// <summary>
/// Detected onsets against the truth: each truth is matched at most once, to at most one detection
/// within the tolerance, closest pairs first. A detection inside an unscored stretch that matches no
/// truth does not count. Scores of several clips add up.
/// </summary>
public readonly record struct OnsetScore(int Truth, int Detected, int Hits, double OffsetSum)
{
    public double Precision => Detected == 0 ? 0 : (double)Hits / Detected;
    public double Recall => Truth == 0 ? 1 : (double)Hits / Truth;
    public double F => Precision + Recall == 0 ? 0 : 2 * Precision * Recall / (Precision + Recall);

    /// <summary>Mean of detection minus truth over the matched pairs, in seconds: negative is early.</summary>
    public double MeanOffset => Hits == 0 ? 0 : OffsetSum / Hits;

    public static OnsetScore operator +(OnsetScore a, OnsetScore b) =>
        new(a.Truth + b.Truth, a.Detected + b.Detected, a.Hits + b.Hits, a.OffsetSum + b.OffsetSum);

    public static OnsetScore Of(IReadOnlyList<double> detected, IReadOnlyList<double> truth, double tolerance,
        IReadOnlyList<(double From, double To)>? unscored = null)
    {
        var pairs = new List<(double Distance, int Detection, int Truth)>();
        for (var t = 0; t < truth.Count; t++)
            for (var d = 0; d < detected.Count; d++)
            {
                var distance = Math.Abs(detected[d] - truth[t]);
                if (distance <= tolerance) pairs.Add((distance, d, t));
            }
        pairs.Sort();
        var detectionUsed = new bool[detected.Count];
        var truthUsed = new bool[truth.Count];
        var hits = 0;
        double offsets = 0;
        foreach (var (_, d, t) in pairs)
        {
            if (detectionUsed[d] || truthUsed[t]) continue;
            detectionUsed[d] = truthUsed[t] = true;
            hits++;
            offsets += detected[d] - truth[t];
        }
        var counted = 0;
        for (var d = 0; d < detected.Count; d++)
            if (detectionUsed[d] || unscored == null || !unscored.Any(u => detected[d] >= u.From && detected[d] <= u.To)) counted++;
        return new OnsetScore(truth.Count, counted, hits, offsets);
    }
}
