namespace Movara.Audio.Analysis;

/// <summary>
/// The spectral side of onset detection: Hann windows of about 46 ms every 11 ms over the mono mix,
/// magnitudes summed into sixth-octave bands, normalised by the song's mean band level and
/// log-compressed. Per step it gives the novelty (how much the bands rose over the loudest of their
/// neighbours two steps earlier: the maximum ignores vibrato), the level of what rose, and the rise in
/// low, mid and high bands. The long window resolves a low note's partials, whose beating would
/// otherwise read as a stream of small onsets.
/// </summary>
internal sealed class BandNovelty
{
    private const double WindowSeconds = 0.0464;
    private const double LowestBandHz = 30;
    private const double HighestBandHz = 16000;
    private const int BandsPerOctave = 6;
    private const float Compression = 10f;
    private const int FluxLag = 2;
    private const int History = 3;         // steps: the rise is measured over the loudest of the last three, so beating and tremolo do not count
    private const double LowMidHz = 250;
    private const double MidHighHz = 4000;

    /// <summary>The analysis step, a third of a frame at 44.1 kHz; the same length in time at every rate.</summary>
    public const double StepSeconds = AudioClip.SamplesPerFrame / 3.0 / AudioClip.ReferenceSampleRate;

    private BandNovelty(int hop, float[] novelty, float[] levels, float[] groupRise)
    {
        Hop = hop;
        Novelty = novelty;
        Levels = levels;
        GroupRise = groupRise;
    }

    /// <summary>Samples per step.</summary>
    public int Hop { get; }

    /// <summary>Per step: the mean rise of the compressed bands over the loudest neighbour two steps earlier.</summary>
    public float[] Novelty { get; }

    /// <summary>Per step: the power the rising bands added, relative to the song's mean power, in dB (very low when nothing rose).</summary>
    public float[] Levels { get; }

    /// <summary>Per step, three values: the mean rise of the low, mid and high bands.</summary>
    public float[] GroupRise { get; }

    public int Steps => Novelty.Length;

    public static int StepSamples(int sampleRate) => Math.Max(1, (int)Math.Round(StepSeconds * sampleRate));

    /// <summary>The novelty of interleaved samples, mixed to mono window by window.</summary>
    public static BandNovelty Of(float[] samples, int channels, int sampleRate, CancellationToken cancel)
    {
        var hop = StepSamples(sampleRate);
        var size = 1 << (int)Math.Round(Math.Log2(sampleRate * WindowSeconds));
        var length = samples.Length / channels;
        var steps = length / hop + 1;
        var bands = BandLayout(size, sampleRate, out var bandGroup);
        var bandCount = bands.Length - 1;
        var window = new float[size];
        var scale = 1f / channels;
        for (var i = 0; i < size; i++) window[i] = (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / size)) * scale;
        var fft = new RealFft(size);

        var levels = new float[steps * bandCount];
        var powers = new float[steps * bandCount];
        var stepSums = new double[steps];
        var stepPowers = new double[steps];
        Parallel.For(0, steps, new ParallelOptions { CancellationToken = cancel },
            () => (frame: new float[size], re: new float[size / 2], im: new float[size / 2], spectrum: new float[fft.Bins]),
            (k, _, buffers) =>
            {
                var (frame, re, im, spectrum) = buffers;
                WindowedFrame.Fill(samples, channels, (long)k * hop - size / 2, window, frame);
                fft.Power(frame, re, im, spectrum);
                var magnitude = frame.AsSpan(0, fft.Bins); // the frame is spent: its space holds the magnitudes
                RealFft.SquareRoots(spectrum, magnitude);
                var row = levels.AsSpan(k * bandCount, bandCount);
                var powerRow = powers.AsSpan(k * bandCount, bandCount);
                double sum = 0, power = 0;
                for (var b = 0; b < bandCount; b++)
                {
                    float total = 0f, energy = 0f;
                    for (var bin = bands[b]; bin < bands[b + 1]; bin++)
                    {
                        energy += spectrum[bin];
                        total += magnitude[bin];
                    }
                    row[b] = total;
                    powerRow[b] = energy;
                    sum += total;
                    power += energy;
                }
                stepSums[k] = sum;
                stepPowers[k] = power;
                return buffers;
            },
            _ => { });

        double grand = 0;
        for (var k = 0; k < steps; k++) grand += stepSums[k];
        var novelty = new float[steps];
        var groupRise = new float[steps * 3];
        var stepLevels = new float[steps];
        Array.Fill(stepLevels, -240f);
        if (grand <= 0)
        {
            return new BandNovelty(hop, novelty, stepLevels, groupRise); // digital silence: nothing starts
        }
        double grandPower = 0;
        for (var k = 0; k < steps; k++) grandPower += stepPowers[k];
        var meanPower = grandPower / steps;
        var gain = (float)(Compression * steps * bandCount / grand);
        for (var i = 0; i < levels.Length; i++) levels[i] = MathF.Log(1 + gain * levels[i]);

        var groupSizes = new int[3];
        foreach (var g in bandGroup) groupSizes[g]++;
        Parallel.For(FluxLag, steps, new ParallelOptions { CancellationToken = cancel }, k =>
        {
            var now = levels.AsSpan(k * bandCount, bandCount);
            var earliest = Math.Max(0, k - FluxLag - History + 1);
            var powerNow = powers.AsSpan(k * bandCount, bandCount);
            var powerBefore = powers.AsSpan((k - FluxLag) * bandCount, bandCount);
            Span<float> groups = stackalloc float[3];
            groups.Clear();
            var flux = 0f;
            var added = 0.0;
            for (var b = 0; b < bandCount; b++)
            {
                var reference = 0f;
                for (var j = earliest; j <= k - FluxLag; j++)
                {
                    var before = levels.AsSpan(j * bandCount, bandCount);
                    reference = Math.Max(reference, before[b]);
                    if (b > 0) reference = Math.Max(reference, before[b - 1]);
                    if (b + 1 < bandCount) reference = Math.Max(reference, before[b + 1]);
                }
                var rise = now[b] - reference;
                if (rise <= 0) continue;
                flux += rise;
                groups[bandGroup[b]] += rise;
                added += Math.Max(0, powerNow[b] - powerBefore[b]);
            }
            novelty[k] = flux / bandCount;
            stepLevels[k] = (float)(10 * Math.Log10(Math.Max(1e-24, added / meanPower)));
            for (var g = 0; g < 3; g++) groupRise[k * 3 + g] = groupSizes[g] == 0 ? 0 : groups[g] / groupSizes[g];
        });
        return new BandNovelty(hop, novelty, stepLevels, groupRise);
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
}
