/*
 * Takes the true times in the order given, pairs each with the nearest unused detection within the
 * tolerance, and divides the hits by the detections for precision and by the truths for recall.
 */
using Movara.Audio.Analysis;

namespace Movara.Audio.Tests.Support;

/// <summary>Precision and recall of detected onsets against known times, matching each truth at most once.</summary>
public readonly record struct OnsetScore(double Precision, double Recall)
{
    public static OnsetScore Of(IEnumerable<Onset> detected, IReadOnlyList<double> truth, int sampleRate, double tolerance = 0.05)
    {
        // Uses the middle of the frame: at 44100 Hz frame 120 counts as 4.017 s, not 4.000 s.
        var times = detected.Select(o => (o.index + 0.5) * AudioClip.SamplesPerFrame / sampleRate).ToList();
        var used = new bool[times.Count];
        var hits = 0;
        foreach (var t in truth)
        {
            var best = -1;
            var bestDistance = tolerance;
            for (var i = 0; i < times.Count; i++)
            {
                var distance = Math.Abs(times[i] - t);
                if (used[i] || distance > bestDistance) continue;
                best = i;
                bestDistance = distance;
            }
            if (best < 0) continue;
            used[best] = true;
            hits++;
        }
        // The zero cases avoid dividing 0 by 0, which would give NaN.
        return new OnsetScore(times.Count == 0 ? 0 : (double)hits / times.Count, truth.Count == 0 ? 1 : (double)hits / truth.Count);
    }
}
