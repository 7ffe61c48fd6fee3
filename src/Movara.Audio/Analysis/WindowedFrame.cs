using System.Numerics;

namespace Movara.Audio.Analysis;

/// <summary>One analysis window cut from interleaved samples: channels summed, zero outside the clip.</summary>
internal static class WindowedFrame
{
    /// <summary>Fills <paramref name="frame"/> with the samples from <paramref name="start"/> (per channel) times <paramref name="window"/>.</summary>
    public static void Fill(float[] samples, int channels, long start, ReadOnlySpan<float> window, Span<float> frame)
    {
        var size = window.Length;
        var length = samples.Length / channels;
        if (channels == 1 && start >= 0 && start + size <= length)
        {
            // The analyze tool's mono signal, away from the ends: a straight product, a vector at a time.
            var source = samples.AsSpan((int)start, size);
            var i = 0;
            for (; i <= size - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(source[i..]) * new Vector<float>(window[i..])).CopyTo(frame[i..]);
            for (; i < size; i++) frame[i] = source[i] * window[i];
            return;
        }
        for (var i = 0; i < size; i++)
        {
            var at = start + i;
            var v = 0f;
            if (at >= 0 && at < length)
                for (var c = 0; c < channels; c++) v += samples[at * channels + c];
            frame[i] = v * window[i];
        }
    }
}
