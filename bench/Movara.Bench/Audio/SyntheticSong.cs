/*
 * Renders a repeatable stereo test song as interleaved float samples. Render walks the song bar by
 * bar and hands each hit or note to Add, which evaluates a voice function at the time since that
 * note began and mixes it into the left and right buffers. Only after all the mixing are the
 * buffers limited and interleaved. Seeded generators drive the melody and the noise, so equal
 * arguments reproduce the same song.
 */
namespace Movara.Bench.Audio;

/// <summary>
/// A few minutes of made-up pop at 120 BPM, stereo: kick, snare, hi-hats, a bass line, chords and a
/// melody, so the decoder and the onset detector work on something shaped like a real song.
/// </summary>
public static class SyntheticSong
{
    public static float[] Render(int sampleRate, double seconds, int seed = 2026)
    {
        var frames = (int)(sampleRate * seconds);
        var left = new float[frames];
        var right = new float[frames];
        var random = new Random(seed);
        const double beat = 0.5;
        double[] roots = [110.0, 87.31, 130.81, 98.0]; // A2, F2, C3, G2: one chord per bar
        double[] scale = [440, 493.88, 523.25, 587.33, 659.25, 698.46, 783.99, 880];

        for (var bar = 0; bar * 4 * beat < seconds; bar++)
        {
            var barStart = bar * 4 * beat;
            var root = roots[bar % roots.Length];
            for (var step = 0; step < 8; step++)
            {
                var t = barStart + step * beat / 2;
                // Steps are 0.25 s apart, so kicks fall at 0 and 1 s of each 2 s bar and snares at
                // 0.5 and 1.5 s.
                if (step % 4 == 0) Add(left, right, sampleRate, t, 0.35, 0.5, Kick);
                if (step % 4 == 2) Add(left, right, sampleRate, t, 0.2, 0.45, (x, r) => Snare(x, r));
                Add(left, right, sampleRate, t, 0.05, step % 2 == 0 ? 0.12 : 0.07, (x, r) => HiHat(x, r), pan: 0.7f);
                if (step % 2 == 0) Add(left, right, sampleRate, t, 0.45, 0.22, x => Tone(x, root, 0.45, 3));
            }
            // These ratios put a major chord an octave above the bass: a root of 110 Hz gives 220,
            // about 277 and 330 Hz.
            foreach (var ratio in new[] { 2.0, 2.52, 3.0 })
                Add(left, right, sampleRate, barStart, 1.9, 0.05, x => Tone(x, root * ratio, 1.9, 2), pan: 0.3f);
            for (var note = 0; note < 6; note++)
            {
                // Six notes per bar start a third of a second apart, and roughly three in ten come
                // 0.125 s late.
                var t = barStart + note * 4 * beat / 6 + (random.NextDouble() < 0.3 ? beat / 4 : 0);
                var f = scale[random.Next(scale.Length)];
                Add(left, right, sampleRate, t, 0.3, 0.12, x => Tone(x, f, 0.3, 4), pan: -0.4f);
            }
        }
        var interleaved = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // Overlapping voices can sum past 1; tanh bends them smoothly back into the -1 to 1
            // range.
            interleaved[2 * i] = MathF.Tanh(left[i]);
            interleaved[2 * i + 1] = MathF.Tanh(right[i]);
        }
        return interleaved;
    }

    private static void Add(float[] left, float[] right, int rate, double start, double length, double gain, Func<double, double> voice, float pan = 0f) =>
        Add(left, right, rate, start, length, gain, (x, _) => voice(x), pan);

    private static void Add(float[] left, float[] right, int rate, double start, double length, double gain, Func<double, Random, double> voice, float pan = 0f)
    {
        var from = (int)(start * rate);
        var count = (int)(length * rate);
        // Seeding by start sample makes a hit's noise independent of the order of the Add calls.
        var noise = new Random(from);
        // A centred voice gets the full gain on both sides; a pan of 0.7 gives 0.3 of it left and
        // 1.7 right.
        var l = (float)(gain * (1 - pan) / 2 * 2);
        var r = (float)(gain * (1 + pan) / 2 * 2);
        for (var i = 0; i < count && from + i < left.Length; i++)
        {
            var v = (float)voice(i / (double)rate, noise);
            left[from + i] += l * v;
            right[from + i] += r * v;
        }
    }

    /// <summary>
    /// The phase is the integral of a falling pitch, which starts at 110 Hz and settles towards 50
    /// Hz.
    /// </summary>
    private static double Kick(double t, Random _) => Math.Sin(2 * Math.PI * (50 * t + 60 * (1 - Math.Exp(-t * 30)) / 30)) * Math.Exp(-t * 9);

    private static double Snare(double t, Random noise) => ((noise.NextDouble() * 2 - 1) * 0.8 + Math.Sin(2 * Math.PI * 190 * t) * 0.4) * Math.Exp(-t * 22);

    private static double HiHat(double t, Random noise) => (noise.NextDouble() * 2 - 1) * Math.Exp(-t * 70);

    private static double Tone(double t, double f, double length, int partials)
    {
        // A 5 ms rise and a 20 ms fade to zero at the note's length prevent clicks, which would
        // add false onsets.
        var envelope = Math.Min(1, t / 0.005) * Math.Exp(-t * 2.5) * Math.Min(1, (length - t) / 0.02);
        var v = 0.0;
        for (var h = 1; h <= partials; h++) v += Math.Sin(2 * Math.PI * f * h * t) / h;
        return envelope * v;
    }
}
