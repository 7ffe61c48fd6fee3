/*
 * Builds a cymbal from two layers, a bank of squares and a noise stream, each through its own
 * high-pass and then under one shared decay. Length is fixed at 1.8 s, four decay times, where the
 * level is about 0.018.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Crash cymbal: six detuned square partials at inharmonic ratios (the metal) mixed with
/// noise, high-passed, with a long shimmering decay.</summary>
public sealed class CrashVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly double[] Partials = [301, 421, 563, 694, 838, 1127];

    public int Length(in NoteEvent note) => (int)(1.8 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = NoiseSource.ForNote(note);
        var metal = new StateVariableFilter(6500, 0.7);
        var air = new StateVariableFilter(9000, 0.7);
        Span<double> phase = stackalloc double[Partials.Length];
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var ring = 0.0;
            for (var p = 0; p < Partials.Length; p++)
            {
                // The factor lifts the whole set without changing its ratios: 301 becomes about
                // 2197 Hz and 1127 about 8227 Hz.
                var inc = Partials[p] * 7.3 / Sr;
                ring += Oscillator.Square(phase[p], inc);
                phase[p] = Oscillator.Advance(phase[p], inc);
            }
            metal.Process(ring / Partials.Length);
            air.Process(noise.Next());
            // The 0.8 ms ramp starts from zero, which softens the first edge.
            var level = Math.Exp(-t / 0.45) * Math.Min(1, t / 0.0008);
            output[i] = (float)((metal.High * 0.6 + air.High * 0.5) * level * note.Velocity);
        }
    }
}
