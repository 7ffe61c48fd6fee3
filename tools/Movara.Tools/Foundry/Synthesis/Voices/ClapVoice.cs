/*
 * Shapes one stream of filtered noise with overlapping decays to make a clap of fixed length,
 * whatever the note's own length.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>Three quick hand slaps of band-passed noise, then a short room tail.</summary>
public sealed class ClapVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;
    private static readonly double[] Slaps = [0, 0.010, 0.021];

    public int Length(in NoteEvent note) => (int)(0.35 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = NoiseSource.ForNote(note);
        var filter = new StateVariableFilter(1300, 1.2);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var level = 0.0;
            foreach (var slap in Slaps)
            {
                // The loudest decay wins instead of the sum, so level never exceeds 1.
                if (t >= slap) level = Math.Max(level, Math.Exp(-(t - slap) / 0.006));
            }
            // By 0.028 s the last slap has fallen to exp(-0.007 / 0.006), about 0.31, so the tail
            // takes over at 0.6.
            if (t >= 0.028) level = Math.Max(level, 0.6 * Math.Exp(-(t - 0.028) / 0.09));
            filter.Process(noise.Next());
            output[i] = (float)(filter.Band * level * 2.2 * note.Velocity);
        }
    }
}
