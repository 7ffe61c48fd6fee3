/*
 * Filters one signal sample by sample with a second-order recursive filter. The factories compute
 * coefficients, the constructor divides them by a0, and Process carries the last two inputs and
 * outputs between calls. Being a mutable struct, a copy keeps separate history, so use one
 * variable per channel and feed it samples in order.
 */
namespace Movara.Tools.Foundry.Synthesis;

/// <summary>A direct-form biquad with cookbook coefficients (used for loudness weighting).</summary>
public struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2) : this()
    {
        (_b0, _b1, _b2, _a1, _a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
    }

    public static Biquad HighShelf(double cutoffHz, double gainDb, double q, double sampleRate)
    {
        // Square root of the linear gain: 4 dB gives about 1.259, and high frequencies rise by its
        // square, 1.585.
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * cutoffHz / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var root = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
    }

    public static Biquad HighPass(double cutoffHz, double q, double sampleRate)
    {
        var w = 2 * Math.PI * cutoffHz / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
        return y;
    }
}
