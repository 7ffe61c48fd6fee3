namespace Movara.Audio.Analysis;

/// <summary>
/// Turns the novelty into onsets: a step is an onset when it is the highest within ±30 ms, stands
/// above 1.5 times the moving median of its surroundings (100 ms back, 70 ms ahead) plus a fixed
/// minimum rise, and what rose is no more than 25 dB below the song's mean level (reverb tails, a
/// note's own partials and synth clicks stay under it). Its strength is its rise over the local
/// background in robust standard deviations; its rank compares it with the onsets within half a second;
/// its sample comes from <see cref="OnsetTiming"/>.
/// </summary>
internal static class OnsetPicker
{
    private const double PeakRadiusSeconds = 0.03;        // an onset is the highest novelty this far either side
    private const double ThresholdBeforeSeconds = 0.1;    // the moving median looks back this far...
    private const double ThresholdAfterSeconds = 0.07;    // ...and ahead this far
    private const float MedianWeight = 1.5f;
    private const float MinRise = 0.06f;                     // in novelty units: log-compressed band rise, averaged over bands
    private const float LevelGateDb = -25f;                 // what rose, against the song's mean level
    private const double BackgroundRadiusSeconds = 1.5;   // either side, for the strength
    private const double RankRadiusSeconds = 0.5;         // either side: about a beat; a loud beat next door does not rank a soft one down
    private const float StrengthFloorShare = 0.05f;       // of the song's mean novelty: the quietest background that counts

    public static List<Onset> Pick(BandNovelty spectrum, OnsetTiming timing, int sampleRate, CancellationToken cancel)
    {
        var novelty = spectrum.Novelty;
        var hop = spectrum.Hop;
        var steps = novelty.Length;
        var stepsPerSecond = (double)sampleRate / hop;
        int Steps(double seconds) => Math.Max(1, (int)Math.Round(seconds * stepsPerSecond));
        var peakRadius = Steps(PeakRadiusSeconds);
        var before = Steps(ThresholdBeforeSeconds);
        var after = Steps(ThresholdAfterSeconds);
        var backgroundRadius = Steps(BackgroundRadiusSeconds);
        var rankRadius = Steps(RankRadiusSeconds);
        double total = 0;
        for (var k = 0; k < steps; k++) total += novelty[k];
        var songMean = (float)Math.Max(1e-9, total / Math.Max(1, steps));
        var floor = StrengthFloorShare * songMean;

        var peaks = new List<int>();
        var scratch = new float[before + after + 1];
        for (var k = 1; k < steps - 1; k++)
        {
            var v = novelty[k];
            if (v <= 0) continue;
            var isPeak = true;
            for (var j = Math.Max(0, k - peakRadius); j <= Math.Min(steps - 1, k + peakRadius) && isPeak; j++)
                if (j < k ? novelty[j] >= v : novelty[j] > v) isPeak = false;
            if (!isPeak) continue;
            var from = Math.Max(0, k - before);
            var to = Math.Min(steps - 1, k + after);
            var around = scratch.AsSpan(0, to - from + 1);
            novelty.AsSpan(from, around.Length).CopyTo(around);
            around.Sort();
            if (v < MedianWeight * around[around.Length / 2] + MinRise) continue;
            if (Math.Max(spectrum.Levels[k], spectrum.Levels[k + 1]) < LevelGateDb) continue;
            peaks.Add(k);
        }

        var positions = new double[peaks.Count];
        var heights = new float[peaks.Count];
        for (var p = 0; p < peaks.Count; p++) (positions[p], heights[p]) = Interpolate(novelty, peaks[p]);

        var strengths = new float[peaks.Count];
        Parallel.For(0, peaks.Count, new ParallelOptions { CancellationToken = cancel },
            () => new float[2 * backgroundRadius + 1],
            (p, _, scratch) =>
            {
                var k = peaks[p];
                var from = Math.Max(0, k - backgroundRadius);
                var to = Math.Min(steps - 1, k + backgroundRadius);
                var span = scratch.AsSpan(0, to - from + 1);
                novelty.AsSpan(from, span.Length).CopyTo(span);
                span.Sort();
                var median = span[span.Length / 2];
                for (var i = 0; i < span.Length; i++) span[i] = MathF.Abs(span[i] - median);
                span.Sort();
                var spread = 1.4826f * span[span.Length / 2] + floor;
                strengths[p] = Math.Min(OnsetDetector.MaxStrength, (heights[p] - median) / spread);
                return scratch;
            },
            _ => { });

        var kept = new List<int>();
        for (var p = 0; p < peaks.Count; p++)
            if (strengths[p] >= OnsetDetector.MinStrength) kept.Add(p);

        var samples = new long[kept.Count];
        Parallel.For(0, kept.Count, new ParallelOptions { CancellationToken = cancel }, timing.NewScratch, (i, _, scratch) =>
        {
            samples[i] = timing.Refine((long)Math.Round(positions[kept[i]] * hop), scratch);
            return scratch;
        }, _ => { });
        var onsets = new List<Onset>(kept.Count);
        var lastFrame = -1;
        var left = 0;
        var right = 0;
        for (var i = 0; i < kept.Count; i++)
        {
            var k = peaks[kept[i]];
            while (peaks[kept[left]] < k - rankRadius) left++;
            while (right + 1 < kept.Count && peaks[kept[right + 1]] <= k + rankRadius) right++;
            var leader = 0f;
            for (var j = left; j <= right; j++) leader = Math.Max(leader, heights[kept[j]]);
            var sample = samples[i];
            var frame = (int)(sample / AudioClip.SamplesPerFrame);
            if (frame <= lastFrame) continue; // one onset per frame: the earlier, confirmed one stays
            lastFrame = frame;
            onsets.Add(new Onset(TypeOf(spectrum.GroupRise, k), frame, MathF.Round(strengths[kept[i]], 3), RankOf(heights[kept[i]] / leader)) { sample = sample });
        }
        return onsets;
    }

    /// <summary>
    /// Parabolic interpolation through a peak and its neighbours: the peak's place between steps and its
    /// height there, so an onset's score does not depend on where it falls on the step grid.
    /// </summary>
    private static (double Position, float Height) Interpolate(float[] novelty, int k)
    {
        var a = novelty[k - 1];
        var b = novelty[k];
        var c = novelty[k + 1];
        var curve = a - 2 * b + c;
        if (curve >= 0) return (k, b);
        var offset = Math.Clamp(0.5f * (a - c) / curve, -0.5f, 0.5f);
        return (k + offset, b - 0.25f * (a - c) * offset);
    }

    private static int RankOf(float shareOfLeader) => shareOfLeader switch
    {
        >= 0.8f => 5,
        >= 0.3f => 4,
        >= 0.15f => 3,
        >= 0.07f => 2,
        _ => 1,
    };

    private static OnsetType TypeOf(float[] groupRise, int k)
    {
        var low = groupRise[k * 3];
        var mid = groupRise[k * 3 + 1];
        var high = groupRise[k * 3 + 2];
        return low >= mid && low >= high ? OnsetType.Low : mid >= high ? OnsetType.Mid : OnsetType.High;
    }
}
