/*
 * Averages three saws through one low-pass whose cutoff drifts during the note, then applies the
 * envelope. Length includes the release so the fade can finish.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Three detuned saws under a slowly breathing low-pass, swelling in and fading out.</summary>
public sealed class PadVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.35, 0.6, 0.8, 0.9);
    private static readonly double[] Detune = [-0.08, 0, 0.08];

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        Span<double> phase = stackalloc double[3];
        Span<double> increment = stackalloc double[3];
        for (var v = 0; v < 3; v++)
        {
            increment[v] = Oscillator.MidiToHz(note.Midi + Detune[v]) / Sr;
            // Start phases of 0, 1/3 and 2/3 keep the three saw steps from landing together at the
            // onset.
            phase[v] = v / 3.0;
        }
        var filter = new StateVariableFilter(1000, 0.8);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            // Retuning every 32 samples spares a tangent per sample. It also runs at i = 0,
            // replacing the constructor's cutoff. At velocity 1 the cutoff moves between 1840 and
            // 2760 Hz over five seconds.
            if ((i & 31) == 0) filter.Tune((900 + 1400 * note.Velocity) * (1 + 0.2 * Math.Sin(2 * Math.PI * 0.2 * t)), 0.8);
            var sum = 0.0;
            for (var v = 0; v < 3; v++)
            {
                sum += Oscillator.Saw(phase[v], increment[v]);
                phase[v] = Oscillator.Advance(phase[v], increment[v]);
            }
            filter.Process(sum / 3);
            output[i] = (float)(filter.Low * Shape.At(t, gate) * note.Velocity);
        }
    }
}
