namespace Movara.Audio.Tests.Support;

/// <summary>Test sounds with onsets at known times.</summary>
public static class Signals
{
    /// <summary>Short decaying noise bursts (clicks) at the given times, mono.</summary>
    public static float[] Clicks(int sampleRate, double seconds, IEnumerable<double> times, float amplitude = 0.8f, int seed = 1)
    {
        var samples = new float[(int)(sampleRate * seconds)];
        var random = new Random(seed);
        var length = sampleRate / 100; // 10 ms
        foreach (var t in times)
        {
            var at = (int)Math.Round(t * sampleRate);
            for (var i = 0; i < length && at + i < samples.Length; i++)
            {
                var decay = MathF.Exp(-i / (length / 5f));
                samples[at + i] += amplitude * decay * (float)(random.NextDouble() * 2 - 1);
            }
        }
        return samples;
    }

    /// <summary>Onset times of a steady beat.</summary>
    public static double[] Beats(double bpm, double first, double until)
    {
        var list = new List<double>();
        for (var t = first; t < until; t += 60.0 / bpm) list.Add(t);
        return [.. list];
    }

    /// <summary>Piano-like tones (several partials, soft attack, slow decay) at the given times over steady noise.</summary>
    public static float[] SoftNotesInNoise(int sampleRate, double seconds, IReadOnlyList<double> times, float noiseLevel, int seed = 2)
    {
        var samples = new float[(int)(sampleRate * seconds)];
        var random = new Random(seed);
        for (var i = 0; i < samples.Length; i++) samples[i] = noiseLevel * (float)(random.NextDouble() * 2 - 1);
        double[] pitches = [220, 247, 262, 294, 330, 349, 392, 440, 494, 523];
        for (var n = 0; n < times.Count; n++)
        {
            var f = pitches[random.Next(pitches.Length)];
            var velocity = 0.15f + 0.15f * (float)random.NextDouble();
            var at = (int)(times[n] * sampleRate);
            var attack = sampleRate * 0.004; // 4 ms rise: soft, not a click
            for (var i = 0; i < sampleRate * 1.2 && at + i < samples.Length; i++)
            {
                var t = i / (double)sampleRate;
                var envelope = Math.Min(1, i / attack) * Math.Exp(-t * 3.5);
                var v = 0.0;
                for (var h = 1; h <= 6; h++) v += Math.Sin(2 * Math.PI * f * h * t) / (h * h);
                samples[at + i] += (float)(velocity * envelope * v);
            }
        }
        return samples;
    }

    public static float[] Stereo(float[] mono)
    {
        var stereo = new float[mono.Length * 2];
        for (var i = 0; i < mono.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mono[i];
        return stereo;
    }

    /// <summary>First sample whose magnitude crosses the threshold (per channel index), or -1.</summary>
    public static int FirstAbove(AudioClip clip, float threshold)
    {
        var s = clip.samples;
        for (var i = 0; i < s.Length; i++)
            if (MathF.Abs(s[i]) >= threshold) return i / clip.channels;
        return -1;
    }
}
