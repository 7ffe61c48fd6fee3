/*
 * Plays filtered noise under a single exponential decay, with no regard to the note's written
 * length.
 */
using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>High-passed noise; the decay makes it a closed or an open hat.</summary>
public sealed class HatVoice(double decaySeconds) : IVoice
{
    private const double Sr = Timeline.SampleRate;

    /// <summary>
    /// Five decay times, where the level is about 0.007: a decay of 0.03 s gives 0.15 s of sound.
    /// </summary>
    public int Length(in NoteEvent note) => (int)(decaySeconds * 5 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = NoiseSource.ForNote(note);
        var filter = new StateVariableFilter(7500, 0.8);
        for (var i = 0; i < output.Length; i++)
        {
            filter.Process(noise.Next());
            output[i] = (float)(filter.High * Math.Exp(-i / Sr / decaySeconds) * 0.45 * note.Velocity);
        }
    }
}
