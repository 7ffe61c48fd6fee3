namespace Movara.Audio.Analysis;

/// <summary>
/// Spectral-flux onset detection. The mono mix is cut into Hann windows of about 23 ms every 11 ms; each window's magnitudes are summed into sixth-octave bands, normalised by the
/// song's mean band level and log-compressed, so the result does not depend on the song's loudness.
/// The novelty of a step is the mean rise of its bands over the maximum of the neighbouring bands two
/// steps earlier (which ignores vibrato). Local maxima of the novelty are scored against a robust
/// background of the surrounding 3 seconds (median and median absolute deviation), which gives the
/// strength; the rank compares an onset with the other onsets within a second either side.
/// Deterministic: the parallel parts write separate slots and every sum runs in a fixed order.
/// </summary>
public static class OnsetDetector
{
    public const float MaxStrength = 10f;

    /// <summary>Peaks weaker than this are noise, not onsets, and are not reported.</summary>
    public const float MinStrength = 1.5f;

    private const double WindowSeconds = 0.0232;
    private const double LowestBandHz = 30;
    private const double HighestBandHz = 16000;
    private const int BandsPerOctave = 6;
    private const float Compression = 10f;
    private const int FluxLag = 2;
    private const double PeakRadiusSeconds = 0.045;      // onsets at least this far apart
    private const double BackgroundRadiusSeconds = 1.5;  // either side
    private const double RankRadiusSeconds = 1.0;        // either side
    private const float FloorShare = 0.05f;      // of the song's mean novelty: the quietest background that counts
    private const double LowMidHz = 250;
    private const double MidHighHz = 4000;

    /// <summary>The analysis step, a third of a frame at 44.1 kHz; the same length in time at every rate.</summary>
    private const double StepSeconds = AudioClip.SamplesPerFrame / 3.0 / AudioClip.ReferenceSampleRate;

    private static int StepSamples(int sampleRate) => Math.Max(1, (int)Math.Round(StepSeconds * sampleRate));

    public static SongAnalysis Analyze(AudioClip clip, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var mono = MixToMono(clip);
        var novelty = Novelty(mono, clip.frequency, out var bandShare, cancel);
        var onsets = PickOnsets(novelty, bandShare, StepSamples(clip.frequency), clip.frequency, cancel);
        return new SongAnalysis(clip.frameCount, onsets);
    }

    private static float[] MixToMono(AudioClip clip)
    {
        var channels = clip.channels;
        var source = clip.samples;
        if (channels == 1) return source;
        var mono = new float[clip.lengthSamples];
        var scale = 1f / channels;
        for (int i = 0, s = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += source[s++];
            mono[i] = sum * scale;
        }
        return mono;
    }

    /// <summary>The novelty per step, and for each step the share of its rise in low, mid and high bands.</summary>
    private static float[] Novelty(float[] mono, int sampleRate, out float[] bandShare, CancellationToken cancel)
    {
        var hop = StepSamples(sampleRate);
        var size = 1 << (int)Math.Round(Math.Log2(sampleRate * WindowSeconds));
        var steps = mono.Length / hop + 1;
        var bands = BandLayout(size, sampleRate, out var bandGroup);
        var bandCount = bands.Length - 1;
        var window = new float[size];
        for (var i = 0; i < size; i++) window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / size);
        var fft = new Fft(size);

