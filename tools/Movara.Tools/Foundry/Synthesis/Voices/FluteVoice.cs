/*
 * Adds three sine partials to filtered noise under one envelope, extending the note by the
 * envelope's release.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Breathy wooden flute: a near-sine tone with soft overtones, a chiff of air at the start
/// of each note, and vibrato that grows in.</summary>
public sealed class FluteVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.03, 0.3, 0.8, 0.1);

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        var f0 = Oscillator.MidiToHz(note.Midi);
        var noise = NoiseSource.ForNote(note);
        // Centred an octave above the note, so the breath follows the pitch.
        var breath = new StateVariableFilter(f0 * 2, 2.5);
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var depth = Math.Min(1, t / 0.4) * 0.006;
            // Phase is accumulated because the frequency changes; vibrato depth reaches 0.6%,
            // about 10 cents, after 0.4 s and is half that at 0.2 s.
            phase += f0 * (1 + depth * Math.Sin(2 * Math.PI * 5 * t)) / Sr;
            var w = 2 * Math.PI * phase;
            var tone = Math.Sin(w) + 0.22 * Math.Sin(2 * w) + 0.08 * Math.Sin(3 * w);
            breath.Process(noise.Next());
            // Air starts at a gain of 1.05 and settles towards 0.15, leaving a faint breath under
            // the held tone.
            var air = breath.Band * (0.15 + 0.9 * Math.Exp(-t / 0.03));
            output[i] = (float)((tone * 0.6 + air) * Shape.At(t, gate) * note.Velocity);
        }
    }
}
