/*
 * Compares the power spectrum from RealFft with one summed straight from the definition of the
 * Fourier transform, which is slow but simple enough to serve as the reference.
 */
using Movara.Audio.Analysis;

namespace Movara.Audio.Tests;

public class RealFftTests
{
    // 16 runs only the four-lane butterflies; 256 and 2,048 (the analysis sizes) the vector ones too.
    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    [InlineData(2048)]
    public void Power_spectrum_matches_a_direct_transform(int size)
    {
        // Seeding with the size gives the same noise on each run, so a failure can be repeated.
        var random = new Random(size);
        var frame = new float[size];
        for (var i = 0; i < size; i++) frame[i] = (float)(Math.Sin(i * 0.37) + random.NextDouble() - 0.5);
        var fft = new RealFft(size);
        var power = new float[fft.Bins];

        fft.Power(frame, new float[size / 2], new float[size / 2], power);

        var largest = 0.0;
        var expected = new double[fft.Bins];
        for (var k = 0; k < fft.Bins; k++)
        {
            double re = 0, im = 0;
            for (var n = 0; n < size; n++)
            {
                re += frame[n] * Math.Cos(-2 * Math.PI * k * n / size);
                im += frame[n] * Math.Sin(-2 * Math.PI * k * n / size);
            }
            expected[k] = re * re + im * im;
            largest = Math.Max(largest, expected[k]);
        }
        // The tolerance is scaled to the largest bin, not to each bin: near-empty bins hold mostly
        // rounding error and would fail a relative check of their own.
        for (var k = 0; k < fft.Bins; k++) Assert.True(Math.Abs(power[k] - expected[k]) <= 1e-4 * largest, $"bin {k}: {power[k]} against {expected[k]}");
    }
}
