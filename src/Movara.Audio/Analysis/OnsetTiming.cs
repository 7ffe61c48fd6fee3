namespace Movara.Audio.Analysis;

/// <summary>
/// Places an onset on the sample. The novelty's long windows find an onset reliably but smear its
/// time by a few milliseconds, early for a click and late for a slow swell; here short windows around
/// it (6 ms, every 16 samples, within ±15 ms) compare the sound just before each point with the sound
/// just after, and the onset is put where that rise first reaches 30 % of its height.
/// </summary>
internal sealed class OnsetTiming
{
    private const double WindowSeconds = 0.0058;
    private const double StepSeconds = 0.00036;
    private const double BeforeSeconds = 0.015;
    private const double AfterSeconds = 0.015;
    private const float RiseShare = 0.3f;
    // A click's rise reaches the share a little after it enters the window: measured on clicks, this
    // puts them on their sample (within a millisecond late, never early).
    private const double CalibrationSeconds = 0.0028;

    private readonly float[] _samples;
    private readonly int _channels;
    private readonly int _size;
    private readonly int _step;
    private readonly int _before;
    private readonly int _after;
    private readonly float[] _window;
    private readonly int[] _bands;
    private readonly RealFft _fft;
    private readonly long _calibration;

    public OnsetTiming(float[] samples, int channels, int sampleRate)
    {
        _samples = samples;
        _channels = channels;
        _size = 1 << (int)Math.Round(Math.Log2(sampleRate * WindowSeconds));
        _step = Math.Max(1, (int)Math.Round(StepSeconds * sampleRate));
        _before = (int)(BeforeSeconds * sampleRate);
        _after = (int)(AfterSeconds * sampleRate);
        _window = new float[_size];
        for (var i = 0; i < _size; i++) _window[i] = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * i / _size);
        // Octave bands from the first bin up: coarse, but enough to see a rise in any register.
        var bands = new List<int> { 1 };
        while (bands[^1] * 2 <= _size / 2) bands.Add(bands[^1] * 2);
        _bands = [.. bands];
        _fft = new RealFft(_size);
        _calibration = (long)Math.Round(CalibrationSeconds * sampleRate);
    }

    /// <summary>The sample where the rise around <paramref name="approximate"/> starts, or the approximate sample when none stands out.</summary>
    public long Refine(long approximate, Scratch scratch)
    {
        var from = approximate - _before;
        var to = approximate + _after;
        var points = (int)((to - from) / _step) + 1;
        var bandCount = _bands.Length - 1;
        var lag = _size / _step; // the window just before, end to start
        var total = points + lag;
        var levels = scratch.Levels;
        if (levels.Length < total * bandCount) return approximate;
        var peak = 0f;
        for (var p = 0; p < total; p++)
        {
            // Window p ends at this point.
            var end = from + (p - lag) * _step;
            WindowedFrame.Fill(_samples, _channels, end - _size, _window, scratch.Frame);
            _fft.Power(scratch.Frame, scratch.Re, scratch.Im, scratch.Spectrum);
            RealFft.SquareRoots(scratch.Spectrum, scratch.Spectrum);
            for (var b = 0; b < bandCount; b++)
            {
                var sum = 0f;
                for (var bin = _bands[b]; bin < _bands[b + 1]; bin++) sum += scratch.Spectrum[bin];
                levels[p * bandCount + b] = sum;
                peak = Math.Max(peak, sum);
            }
        }
        if (peak <= 0) return approximate;
        var gain = 100f / peak;
        for (var i = 0; i < total * bandCount; i++) levels[i] = MathF.Log(1 + gain * levels[i]);

        Span<float> rise = stackalloc float[points];
        var highest = 0f;
        for (var p = 0; p < points; p++)
        {
            var sum = 0f;
            for (var b = 0; b < bandCount; b++)
                sum += Math.Max(0, levels[(p + lag) * bandCount + b] - levels[p * bandCount + b]);
            rise[p] = sum;
            highest = Math.Max(highest, sum);
        }
        if (highest <= 0) return approximate;
        for (var p = 0; p < points; p++)
            if (rise[p] >= RiseShare * highest)
                return Math.Max(0, from + p * _step - _size / 2 + _calibration);
        return approximate;
    }

    /// <summary>Scratch space one caller (thread) needs.</summary>
    public Scratch NewScratch() => new(new float[_size], new float[_size / 2], new float[_size / 2], new float[_fft.Bins],
        new float[((_before + _after) / _step + 2 + _size / _step) * (_bands.Length - 1)]);

    /// <summary>The windowed frame, the FFT's buffers, its power spectrum and the band levels of every window.</summary>
    public sealed record Scratch(float[] Frame, float[] Re, float[] Im, float[] Spectrum, float[] Levels);
}
