using System.Numerics;
using System.Runtime.InteropServices;

namespace Movara.Audio.Analysis;

/// <summary>
/// Power spectrum of a real frame of one fixed power-of-two size: the frame is packed as a complex
/// sequence of half the size (even samples real, odd imaginary), transformed with radix-2 butterflies
/// that run a SIMD vector at a time once the blocks are wide enough, and unpacked into the bins.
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
        if (size < 4 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "The FFT size must be a power of two, at least 4.");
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
        for (var i = 0; i < n; i++)
        {
            var j = _reversed[i];
            re[j] = frame[2 * i];
            im[j] = frame[2 * i + 1];
        }
        Butterflies(re[..n], im[..n]);

        power[0] = Square(re[0] + im[0]);
        power[n] = Square(re[0] - im[0]);
        for (var k = 1; k < n; k++)
        {
            var m = n - k;
            // Even and odd halves of the real frame's spectrum, from the packed transform.
            var evenRe = 0.5f * (re[k] + re[m]);
            var evenIm = 0.5f * (im[k] - im[m]);
            var oddRe = 0.5f * (im[k] + im[m]);
            var oddIm = -0.5f * (re[k] - re[m]);
            var wr = _unpackCos[k];
            var wi = _unpackSin[k];
            var xr = evenRe + wr * oddRe - wi * oddIm;
            var xi = evenIm + wr * oddIm + wi * oddRe;
            power[k] = xr * xr + xi * xi;
        }
    }

    private static float Square(float v) => v * v;

    private void Butterflies(Span<float> re, Span<float> im)
    {
        var n = re.Length;
        var width = Vector<float>.Count;
        for (var h = 1; h < n; h <<= 1)
        {
            var cos = _stageCos.AsSpan(h - 1, h);
            var sin = _stageSin.AsSpan(h - 1, h);
            if (h < width)
            {
                for (var start = 0; start < n; start += 2 * h)
                    for (var k = 0; k < h; k++)
                    {
                        var a = start + k;
                        var b = a + h;
                        var tr = re[b] * cos[k] - im[b] * sin[k];
                        var ti = re[b] * sin[k] + im[b] * cos[k];
                        re[b] = re[a] - tr;
                        im[b] = im[a] - ti;
                        re[a] += tr;
                        im[a] += ti;
                    }
                continue;
            }
            var wr = MemoryMarshal.Cast<float, Vector<float>>(cos);
            var wi = MemoryMarshal.Cast<float, Vector<float>>(sin);
            var vre = MemoryMarshal.Cast<float, Vector<float>>(re);
            var vim = MemoryMarshal.Cast<float, Vector<float>>(im);
            var hv = h / width;
            for (var start = 0; start < n / width; start += 2 * hv)
                for (var k = 0; k < hv; k++)
                {
                    var a = start + k;
                    var b = a + hv;
                    var br = vre[b];
                    var bi = vim[b];
                    var tr = br * wr[k] - bi * wi[k];
                    var ti = br * wi[k] + bi * wr[k];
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
