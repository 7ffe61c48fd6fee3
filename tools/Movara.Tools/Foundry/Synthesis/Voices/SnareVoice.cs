/*
 * Adds two fixed-pitch decaying sines to noise passed through two filters in series, for a set
 * 0.32 s.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Two drum-head tones and a burst of high-passed noise for the wires.</summary>
public sealed class SnareVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;

    public int Length(in NoteEvent note) => (int)(0.32 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = NoiseSource.ForNote(note);
        var filter = new StateVariableFilter(1800, 0.7);
        var top = new StateVariableFilter(9000, 0.7);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            // The higher tone starts at half the strength and dies twice as fast, leaving the
            // lower one as the body.
            var tone = Math.Sin(2 * Math.PI * 188 * t) * Math.Exp(-t / 0.05) * 0.5 + Math.Sin(2 * Math.PI * 331 * t) * Math.Exp(-t / 0.025) * 0.25;
            filter.Process(noise.Next());
            // Feeding the high-pass into a low-pass leaves a band from roughly 1.8 to 9 kHz.
            top.Process(filter.High);
            var wires = top.Low * Math.Exp(-t / 0.1) * 0.95;
            output[i] = (float)((tone + wires) * note.Velocity);
        }
    }
}
