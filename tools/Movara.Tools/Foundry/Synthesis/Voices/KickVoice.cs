using Movara.Tools.Foundry.Music;

namespace Movara.Tools.Foundry.Synthesis.Voices;

/// <summary>A sine body sweeping down from 170 Hz with a short, bright click on top, so the hit
/// cuts through the mix and marks its moment exactly.</summary>
public sealed class KickVoice : IVoice
{
    private const double Sr = Timeline.SampleRate;

    public int Length(in NoteEvent note) => (int)(0.45 * Sr);

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = NoiseSource.ForNote(note);
        var phase = 0.0;
        // The click is band-limited: a full-band tick sounds harsh, and its energy up to 5 kHz is what marks the hit.
        var clickTone = new StateVariableFilter(4500, 0.7);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / Sr;
            var freq = 48 + 125 * Math.Exp(-t / 0.028);
            phase += freq / Sr;
            var body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16);
            clickTone.Process(noise.Next());
            var click = clickTone.Low * Math.Exp(-t / 0.002) * 0.75 + Math.Sin(2 * Math.PI * 1900 * t) * Math.Exp(-t / 0.003) * 0.4;
            output[i] = (float)(Math.Tanh(1.7 * (body + click)) / Math.Tanh(1.7) * note.Velocity);
        }
    }
}
