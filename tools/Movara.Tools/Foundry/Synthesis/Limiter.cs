namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Look-ahead peak limiter: the gain starts falling a few milliseconds before a peak, so
/// nothing passes the ceiling and attacks are not smeared, then recovers over the release time.</summary>
public static class Limiter
{
    public static void Apply(StereoBuffer audio, float ceiling, int sampleRate, double lookAheadSeconds = 0.003, double releaseSeconds = 0.08)
    {
        var n = audio.Length;
        var look = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        var need = new float[n];
        for (var i = 0; i < n; i++)
        {
            var peak = Math.Max(Math.Abs(audio.Left[i]), Math.Abs(audio.Right[i]));
            need[i] = peak > ceiling ? ceiling / peak : 1f;
        }
        var target = SlidingMinimumAhead(need, look);
        var attack = 1 - Math.Exp(-4.0 / look);
        var release = 1 - Math.Exp(-1.0 / (releaseSeconds * sampleRate));
        var gain = 1.0;
        for (var i = 0; i < n; i++)
        {
            gain += (target[i] - gain) * (target[i] < gain ? attack : release);
            var g = Math.Min(gain, need[i]);
            audio.Left[i] = (float)(audio.Left[i] * g);
            audio.Right[i] = (float)(audio.Right[i] * g);
        }
    }

    /// <summary>For each i, the smallest value in [i, i + window].</summary>
    private static float[] SlidingMinimumAhead(float[] values, int window)
    {
        var result = new float[values.Length];
        // Indices with increasing values from the back of the queue to its front; walking
        // backwards, the front is the furthest-ahead index still inside the window.
        var queue = new int[values.Length];
        int front = 0, back = 0;
        for (var i = values.Length - 1; i >= 0; i--)
        {
            while (back > front && values[queue[back - 1]] >= values[i]) back--;
            queue[back++] = i;
            while (queue[front] > i + window) front++;
            result[i] = values[queue[front]];
        }
        return result;
    }
}
