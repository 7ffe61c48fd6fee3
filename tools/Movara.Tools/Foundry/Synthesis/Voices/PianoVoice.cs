/*
 * Sums up to twelve decaying sine partials and a burst of low-passed noise, then fades both once
 * the gate closes. Render first works out each partial's rotation, level and decay, then steps
 * them per sample, calling Renormalise at intervals to hold the rotations at unit length.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Additive piano: slightly stretched partials that die away faster the higher they are,
/// a felt-hammer knock at the start, and dampers when the key is released.</summary>
public sealed class PianoVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private const double ReleaseSeconds = 0.18;
    private const int MaxPartials = 12;

    public int Length(in NoteEvent note) => note.Length + (int)(ReleaseSeconds * 4 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var f0 = Oscillator.MidiToHz(note.Midi);
        var gate = note.Length / Sr;
        // Higher notes ring for less time: 2.6 s at 220 Hz, about 1.1 s at 880 Hz.
        var baseDecay = Math.Clamp(2.6 * Math.Pow(220 / f0, 0.6), 0.5, 5.0);
        // Acts as a roll-off, so a smaller value is brighter: 0.45 at velocity 0, 0.2 at velocity
        // 1.
        var brightness = 0.45 - 0.25 * note.Velocity;
        Span<double> cos = stackalloc double[MaxPartials];
        Span<double> sin = stackalloc double[MaxPartials];
        Span<double> re = stackalloc double[MaxPartials];
        Span<double> im = stackalloc double[MaxPartials];
        Span<double> amp = stackalloc double[MaxPartials];
        Span<double> fall = stackalloc double[MaxPartials];
        var count = 0;
        for (var n = 1; n <= MaxPartials; n++)
        {
            // The stretch grows with n; the twelfth partial is about 2.8% sharp.
            var f = n * f0 * Math.Sqrt(1 + 0.0004 * n * n);
            // Frequencies rise with n, so the rest would be too high as well. Later loops stop at
            // count, as slots beyond it are not set up.
            if (f > 12000) break;
            var w = 2 * Math.PI * f / Sr;
            cos[count] = Math.Cos(w);
            sin[count] = Math.Sin(w);
            re[count] = 1;
            im[count] = 0;
            amp[count] = Math.Exp(-(n - 1) * brightness) / n;
            // Per-sample factor that brings the partial to 1/e after its decay time, which shrinks
            // as n rises.
            fall[count] = Math.Exp(-1 / (Sr * baseDecay / (1 + 0.45 * (n - 1))));
            count++;
        }
        var noise = NoiseSource.ForNote(note);
        var knock = new StateVariableFilter(1200, 0.7);
        for (var i = 0; i < output.Length; i++)
        {
            var sum = 0.0;
            for (var p = 0; p < count; p++)
            {
                // Rotate each partial's phasor instead of calling Sin for every sample.
                var r = re[p] * cos[p] - im[p] * sin[p];
                // Needs the old re, which is why the new value waits in r.
                im[p] = re[p] * sin[p] + im[p] * cos[p];
                re[p] = r;
                sum += im[p] * amp[p];
                amp[p] *= fall[p];
            }
            var t = i / Sr;
            knock.Process(noise.Next());
            var hammer = knock.Low * Math.Exp(-t / 0.005) * 0.5;
            var attack = Math.Min(1, t / 0.0015);
            var damper = t < gate ? 1 : Math.Exp(-(t - gate) / ReleaseSeconds);
            output[i] = (float)((sum * attack + hammer) * damper * note.Velocity * 0.8);
            if ((i & 1023) == 1023) Renormalise(re, im, count);
        }
    }

    private static void Renormalise(Span<double> re, Span<double> im, int count)
    {
        for (var p = 0; p < count; p++)
        {
            // Rounding makes the length drift over many rotations, which would alter loudness; the
            // decay is kept apart in amp.
            var scale = 1 / Math.Sqrt(re[p] * re[p] + im[p] * im[p]);
            re[p] *= scale;
            im[p] *= scale;
        }
    }
}
