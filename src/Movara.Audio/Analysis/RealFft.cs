using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Movara.Audio.Analysis;

/// <summary>
/// Power spectrum of a real frame of one fixed power-of-two size: the frame is packed as a complex
/// sequence of half the size (even samples real, odd imaginary), transformed with radix-2 butterflies
/// that run eight lanes at a time once the blocks are wide enough, and unpacked into the bins.
/// The tables are shared and read-only; the buffers are the caller's, one set per thread.
/// </summary>
internal sealed class RealFft
{
    private readonly int _half;
    private readonly int[] _reversed;
    // Twiddles of every stage one after the other: the stage of blocks of 2h starts at h - 1.
    private readonly float[] _stageCos;
    private readonly float[] _stageSin;
    // exp(-2 pi i k / size) for k < size / 2: the unpacking of the half-size transform.
    private readonly float[] _unpackCos;
    private readonly float[] _unpackSin;

    public RealFft(int size)
    {
        if (size < 16 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "The FFT size must be a power of two, at least 16.");
        Size = size;
        _half = size / 2;
        var bits = BitOperations.Log2((uint)_half);
        _reversed = new int[_half];
        for (var i = 0; i < _half; i++)
        {
            var r = 0;
            for (var b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            _reversed[i] = r;
        }
        _stageCos = new float[Math.Max(1, _half - 1)];
        _stageSin = new float[_stageCos.Length];
        for (var h = 1; h < _half; h <<= 1)
            for (var k = 0; k < h; k++)
            {
                _stageCos[h - 1 + k] = (float)Math.Cos(-Math.PI * k / h);
                _stageSin[h - 1 + k] = (float)Math.Sin(-Math.PI * k / h);
            }
        _unpackCos = new float[_half];
        _unpackSin = new float[_half];
        for (var k = 0; k < _half; k++)
        {
            _unpackCos[k] = (float)Math.Cos(-2 * Math.PI * k / size);
            _unpackSin[k] = (float)Math.Sin(-2 * Math.PI * k / size);
        }
    }

    public int Size { get; }

    /// <summary>Bins of the power spectrum: 0 to size / 2 inclusive.</summary>
    public int Bins => _half + 1;

    /// <summary>
    /// |X[k]|² of the real <paramref name="frame"/> (length <see cref="Size"/>) into <paramref name="power"/>
    /// (length <see cref="Bins"/>); <paramref name="re"/> and <paramref name="im"/> (size / 2 each) are scratch.
    /// </summary>
    public void Power(ReadOnlySpan<float> frame, Span<float> re, Span<float> im, Span<float> power)
    {
        var n = _half;
        re = re[..n];
        im = im[..n];
        FirstTwoStages(frame, re, im);
        Butterflies(re, im);

        power[0] = Square(re[0] + im[0]);
        power[n] = Square(re[0] - im[0]);
        // Bins k and n - k from the same pair: with E and O the even and odd samples' spectra at k,
        // X[k] = E + W O and X[n - k] = conj(E - W O).
        for (var k = 1; k <= n / 2; k++)
        {
            var m = n - k;
            var evenRe = 0.5f * (re[k] + re[m]);
            var evenIm = 0.5f * (im[k] - im[m]);
            var oddRe = 0.5f * (im[k] + im[m]);
            var oddIm = -0.5f * (re[k] - re[m]);
            var wr = _unpackCos[k];
            var wi = _unpackSin[k];
            var pr = wr * oddRe - wi * oddIm;
            var pi = wr * oddIm + wi * oddRe;
            power[k] = Square(evenRe + pr) + Square(evenIm + pi);
            power[m] = Square(evenRe - pr) + Square(evenIm - pi);
        }
    }

    private static float Square(float v) => v * v;

    /// <summary>Magnitudes from powers, eight at a time.</summary>
    public static void SquareRoots(ReadOnlySpan<float> power, Span<float> magnitude)
    {
        var i = 0;
        for (; i <= power.Length - 8; i += 8) Vector256.Sqrt(Vector256.Create(power[i..])).CopyTo(magnitude[i..]);
        for (; i < power.Length; i++) magnitude[i] = MathF.Sqrt(power[i]);
    }

    /// <summary>
    /// The frame packed as complex samples in bit-reversed order, with the first two stages done at
    /// once: their twiddles are 1 and -i, so they need no multiplication.
    /// </summary>
    private void FirstTwoStages(ReadOnlySpan<float> frame, Span<float> re, Span<float> im)
    {
        var reversed = _reversed;
        for (var g = 0; g < re.Length; g += 4)
        {
            int i0 = 2 * reversed[g], i1 = 2 * reversed[g + 1], i2 = 2 * reversed[g + 2], i3 = 2 * reversed[g + 3];
            float r0 = frame[i0], m0 = frame[i0 + 1], r1 = frame[i1], m1 = frame[i1 + 1];
            float r2 = frame[i2], m2 = frame[i2 + 1], r3 = frame[i3], m3 = frame[i3 + 1];
            float ar = r0 + r1, ai = m0 + m1, br = r0 - r1, bi = m0 - m1;
            float cr = r2 + r3, ci = m2 + m3, dr = r2 - r3, di = m2 - m3;
            re[g] = ar + cr;
            im[g] = ai + ci;
            re[g + 2] = ar - cr;
            im[g + 2] = ai - ci;
            // d times -i is (di, -dr).
            re[g + 1] = br + di;
            im[g + 1] = bi - dr;
            re[g + 3] = br - di;
            im[g + 3] = bi + dr;
        }
    }

    /// <summary>The stages from blocks of 8 on: the third by single lanes, the others eight lanes at a time.</summary>
    private void Butterflies(Span<float> re, Span<float> im)
    {
        var n = re.Length;
        for (var start = 0; start < n; start += 8)
            for (var k = 0; k < 4; k++)
            {
                var a = start + k;
                var b = a + 4;
                var wr = _stageCos[3 + k];
                var wi = _stageSin[3 + k];
                var tr = re[b] * wr - im[b] * wi;
                var ti = re[b] * wi + im[b] * wr;
                re[b] = re[a] - tr;
                im[b] = im[a] - ti;
                re[a] += tr;
                im[a] += ti;
            }
        var vre = MemoryMarshal.Cast<float, Vector256<float>>(re);
        var vim = MemoryMarshal.Cast<float, Vector256<float>>(im);
        for (var h = 8; h < n; h <<= 1)
        {
            var cos = MemoryMarshal.Cast<float, Vector256<float>>(_stageCos.AsSpan(h - 1, h));
            var sin = MemoryMarshal.Cast<float, Vector256<float>>(_stageSin.AsSpan(h - 1, h));
            var half = h / 8;
            for (var start = 0; start < vre.Length; start += 2 * half)
                for (var k = 0; k < half; k++)
                {
                    var a = start + k;
                    var b = a + half;
                    var br = vre[b];
                    var bi = vim[b];
                    var tr = br * cos[k] - bi * sin[k];
                    var ti = br * sin[k] + bi * cos[k];
                    var ar = vre[a];
                    var ai = vim[a];
                    vre[b] = ar - tr;
                    vim[b] = ai - ti;
                    vre[a] = ar + tr;
                    vim[a] = ai + ti;
                }
        }
    }
}