        var levels = new float[steps * bandCount];
        var stepSums = new double[steps];
        Parallel.For(0, steps, new ParallelOptions { CancellationToken = cancel },
            () => (re: new float[size], im: new float[size]),
            (k, _, buffers) =>
            {
                var (re, im) = buffers;
                var from = k * hop - size / 2;
                for (var i = 0; i < size; i++)
                {
                    var at = from + i;
                    re[i] = at >= 0 && at < mono.Length ? mono[at] * window[i] : 0f;
                    im[i] = 0f;
                }
                fft.Transform(re, im);
                var row = levels.AsSpan(k * bandCount, bandCount);
                double sum = 0;
                for (var b = 0; b < bandCount; b++)
                {
                    var total = 0f;
                    for (var bin = bands[b]; bin < bands[b + 1]; bin++) total += MathF.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]);
                    row[b] = total;
                    sum += total;
                }
                stepSums[k] = sum;
                return buffers;
            },
            _ => { });

        double grand = 0;
        for (var k = 0; k < steps; k++) grand += stepSums[k];
        var novelty = new float[steps];
        bandShare = new float[steps * 3];
        if (grand <= 0) return novelty; // digital silence: nothing starts

        var gain = (float)(Compression * steps * bandCount / grand);
        for (var i = 0; i < levels.Length; i++) levels[i] = MathF.Log(1 + gain * levels[i]);

        var groupSizes = new int[3];
        foreach (var g in bandGroup) groupSizes[g]++;
        var share = bandShare;
        Parallel.For(FluxLag, steps, new ParallelOptions { CancellationToken = cancel }, k =>
        {
            var now = levels.AsSpan(k * bandCount, bandCount);
            var before = levels.AsSpan((k - FluxLag) * bandCount, bandCount);
            Span<float> groups = stackalloc float[3];
            groups.Clear();
            var flux = 0f;
            for (var b = 0; b < bandCount; b++)
            {
                var reference = before[b];
                if (b > 0 && before[b - 1] > reference) reference = before[b - 1];
                if (b + 1 < bandCount && before[b + 1] > reference) reference = before[b + 1];
                var rise = now[b] - reference;
                if (rise <= 0) continue;
                flux += rise;
                groups[bandGroup[b]] += rise;
            }
            novelty[k] = flux / bandCount;
            for (var g = 0; g < 3; g++) share[k * 3 + g] = groupSizes[g] == 0 ? 0 : groups[g] / groupSizes[g];
        });
        return novelty;
    }

    /// <summary>FFT bin edges of the bands (one more entry than bands) and each band's low/mid/high group.</summary>
    private static int[] BandLayout(int size, int sampleRate, out int[] group)
    {
        var binHz = (double)sampleRate / size;
        var top = Math.Min(HighestBandHz, sampleRate * 0.475);
        var edges = new List<int> { Math.Max(1, (int)Math.Round(LowestBandHz / binHz)) };
        for (var j = 1; ; j++)
        {
            var hz = LowestBandHz * Math.Pow(2, (double)j / BandsPerOctave);
            var bin = (int)Math.Round(Math.Min(hz, top) / binHz);
            if (bin > edges[^1]) edges.Add(bin);
            if (hz >= top) break;
        }
        var bins = edges.ToArray();
        group = new int[bins.Length - 1];
        for (var b = 0; b < group.Length; b++)
        {
            var centre = (bins[b] + bins[b + 1]) * 0.5 * binHz;
            group[b] = centre < LowMidHz ? 0 : centre < MidHighHz ? 1 : 2;
        }
        return bins;
    }

    private static List<Onset> PickOnsets(float[] novelty, float[] bandShare, int hop, int sampleRate, CancellationToken cancel)
    {
        var stepsPerSecond = (double)sampleRate / hop;
        var steps = novelty.Length;
        var peakRadius = Math.Max(1, (int)Math.Round(PeakRadiusSeconds * stepsPerSecond));
        var backgroundRadius = (int)Math.Round(BackgroundRadiusSeconds * stepsPerSecond);
        var rankRadius = (int)Math.Round(RankRadiusSeconds * stepsPerSecond);
        double total = 0;
        for (var k = 0; k < steps; k++) total += novelty[k];
        var floor = (float)Math.Max(1e-9, FloorShare * total / Math.Max(1, steps));

        var peaks = new List<int>();
        for (var k = 1; k < steps - 1; k++)
        {
            var v = novelty[k];
            if (v <= 0) continue;
            var isPeak = true;
            for (var j = Math.Max(0, k - peakRadius); j <= Math.Min(steps - 1, k + peakRadius) && isPeak; j++)
                if (j < k ? novelty[j] >= v : novelty[j] > v) isPeak = false;
            if (isPeak) peaks.Add(k);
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
                strengths[p] = Math.Min(MaxStrength, (heights[p] - median) / spread);
                return scratch;
            },
            _ => { });

        var kept = new List<int>();
        for (var p = 0; p < peaks.Count; p++)
            if (strengths[p] >= MinStrength) kept.Add(p);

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
            var frame = Math.Max(0, (int)Math.Floor(positions[kept[i]] * hop / AudioClip.SamplesPerFrame));
            if (frame <= lastFrame) continue; // one onset per frame: the earlier, confirmed one stays
            lastFrame = frame;
            onsets.Add(new Onset(TypeOf(bandShare, k), frame, MathF.Round(strengths[kept[i]], 3), RankOf(heights[kept[i]] / leader)));
        }
        return onsets;
    }

    /// <summary>
    /// Parabolic interpolation through a peak and its neighbours: the peak's place between steps and its
    /// height there, so an onset's score does not depend on where it falls on the step grid. Measured on
    /// clicks at random phases, the interpolated place is the onset's own.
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

    private static OnsetType TypeOf(float[] bandShare, int k)
    {
        var low = bandShare[k * 3];
        var mid = bandShare[k * 3 + 1];
        var high = bandShare[k * 3 + 2];
        return low >= mid && low >= high ? OnsetType.Low : mid >= high ? OnsetType.Mid : OnsetType.High;
    }
}
