/*
 * Sums sine harmonics driven by one shared phase, so vibrato moves them together and they stay
 * locked.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Tonewheel-style organ: a few drawbar harmonics with a gentle vibrato.</summary>
public sealed class OrganVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly double[] Harmonics = [1, 2, 3, 4, 6];
    /// <summary>
    /// Matched by index with Harmonics, so both arrays must keep the same length.
    /// </summary>
    private static readonly double[] Drawbars = [1, 0.7, 0.45, 0.3, 0.15];
    private static readonly Envelope Shape = new(0.01, 0.1, 1, 0.08);

    public int Length(in NoteEvent note) => note.Length + (int)(Shape.Release * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var f0 = Oscillator.MidiToHz(note.Midi);
        var gate = note.Length / Sr;
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            phase += f0 * (1 + 0.003 * Math.Sin(2 * Math.PI * 6 * t)) / Sr;
            var sum = 0.0;
            for (var h = 0; h < Harmonics.Length; h++)
            {
                // Harmonics at 10 kHz or above are left out to avoid aliasing: at 2000 Hz the
                // sixth is dropped and the fourth stays.
                if (f0 * Harmonics[h] < 10000) sum += Math.Sin(2 * Math.PI * phase * Harmonics[h]) * Drawbars[h];
            }
            // The drawbars add up to 2.6, so 0.4 holds the peak near 1.
            output[i] = (float)(sum * 0.4 * Shape.At(t, gate) * note.Velocity);
        }
    }
}
