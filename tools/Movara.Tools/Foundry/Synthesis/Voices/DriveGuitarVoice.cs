/*
 * Mixes two saws, distorts them and filters the result, then adds a noise click that bypasses both
 * the clipper and the filter. Length adds the release to the note so the envelope has room to fade
 * after the gate.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Overdriven guitar: two detuned saws through a soft clipper and a cabinet-like low-pass,
/// with a pick click at the start.</summary>
public sealed class DriveGuitarVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.002, 0.35, 0.55, 0.07);

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        // The saws sit 0.12 semitone apart, so they beat slowly; the offset start phase of b keeps
        // them from beginning in step.
        var incA = Oscillator.MidiToHz(note.Midi - 0.06) / Sr;
        var incB = Oscillator.MidiToHz(note.Midi + 0.06) / Sr;
        double a = 0, b = 0.37;
        var cabinet = new StateVariableFilter(2600, 0.9);
        var noise = NoiseSource.ForNote(note);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var raw = Oscillator.Saw(a, incA) + Oscillator.Saw(b, incB);
            a = Oscillator.Advance(a, incA);
            b = Oscillator.Advance(b, incB);
            var level = Shape.At(t, gate);
            // The envelope comes before the clipper, so a fading note also distorts less.
            var driven = Math.Tanh(3.5 * raw * level);
            cabinet.Process(driven);
            var pick = noise.Next() * Math.Exp(-t / 0.003) * 0.3;
            output[i] = (float)((cabinet.Low * 0.5 + pick) * note.Velocity);
        }
    }
}
