/*
 * Runs a main oscillator and a square an octave below through one swept low-pass, then the
 * envelope. Both phases advance from the same vibrato-adjusted increment, so the octave holds
 * while the pitch moves.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Saw or square lead with a sub-octave, a plucky filter sweep and delayed vibrato.</summary>
public sealed class SynthLeadVoice(bool square) : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.004, 0.25, 0.7, 0.12);

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        var f0 = Oscillator.MidiToHz(note.Midi);
        double phase = 0, sub = 0;
        var filter = new StateVariableFilter(3000, 1.2);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var vibrato = t > 0.25 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) : 1;
            var inc = f0 * vibrato / Sr;
            var wave = square ? Oscillator.Square(phase, inc) * 0.7 : Oscillator.Saw(phase, inc);
            // Half the increment gives half the frequency.
            var subWave = Oscillator.Square(sub, inc / 2) * 0.25;
            phase = Oscillator.Advance(phase, inc);
            sub = Oscillator.Advance(sub, inc / 2);
            // At velocity 1 the cutoff falls from 4700 Hz towards 900 Hz; softer notes open less.
            // Updating every 16 samples saves tangents, and i = 0 sets it before the first sample
            // is filtered.
            if ((i & 15) == 0) filter.Tune(900 + 3800 * note.Velocity * Math.Exp(-t / 0.18), 1.2);
            filter.Process(wave + subWave);
            output[i] = (float)(filter.Low * Shape.At(t, gate) * note.Velocity * 0.8);
        }
    }
}
