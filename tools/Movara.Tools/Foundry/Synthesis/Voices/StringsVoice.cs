using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>A bowed section: two detuned saws through a low-pass that opens with the bow, a bow's
/// rasp, a soft attack of 60 ms (heard as a start, unlike a pad's swell), vibrato and a long release, so
/// successive notes overlap into a sustained texture.</summary>
public sealed class StringsVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly Envelope Shape = new(0.06, 0.4, 0.85, 0.35);
    private static readonly double[] Detune = [-0.06, 0.06];

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var gate = note.Length / Sr;
        Span<double> phase = stackalloc double[2];
        Span<double> increment = stackalloc double[2];
        for (var v = 0; v < 2; v++)
        {
            increment[v] = Oscillator.MidiToHz(note.Midi + Detune[v]) / Sr;
            phase[v] = v / 2.0;
        }
        var filter = new StateVariableFilter(1500, 0.7);
        var noise = NoiseSource.ForNote(note);
        var rasp = new StateVariableFilter(Oscillator.MidiToHz(note.Midi) * 4, 1.5);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var vibrato = 1 + Math.Min(1, t / 0.3) * 0.004 * Math.Sin(2 * Math.PI * 5.2 * t);
            if ((i & 31) == 0) filter.Tune((1200 + 2200 * note.Velocity) * (0.7 + 0.3 * Math.Min(1, t / 0.15)), 0.7);
            var sum = 0.0;
            for (var v = 0; v < 2; v++)
            {
                sum += Oscillator.Saw(phase[v], increment[v] * vibrato);
                phase[v] = Oscillator.Advance(phase[v], increment[v] * vibrato);
            }
            filter.Process(sum / 2);
            rasp.Process(noise.Next());
            var bow = rasp.Band * 0.15 * Math.Exp(-t / 0.05);
            output[i] = (float)((filter.Low * Shape.At(t, gate) + bow * Math.Min(1, t / 0.01)) * note.Velocity);
        }
    }
}
