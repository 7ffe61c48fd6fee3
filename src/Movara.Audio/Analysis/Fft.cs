/*
 * Computes a forward complex FFT in place. The constructor prepares the bit-reversed order and the
 * twiddle factors; Transform reorders the caller's buffers with the first and combines them in
 * doubling passes with the second. Transform only reads the instance, so threads can share it if
 * each brings its own buffers.
 */
namespace Movara.Audio.Analysis;

/// <summary>In-place radix-2 complex FFT of one fixed size; the tables are shared, the buffers are the caller's.</summary>
internal sealed class Fft
{
    private readonly int[] _reversed;
    private readonly float[] _cos;
    private readonly float[] _sin;

    public Fft(int size)
    {
        if (size < 2 || (size & (size - 1)) != 0) throw new ArgumentOutOfRangeException(nameof(size), "The FFT size must be a power of two.");
        Size = size;
        _reversed = new int[size];
        var bits = System.Numerics.BitOperations.Log2((uint)size);
        for (var i = 0; i < size; i++)
        {
            var r = 0;
            // Mirrors the index bits: for size 8, index 1 (001) becomes 4 (100).
            for (var b = 0; b < bits; b++) r |= ((i >> b) & 1) << (bits - 1 - b);
            _reversed[i] = r;
        }
        _cos = new float[size / 2];
        _sin = new float[size / 2];
        for (var i = 0; i < size / 2; i++)
        {
            _cos[i] = (float)Math.Cos(-2 * Math.PI * i / size);
            _sin[i] = (float)Math.Sin(-2 * Math.PI * i / size);
        }
    }

    public int Size { get; }

    public void Transform(Span<float> re, Span<float> im)
    {
        var n = Size;
        for (var i = 0; i < n; i++)
        {
            var j = _reversed[i];
            // Swapping only when j is larger handles each pair once; a second swap would undo the
            // first.
            if (j <= i) continue;
            (re[i], re[j]) = (re[j], re[i]);
            (im[i], im[j]) = (im[j], im[i]);
        }
        for (var half = 1; half < n; half <<= 1)
        {
            // Shorter passes stride through the full-size tables: with n 8 and half 2, the step is
            // 2, using entries 0 and 2.
            var step = n / (half * 2);
            for (var start = 0; start < n; start += half * 2)
            {
                for (var k = 0; k < half; k++)
                {
                    var wr = _cos[k * step];
                    var wi = _sin[k * step];
                    var a = start + k;
                    var b = a + half;
                    var tr = re[b] * wr - im[b] * wi;
                    var ti = re[b] * wi + im[b] * wr;
                    // The b slots are written first because they need the old a values.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
    }
}
