using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Bass synth. The saw version growls under a quick filter sweep; the sub version is a
/// round sine with a little second harmonic so small speakers still hear it. Both start with a
/// short click so the note is tight.</summary>
public sealed class SynthBassVoice(bool sub) : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.003, 0.2, 0.75, 0.06);

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        var inc = Oscillator.MidiToHz(note.Midi) / Sr;
        var phase = 0.0;
        var filter = new StateVariableFilter(600, 1.0);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            double value;
            if (sub)
            {
                var s = Math.Sin(2 * Math.PI * phase);
                value = Math.Tanh(1.4 * s + 0.25 * s * s);
            }
            else
            {
                if ((i & 15) == 0) filter.Tune(220 + 1100 * note.Velocity * Math.Exp(-t / 0.09), 1.1);
                filter.Process(Oscillator.Saw(phase, inc) + 0.5 * Oscillator.Square(phase, inc));
                value = filter.Low;
            }
            phase = Oscillator.Advance(phase, inc);
            output[i] = (float)(value * Shape.At(t, gate) * note.Velocity * 0.9);
        }
    }
}
